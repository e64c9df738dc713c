namespace Modules.General.HelperClasses;

/// <summary>A component listed by type in <see cref="RegisteredComponentController"/>.</summary>
public interface IRegisteredComponent
{
    /// <summary>The base type at which registration stops (not included).</summary>
    Type GetRegisteredComponentBaseClassType();
}
