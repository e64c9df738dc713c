/*
 * Checks how the uniform and incremental repeaters decide whether to send again, how long they
 * wait and what they log. A ScriptedOperation plays back a list of status codes and counts sends,
 * and an ObservedClock records the waits, so a schedule is compared as plain numbers. The table
 * covers the rules for statuses, delays and attempts; the separate tests cover repeated use,
 * exceptions and cancellation.
 */
using Engine;
using Http.Tests.Support;

namespace Http.Tests.Runtime.Policies;

public sealed class RepeaterTests
{
    private const int Limit = 10_000;

    /// <summary>
    /// Script holds the answers in order, and its last entry repeats when there are more sends than
    /// entries: "400" alone serves both uniform tries. A code of -1 stands for a missing response.
    /// Waits lists the delays as logged, including a zero.
    /// </summary>
    public sealed record Schedule(
        string Name,
        Func<IHttpOperation<FakeResponse>, ObservedClock, BaseRepeater<FakeResponse>> Repeater,
        string[] Script,
        int Sends,
        int[] Waits,
        int Code)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Returns the concrete type so that rows can chain its setters; the method still fits the
    /// Repeater delegate, which asks only for the base type.
    /// </summary>
    private static UniformRepeater<FakeResponse> Uniform(IHttpOperation<FakeResponse> o, ObservedClock c) => o.AddUniformRepeater(c);

    private static IncrementalRepeater<FakeResponse> Incremental(IHttpOperation<FakeResponse> o, ObservedClock c) => o.AddIncrementalRepeater(c);

    /// <summary>
    /// A status of 400 or more is retried; 399, 304, 0 and -1 end the send at once. Uniform makes
    /// two tries by default, incremental three. The incremental wait is base delay times try
    /// number, so a base of 300 gives 300, 600, 900, and a cap of 1500 turns 2000 into 1500.
    /// Doubling int.MaxValue would overflow an int, so the wait stays at int.MaxValue. A negative
    /// delay ends the send after the first try.
    /// </summary>
    public static TheoryData<Schedule> Schedules => new()
    {
        new("399 is returned at once", Uniform, ["399"], 1, [], 399),
        new("304 is returned at once", Uniform, ["304"], 1, [], 304),
        new("0 is returned at once", Uniform, ["0"], 1, [], 0),
        new("a missing response is returned at once", Uniform, ["-1", "200"], 1, [], -1),
        new("400 twice with the uniform defaults", Uniform, ["400"], 2, [1000], 400),
        new("an error status then a success", Uniform, ["404", "200"], 2, [1000], 200),
        new("an error status then a missing response", Incremental, ["503", "-1", "200"], 2, [1000], -1),
        new("500 twice with the uniform defaults", Uniform, ["500"], 2, [1000], 500),
        new("one attempt sends once", (o, c) => Uniform(o, c).SetMaxAttempts(1), ["400"], 1, [], 400),
        new("endless uniform until success", (o, c) => Uniform(o, c).SetDelay(250).MakeInfinity(), ["500", "404", "429", "400", "399"], 5, [250, 250, 250, 250], 399),
        new("a zero delay still logs", (o, c) => Uniform(o, c).SetDelay(0), ["500", "200"], 2, [0], 200),
        new("a negative delay stops", (o, c) => Uniform(o, c).SetDelay(-1), ["500"], 1, [], 500),
        new("incremental defaults", Incremental, ["400"], 3, [1000, 2000], 400),
        new("incremental capped and endless", (o, c) => Incremental(o, c).SetMaxDelay(1500).MakeInfinity(), ["500", "500", "500", "500", "200"], 5, [1000, 1500, 1500, 1500], 200),
        new("incremental with a larger base", (o, c) => Incremental(o, c).SetBaseDelay(300).SetMaxAttempts(4), ["500"], 4, [300, 600, 900], 500),
        new("incremental one attempt sends once", (o, c) => Incremental(o, c).SetMaxAttempts(1), ["500"], 1, [], 500),
        new("a negative base delay stops", (o, c) => Incremental(o, c).SetBaseDelay(-10), ["500"], 1, [], 500),
        new("a product past 32 bits is clamped", (o, c) => Incremental(o, c).SetBaseDelay(int.MaxValue).MakeInfinity(), ["500", "500", "200"], 3, [int.MaxValue, int.MaxValue], 200),
        new("a Retry-After header does not change the wait", Uniform, ["503+5", "200"], 2, [1000], 200),
    };

    [Theory(Timeout = Limit)]
    [MemberData(nameof(Schedules))]
    public async Task Repeaters_resend_on_schedule_and_log_each_retry(Schedule schedule)
    {
        using var log = Debug.Capture();
        var clock = new ObservedClock();
        var operation = new ScriptedOperation(schedule.Script);

        var response = await clock.RunAsync(schedule.Repeater(operation, clock).SendAsync(CancellationToken.None));

        Assert.Equal(schedule.Code, response.ResponseCode);
        Assert.Equal(schedule.Sends, operation.Sends);
        // One message per retry, in order, so a send that is not repeated must log nothing.
        Assert.Equal(schedule.Waits.Select(w => $"[BaseRepeater] Retry to perform operation in {w} milliseconds."), log.Messages);
        Assert.All(log.Entries, e => Assert.Equal(LogType.Log, e.Type));
        // A zero delay is logged but never reaches the clock, so it is filtered out before
        // comparing.
        Assert.Equal(schedule.Waits.Where(w => w > 0), clock.Waits);
    }

    [Fact(Timeout = Limit)]
    public async Task A_repeater_starts_counting_afresh_on_every_send()
    {
        var clock = new ObservedClock();
        var operation = new ScriptedOperation("500");
        var repeater = operation.AddIncrementalRepeater(clock);

        await clock.RunAsync(repeater.SendAsync());
        await clock.RunAsync(repeater.SendAsync());

        Assert.Equal(6, operation.Sends);
        // The second send starts again at 1000 instead of going on to 3000, and has its full three
        // tries, which makes six in all.
        Assert.Equal([1000, 2000, 1000, 2000], clock.Waits);
    }

    [Fact(Timeout = Limit)]
    public async Task An_error_of_the_operation_is_not_retried()
    {
        using var log = Debug.Capture();
        var clock = new ObservedClock();
        var operation = new ScriptedOperation("500") { Throws = new IOException("disk") };

        // Even with endless tries an exception goes straight to the caller; only an answer with an
        // error status leads to a retry.
        await Assert.ThrowsAsync<IOException>(() => operation.AddUniformRepeater(clock).MakeInfinity().SendAsync());

        Assert.Equal(1, operation.Sends);
        Assert.Empty(log.Entries);
    }

    [Fact(Timeout = Limit)]
    public async Task Cancelling_during_a_wait_ends_the_send_without_another_try()
    {
        var clock = new ObservedClock();
        var operation = new ScriptedOperation("500");
        using var cancellation = new CancellationTokenSource();

        var send = operation.AddUniformRepeater(clock).MakeInfinity().SendAsync(cancellation.Token);
        // Waits until the first 500 has led to a delay, so that the cancellation falls inside the
        // wait and not before the first try.
        await clock.NextWaitAsync();
        cancellation.Cancel();

        // Accepts subclasses too, such as the TaskCanceledException that a cancelled delay usually
        // throws.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => send);
        Assert.Equal(1, operation.Sends);
    }
}
