namespace Orvane.Common;

/// <summary>A component whose token the engine cancels when the component is destroyed.</summary>
public interface IDestroyTokenOwner
{
    /// <summary>Cancelled when the component is destroyed; work tied to the component's life takes it.</summary>
    CancellationToken DestroyToken { get; }
}
