namespace Modules.General.HelperClasses;

/// <summary>Names the property through which the editor sets the field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class PropertyValueAttribute : Attribute
{
    private readonly string _propertyName;

    public PropertyValueAttribute(string propertySetter) => _propertyName = propertySetter;

    public string PropertyName => _propertyName;
}
