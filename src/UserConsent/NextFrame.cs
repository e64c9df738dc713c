using System.Runtime.CompilerServices;
using Engine;

namespace UCM;

/// <summary>
/// Awaiting it resumes on the engine's main thread in the next frame, whatever context the awaiting
/// code started on (a flow started between frames would otherwise continue on the thread pool).
/// </summary>
public readonly struct NextFrame
{
    public Awaiter GetAwaiter() => default;

    public readonly struct Awaiter : INotifyCompletion
    {
        public bool IsCompleted => false;

        public void OnCompleted(Action continuation) => MainThreadDispatcher.Post(continuation);

        public void GetResult()
        {
        }
    }
}
