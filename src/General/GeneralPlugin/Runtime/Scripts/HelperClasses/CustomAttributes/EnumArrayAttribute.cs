namespace Modules.General.HelperClasses;

/// <summary>Shows an array field with one element per name of an enum.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumArrayAttribute : Attribute
{
    public EnumArrayAttribute(string propertyName, Type enumType)
    {
        PropertyName = propertyName;
        EnumType = enumType;
    }

    public string PropertyName { get; }

    public Type EnumType { get; }
}
