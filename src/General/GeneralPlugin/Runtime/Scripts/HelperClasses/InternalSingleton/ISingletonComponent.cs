namespace Modules.General.HelperClasses.InternalSingleton;

/// <summary>A component that may register itself as the singleton of its type.</summary>
public interface ISingletonComponent
{
    bool IsSingletonObject { get; }
}
