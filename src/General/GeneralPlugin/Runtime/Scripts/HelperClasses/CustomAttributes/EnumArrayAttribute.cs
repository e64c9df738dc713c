namespace Modules.General.HelperClasses;

/// <summary>Shows an array field with one element per name of an enum.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumArrayAttribute : Attribute
{
    /// <summary>Shows the field with one element per name of <paramref name="enumType"/>, through the property <paramref name="propertyName"/>.</summary>
    public EnumArrayAttribute(string propertyName, Type enumType)
    {
        PropertyName = propertyName;
        EnumType = enumType;
    }

    /// <summary>The property through which the editor sets the array.</summary>
    public string PropertyName { get; }

    /// <summary>The enum whose names label the elements.</summary>
    public Type EnumType { get; }
}
