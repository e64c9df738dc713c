namespace Modules.General.HelperClasses;

/// <summary>Picks a sorting layer for the field, set through the named property.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SortingLayerAttribute : PropertyValueAttribute
{
    public SortingLayerAttribute(string propertySetter)
        : base(propertySetter)
    {
    }
}
