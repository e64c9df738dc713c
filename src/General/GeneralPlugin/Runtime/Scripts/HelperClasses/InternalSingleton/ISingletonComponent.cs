namespace Modules.General.HelperClasses.InternalSingleton;

/// <summary>A component that may register itself as the singleton of its type.</summary>
public interface ISingletonComponent
{
    /// <summary>Whether this component takes part in the singleton registry; one that does not is an ordinary component.</summary>
    bool IsSingletonObject { get; }
}
