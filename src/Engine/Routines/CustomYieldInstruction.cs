using System.Collections;

namespace Engine;

/// <summary>A wait that lasts while <see cref="keepWaiting"/> is true; checked once per frame, from the next frame on.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    /// <summary>True while the routine should stay suspended; read once per frame, and an exception here ends the routine.</summary>
    public abstract bool keepWaiting { get; }

    /// <summary>Always null: the wait yields nothing of its own.</summary>
    public object? Current => null;

    /// <summary>Returns <see cref="keepWaiting"/>, so a caller stepping the wait by hand stops once it is over.</summary>
    public bool MoveNext() => keepWaiting;

    /// <summary>Does nothing by default; a wait that keeps state may override it to start over.</summary>
    public virtual void Reset()
    {
    }
}
