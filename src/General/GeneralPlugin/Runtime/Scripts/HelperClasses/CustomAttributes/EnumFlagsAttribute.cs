namespace Modules.General.HelperClasses;

/// <summary>An editor marker on a field; it carries nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumFlagsAttribute : Attribute
{
}
