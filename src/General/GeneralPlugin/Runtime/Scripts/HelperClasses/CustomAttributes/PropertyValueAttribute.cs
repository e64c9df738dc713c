namespace Modules.General.HelperClasses;

/// <summary>Names the property through which the editor sets the field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class PropertyValueAttribute : Attribute
{
    private readonly string _propertyName;

    /// <summary>Names <paramref name="propertySetter"/> as the property that sets the field.</summary>
    public PropertyValueAttribute(string propertySetter) => _propertyName = propertySetter;

    /// <summary>The property through which the editor sets the field.</summary>
    public string PropertyName => _propertyName;
}
