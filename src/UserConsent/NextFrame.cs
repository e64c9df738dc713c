using System.Runtime.CompilerServices;
using Engine;

namespace UCM;

/// <summary>
/// Awaiting it resumes on the engine's main thread in the next frame, whatever context the awaiting
/// code started on (a flow started between frames would otherwise continue on the thread pool).
/// </summary>
public readonly struct NextFrame
{
    /// <summary>Lets the value be awaited.</summary>
    public Awaiter GetAwaiter() => default;

    /// <summary>Never completed at once: the continuation is posted to the main thread's next frame.</summary>
    public readonly struct Awaiter : INotifyCompletion
    {
        /// <summary>Always false, so every await yields.</summary>
        public bool IsCompleted => false;

        /// <summary>Posts <paramref name="continuation"/> to the engine's main thread for the next frame.</summary>
        public void OnCompleted(Action continuation) => MainThreadDispatcher.Post(continuation);

        /// <summary>Nothing to return; the wait cannot fail.</summary>
        public void GetResult()
        {
        }
    }
}
