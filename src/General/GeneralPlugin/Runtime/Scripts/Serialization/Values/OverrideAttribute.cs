namespace Serialization;

/// <summary>Marks the fields that <see cref="SerializeUtility.FindFields"/> and <see cref="SerializeUtility.DiffFields"/> look at.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class OverrideAttribute : Attribute
{
}
