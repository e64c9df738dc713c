namespace Modules.General.HelperClasses;

/// <summary>Picks a sorting layer for the field, set through the named property.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SortingLayerAttribute : PropertyValueAttribute
{
    /// <summary>Names <paramref name="propertySetter"/> as the property that sets the sorting layer.</summary>
    public SortingLayerAttribute(string propertySetter)
        : base(propertySetter)
    {
    }
}
