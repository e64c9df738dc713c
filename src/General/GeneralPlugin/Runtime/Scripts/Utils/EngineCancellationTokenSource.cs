namespace Modules.General.Utilities;

/// <summary>A cancellation-token source of the module.</summary>
public class EngineCancellationTokenSource : CancellationTokenSource
{
}
