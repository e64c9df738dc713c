namespace Modules.General.HelperClasses;

/// <summary>
/// An engine operation that completes over frames. The engine loads resources and packaged files at
/// once, so the operations here are done when they are made; the watches still treat them as pending work.
/// </summary>
public abstract class AsyncOperation
{
#pragma warning disable IDE1006 // Engine-style member name.
    /// <summary>True once the operation has finished; the watches poll it once per frame.</summary>
    public abstract bool isDone { get; }
#pragma warning restore IDE1006
}
