using System.Collections;

namespace Engine;

/// <summary>A running routine of a behaviour; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour? Owner { get; }

    internal IEnumerator Routine { get; }

    internal WaitKind Kind { get; set; }

    internal double Until { get; set; }

    internal int ResumeFrame { get; set; }

    internal long ResumeFixedStep { get; set; }

    internal object? WaitObject { get; set; }

    /// <summary>The routine that waits for this one, resumed as soon as this one ends.</summary>
    internal Coroutine? Parent { get; set; }

    /// <summary>A nested routine this one started by yielding an IEnumerator; stopped with it.</summary>
    internal Coroutine? OwnedChild { get; set; }

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        Realtime,
        Custom,
        EndOfFrame,
        FixedStep,
        Routine,
        Task,
    }
}
