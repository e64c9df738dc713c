namespace Modules.General.Utilities;

/// <summary>The utilities namespace's anchor class.</summary>
public static class Utilities
{
}
