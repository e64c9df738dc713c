namespace Modules.General.HelperClasses;

/// <summary>An editor marker on a field that overrides an inherited value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OverrideAttribute : Attribute
{
}
