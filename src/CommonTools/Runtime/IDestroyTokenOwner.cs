namespace Orvane.Common;

/// <summary>A component whose token the engine cancels when the component is destroyed.</summary>
public interface IDestroyTokenOwner
{
    CancellationToken DestroyToken { get; }
}
