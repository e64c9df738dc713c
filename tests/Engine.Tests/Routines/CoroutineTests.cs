/*
 * Checks when coroutines and invokes resume, and what stops them. Each test adds the small Host
 * behaviour to an object, starts local iterator methods on it and moves time on with
 * TestHost.Step, where one frame is one step unless more are asked for. StartCoroutine runs a
 * routine at once up to its first yield, so counters and logs already hold an entry before the
 * first step. The expected values depend on that.
 */
using System.Collections;

namespace Engine.Tests.Routines;

public sealed class CoroutineTests
{
    [Fact]
    public void WaitForSeconds_resumes_in_the_first_frame_past_the_time_with_uneven_frames()
    {
        using var t = new TestHost();
        var b = new GameObject("r").AddComponent<Host>();
        var resumedAt = -1f;
        b.StartCoroutine(Wait());
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            resumedAt = Time.time;
        }

        // The times after these frames are 0.1, 0.4 and 0.45, all short of 0.5. The next frame
        // reaches 0.65, and the routine sees that frame's time, not 0.5.
        foreach (var dt in new[] { 0.1f, 0.3f, 0.05f })
        {
            t.Step(dt);
            Assert.Equal(-1f, resumedAt);
        }

        t.Step(0.2f);
        Assert.Equal(0.65f, resumedAt, 4);
    }

    [Fact]
    public void Null_resumes_next_frame_and_nested_routines_resume_their_parent_at_once()
    {
        using var t = new TestHost();
        var b = new GameObject("r").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child " + Time.frameCount);
            yield return null;
            log.Add("child end " + Time.frameCount);
        }

        IEnumerator Parent()
        {
            log.Add("parent " + Time.frameCount);
            yield return Child();
            log.Add("parent end " + Time.frameCount);
        }

        b.StartCoroutine(Parent());
        // Both routines run within StartCoroutine, before any frame, so both log frame 0.
        Assert.Equal(["parent 0", "child 0"], log);
        t.Step(0.1f);
        // The parent goes on in the frame in which its child ends; waiting one more would log
        // frame 2.
        Assert.Equal(["parent 0", "child 0", "child end 1", "parent end 1"], log);
    }

    [Fact]
    public void Realtime_wait_ignores_time_scale_and_WaitUntil_polls_each_frame()
    {
        using var t = new TestHost();
        var b = new GameObject("r").AddComponent<Host>();
        var flag = false;
        var done = new List<string>();
        b.StartCoroutine(Realtime());
        b.StartCoroutine(Until());
        IEnumerator Realtime()
        {
            yield return new WaitForSecondsRealtime(0.3f);
            done.Add("realtime");
        }

        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            done.Add("until");
        }

        // With game time stopped, the real time still adds up to 0.2 and then 0.4, which passes
        // the wait of 0.3. The flag is set between the frames, so the second one finds it true.
        Time.timeScale = 0;
        t.Step(0.2f);
        Assert.Empty(done);
        flag = true;
        t.Step(0.2f);
        Assert.Equal(["realtime", "until"], done);
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void End_of_frame_runs_after_LateUpdate_and_fixed_wait_after_the_next_fixed_step()
    {
        using var t = new TestHost();
        var b = new GameObject("r").AddComponent<Host>();
        var log = b.Log;
        b.StartCoroutine(EndOfFrame());
        b.StartCoroutine(Fixed());
        IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            log.Add("end of frame");
        }

        IEnumerator Fixed()
        {
            yield return new WaitForFixedUpdate();
            log.Add("after fixed");
        }

        // The first 0.01 is too short for a fixed step and the second completes one. That is why
        // FixedUpdate first shows up in the second frame, ahead of Update, with the waiting
        // routine right behind it.
        t.Step(0.01f);
        Assert.Equal(["Update", "LateUpdate", "end of frame"], log);
        t.Step(0.01f);
        Assert.Equal(["Update", "LateUpdate", "end of frame", "FixedUpdate", "after fixed", "Update", "LateUpdate"], log);
    }

    [Fact]
    public void Routines_stop_on_deactivation_and_destroy_but_not_when_only_disabled()
    {
        using var t = new TestHost();
        var go = new GameObject("r");
        var b = go.AddComponent<Host>();
        var ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        b.StartCoroutine(Tick());
        b.enabled = false;
        t.Step(0.1f);
        // One tick comes from the start and one from the frame, so a disabled behaviour keeps its
        // routines.
        Assert.Equal(2, ticks);
        go.SetActive(false);
        // Activating the object again does not bring the stopped routine back, so the count stays
        // at 2.
        go.SetActive(true);
        t.Step(0.1f);
        Assert.Equal(2, ticks);

        var again = b.StartCoroutine(Tick());
        t.Step(0.1f);
        // The new routine ticks once on starting and once in the frame: 2 + 2 = 4.
        Assert.Equal(4, ticks);
        b.StopCoroutine(again);
        t.Step(0.1f);
        Assert.Equal(4, ticks);
        Assert.True(again.isDone);
    }

    [Fact]
    public void Invoke_and_InvokeRepeating_follow_game_time_and_stop_with_their_owner()
    {
        using var t = new TestHost();
        var go = new GameObject("r");
        var b = go.AddComponent<Host>();
        var once = 0;
        var repeated = 0;
        void Once() => once++;
        void Repeat() => repeated++;
        // Once is due at 0.25, Repeat at 0.1, 0.3 and 0.5. The steps end at 0.15, 0.3 and 0.5, so
        // Repeat has run 1, 2 and 3 times.
        b.Invoke(Once, 0.25f);
        b.InvokeRepeating(Repeat, 0.1f, 0.2f);
        Assert.True(b.IsInvoking(Once));

        t.Step(0.15f);
        Assert.Equal((0, 1), (once, repeated));
        t.Step(0.15f);
        Assert.Equal((1, 2), (once, repeated));
        Assert.False(b.IsInvoking(Once));

        // Disabling does not stop the repeats, but the deactivation further down does.
        b.enabled = false;
        t.Step(0.2f);
        Assert.Equal(3, repeated);

        b.CancelInvoke(Repeat);
        t.Step(0.5f);
        Assert.Equal(3, repeated);

        // Even with no delay the first call waits for a frame, and the object is inactive before
        // one comes, so the count stays at 3.
        b.InvokeRepeating(Repeat, 0, 0.1f);
        go.SetActive(false);
        t.Step(0.5f);
        Assert.Equal(3, repeated);
        Assert.False(b.IsInvoking(Repeat));
    }

    [Fact]
    public void Exception_in_a_routine_ends_it_with_a_log_line_and_others_go_on()
    {
        using var t = new TestHost();
        using var capture = Debug.Capture();
        var b = new GameObject("faulty").AddComponent<Host>();
        var other = 0;
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine failed");
        }

        IEnumerator Good()
        {
            while (true)
            {
                other++;
                yield return null;
            }
        }

        b.StartCoroutine(Bad());
        b.StartCoroutine(Good());
        t.Step(0.1f, frames: 3);
        // Good runs once on starting and once in each of three frames. Bad throws in the first of
        // them and must not hold it up.
        Assert.Equal(4, other);
        // The line must carry the exception's message and the object's name.
        Assert.Single(capture.Entries, e => e.Message.Contains("routine failed", StringComparison.Ordinal) && e.Message.Contains("faulty", StringComparison.Ordinal));
    }

    /// <summary>
    /// Carries the routines and logs its frame callbacks, so a test can add its own entries to the
    /// same list and compare the order.
    /// </summary>
    internal sealed class Host : Behaviour
    {
        public List<string> Log { get; } = [];

        protected override void FixedUpdate() => Log.Add("FixedUpdate");

        protected override void Update() => Log.Add("Update");

        protected override void LateUpdate() => Log.Add("LateUpdate");
    }
}
