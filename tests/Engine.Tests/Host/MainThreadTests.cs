/*
 * Checks that work coming from other threads waits for a frame of the host, and that two hosts do
 * not mix their state. Continuations and posts are queued from the thread pool, nothing may run
 * before the next Step, and Step then runs them on the thread that called it. AsyncStarter records
 * the frame, thread and host it sees after its await.
 */
namespace Engine.Tests.Host;

public sealed class MainThreadTests
{
    [Fact(Timeout = 10_000)]
    public async Task Await_in_a_behaviour_resumes_on_the_main_thread_in_a_later_frame()
    {
        using var t = new TestHost();
        // Inline continuations: SetResult posts the behaviour's continuation before it returns.
        var gate = new TaskCompletionSource();
        var b = new GameObject("async").AddComponent<AsyncStarter>();
        b.Gate = gate.Task;
        t.Step(0.02f);
        Assert.Equal(1, b.StartedFrame);
        Assert.Equal(-1, b.ResumedFrame);

        await Task.Run(gate.SetResult);
        // Read after the await, since the test itself may have resumed on a different thread; the
        // Step below runs on this one.
        var stepThread = Environment.CurrentManagedThreadId;
        Assert.Equal(-1, b.ResumedFrame);
        t.Step(0.02f);
        Assert.Equal(2, b.ResumedFrame);
        Assert.Equal(stepThread, b.ResumedThread);
        Assert.Same(t.Host, b.ResumedHost);
    }

    [Fact(Timeout = 10_000)]
    public async Task Posts_from_other_threads_run_in_the_next_frame()
    {
        using var t = new TestHost();
        var ran = -1;
        // The lambda reads frameCount when it runs, not when it is posted, so 1 means it ran
        // inside the first frame.
        await Task.Run(() => MainThreadDispatcher.Post(() => ran = Time.frameCount));
        Assert.Equal(-1, ran);
        t.Step(0.02f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Hosts_side_by_side_keep_their_own_state()
    {
        using var a = new TestHost();
        using var b = new TestHost();
        b.Step(0.3f);
        Assert.Same(b.Host, EngineHost.Current);
        // Host b was made last and is current. Stepping a must leave b current afterwards, so
        // Time.time still reads b's 0.3 and not a's 0.1.
        a.Step(0.1f);
        Assert.Same(b.Host, EngineHost.Current);
        Assert.Equal(0.3f, Time.time);
    }

    internal sealed class AsyncStarter : Behaviour
    {
        public Task Gate { get; set; } = Task.CompletedTask;

        /// <summary>
        /// Frame fields start at -1 so that "not yet run" differs from any real frame number.
        /// </summary>
        public int StartedFrame { get; private set; } = -1;

        public int ResumedFrame { get; private set; } = -1;

        public int ResumedThread { get; private set; }

        public EngineHost? ResumedHost { get; private set; }

        /// <summary>
        /// Start returns to the frame loop at the await while Gate is incomplete; the lines after
        /// it run as a posted continuation.
        /// </summary>
        protected override async void Start()
        {
            StartedFrame = Time.frameCount;
            await Gate;
            ResumedFrame = Time.frameCount;
            ResumedThread = Environment.CurrentManagedThreadId;
            ResumedHost = EngineHost.Current;
        }
    }
}
