/*
 * Checks how an identity request turns native callbacks, timeouts, cancellation and failed calls
 * into an operation result, and which option values are accepted. Most tests go through Ask, which
 * installs a fake native registry, hands the callback proxy to the test's delegate and runs the
 * request in a pumped context. The constructor gives IdentityClock the same fake clock that Ask
 * passes to the pump, so timeouts run on test time. Tests of PlatformIdentity install their own
 * registry.
 */
using CommonTools.Tests.Support;
using Engine.Interop;
using Microsoft.Extensions.Time.Testing;
using Orvane.Application.Identity;
using Orvane.Common.Async.Operations;

namespace CommonTools.Tests.AppIdentity;

public sealed class AndroidIdentityTests
{
    private readonly FakeTimeProvider _clock = new();

    public AndroidIdentityTests() => IdentityClock.Use(_clock);

    private IOperationResult<string> Ask(Action<NativeProxy> answer, TimeSpan timeout, CancellationToken token = default)
    {
        // The registry must stay installed until the request ends; Run returns the finished
        // result, so disposal on return comes after it.
        using var scope = NativeRuntime.Use(FakeNativeIdentity.Registry(answer));
        return PumpedContext.Run(_ => new AndroidIdentity().RequestAsync(token, timeout), _clock, TimeSpan.FromMilliseconds(10));
    }

    /// <summary>
    /// Blank ids and ids of only zeros and dashes are refused, including the Unicode dashes U+2010
    /// and U+2015. The message quotes the id untrimmed, while a null or blank error text becomes
    /// "Unknown error".
    /// </summary>
    [Theory]
    [InlineData("onSuccess", "", "Invalid identity [] received")]
    [InlineData("onSuccess", "   ", "Invalid identity [   ] received")]
    [InlineData("onSuccess", "00000000-0000-0000-0000-000000000000", "Invalid identity [00000000-0000-0000-0000-000000000000] received")]
    [InlineData("onSuccess", "0\u20100\u20150", "Invalid identity [0\u20100\u20150] received")]
    [InlineData("onError", "store unavailable", "store unavailable")]
    [InlineData("onError", " ", "Unknown error")]
    [InlineData("onError", null, "Unknown error")]
    public void Bad_answers_become_failures_with_an_empty_value(string method, string? text, string message)
    {
        var result = Ask(proxy => proxy.Invoke(method, text), TimeSpan.FromSeconds(1));

        Assert.Equal(new OperationResult<string>("", false, message), result);
    }

    /// <summary>
    /// One other character is enough, as the 1 in "0-0-1". The id " 0x " must come back with its
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("0-0-1")]
    [InlineData(" 0x ")]
    public void Any_id_with_another_character_than_zeros_and_dashes_is_valid(string id)
    {
        Assert.True(AndroidIdentity.IsValid(id));
        Assert.Equal(id, Ask(proxy => proxy.Invoke("onSuccess", id), TimeSpan.FromSeconds(1)).Result);
    }

    [Fact]
    public void An_answer_given_during_the_call_wins_even_with_a_zero_timeout()
    {
        Assert.Equal("fast", Ask(proxy => proxy.Invoke("onSuccess", "fast"), TimeSpan.Zero).Result);
    }

    [Fact]
    public void A_zero_timeout_without_an_answer_is_a_timeout()
    {
        Assert.Equal("Timeout (00:00:00)", Ask(_ => { }, TimeSpan.Zero).Message);
    }

    [Fact]
    public void An_answer_after_the_timeout_changes_nothing()
    {
        NativeProxy? late = null;
        // The delegate only keeps the proxy, so the request gets no answer and ends at 100 ms.
        var result = Ask(proxy => late = proxy, TimeSpan.FromMilliseconds(100));

        late!.Invoke("onSuccess", "too-late");
        Assert.Equal("Timeout (00:00:00.1000000)", result.Message);
    }

    [Fact]
    public void A_failing_native_call_is_a_java_invocation_failure()
    {
        var result = Ask(_ => throw new InvalidOperationException("no activity"), TimeSpan.FromSeconds(1));

        Assert.Equal("Java invocation failed: no activity", result.Message);
    }

    [Fact]
    public void An_infinite_timeout_waits_for_the_caller_to_cancel()
    {
        using var cancel = new CancellationTokenSource();
        ITimer? timer = null;
        // The cancelling timer starts inside the native call and runs on the fake clock; with an
        // infinite timeout, only its cancellation after one second can end the request.
        var result = Ask(_ => timer = _clock.CreateTimer(_ => cancel.Cancel(), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan), Timeout.InfiniteTimeSpan, cancel.Token);
        timer?.Dispose();

        Assert.Equal("Operation cancelled", result.Message);
    }

    [Fact]
    public void A_second_platform_request_cancels_the_one_in_flight()
    {
        using var scope = NativeRuntime.Use(FakeNativeIdentity.Registry(_ => { }));
        var platform = new PlatformIdentity();
        var (first, second) = PumpedContext.Run(async _ =>
        {
            // Both requests start before either is awaited. The first has no timeout, so only the
            // second request can end it; the second then ends by its own 50 ms.
            var pending = platform.RequestAsync(default, Timeout.InfiniteTimeSpan);
            var next = platform.RequestAsync(default, TimeSpan.FromMilliseconds(50));
            return (await pending, await next);
        }, _clock, TimeSpan.FromMilliseconds(10));

        Assert.Equal("Operation cancelled", first.Message);
        Assert.Equal("Timeout (00:00:00.0500000)", second.Message);
    }

    [Fact]
    public void A_negative_timeout_is_reported_as_an_unexpected_exception_by_the_platform_provider()
    {
        using var scope = NativeRuntime.Use(FakeNativeIdentity.Registry(_ => { }));
        // Minus two seconds is not the infinite value, which is -1 ms. The exception must arrive
        // as a failed result instead of being thrown.
        var result = PumpedContext.Run(_ => new PlatformIdentity().RequestAsync(default, TimeSpan.FromSeconds(-2)));

        Assert.False(result.IsSuccess);
        Assert.Equal("", result.Result);
        Assert.StartsWith("Unexpected exception: System.ArgumentOutOfRangeException", result.Message);
    }

    /// <summary>
    /// As a timeout, -2 ms lies just below the infinite value; as an interval, even -1 ms is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(-2, 100)]
    [InlineData(500, -1)]
    public void Options_refuse_negative_spans(int timeoutMs, int intervalMs)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Options(TimeSpan.FromMilliseconds(timeoutMs), default, TimeSpan.FromMilliseconds(intervalMs), 3));
    }

    [Fact]
    public void Options_default_to_half_a_second_three_attempts_and_tenth_second_pauses()
    {
        var options = new Options();
        Assert.Equal((TimeSpan.FromMilliseconds(500), TimeSpan.FromMilliseconds(100), 3), (options.Timeout, options.RetryInterval, options.RetryAttempts));
        // The infinite timeout is accepted although it is negative, and so is a zero pause.
        Assert.Equal(Timeout.InfiniteTimeSpan, new Options(Timeout.InfiniteTimeSpan, default, TimeSpan.Zero, 1).Timeout);
    }
}
