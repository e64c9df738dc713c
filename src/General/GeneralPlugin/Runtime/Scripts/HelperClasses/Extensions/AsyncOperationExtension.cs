using System.Collections;
using Engine;
using Modules.General.HelperClasses;

/// <summary>
/// Watches that run over frames on <see cref="SharedBehaviour"/> and call back when an iterator, an
/// asynchronous operation or a download has finished. Main thread only. Handles stay listed until stopped.
/// </summary>
public static class AsyncOperationExtension
{
    private static readonly List<Coroutine> allRoutines = [];

    /// <summary>Steps <paramref name="iterator"/> once per frame (its yielded values are not waited on), then calls back.</summary>
    public static Coroutine? StartRoutine(this IEnumerator iterator, Action? finishCallback) => Start(RunTaskInner(iterator, finishCallback));

    /// <summary>Calls back on the first frame the operation reports done; null when no shared behaviour is running.</summary>
    public static Coroutine? StartRoutine(this AsyncOperation task, Action? finishCallback) => Start(RunTaskAsyncInner(task, finishCallback));

    /// <summary>Calls back on the first frame the download reports done, succeeded or failed; null when no shared behaviour is running.</summary>
    public static Coroutine? StartRoutine(this UrlDownload task, Action? finishCallback) => Start(RunTaskWwwInner(task, finishCallback));

    /// <summary>Stops a watch this class started and forgets it; the callback is not called. Other routines are left running.</summary>
    public static void StopRoutine(this Coroutine routine)
    {
        if (allRoutines.Remove(routine))
        {
            SharedBehaviour.Instance?.StopCoroutine(routine);
        }
    }

    private static Coroutine? Start(IEnumerator watch)
    {
        Coroutine? routine = SharedBehaviour.Instance?.StartCoroutine(watch);
        if (routine is not null)
        {
            allRoutines.Add(routine);
        }

        return routine;
    }

    private static IEnumerator RunTaskInner(IEnumerator task, Action? finishCallback)
    {
        while (task.MoveNext())
        {
            yield return null;
        }

        finishCallback?.Invoke();
    }

    private static IEnumerator RunTaskAsyncInner(AsyncOperation task, Action? finishCallback)
    {
        while (!task.isDone)
        {
            yield return null;
        }

        finishCallback?.Invoke();
    }

    private static IEnumerator RunTaskWwwInner(UrlDownload task, Action? finishCallback)
    {
        while (!task.isDone)
        {
            yield return null;
        }

        finishCallback?.Invoke();
    }
}
