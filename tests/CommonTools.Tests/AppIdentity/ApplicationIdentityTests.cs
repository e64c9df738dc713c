using CommonTools.Tests.Support;
using Engine;
using Engine.Interop;
using Microsoft.Extensions.Time.Testing;
using Orvane.Application.Identity;
using Orvane.Common.Async.Operations;

namespace CommonTools.Tests.AppIdentity;

/// <summary>The request goes through the shared static provider, so these cases run one at a time.</summary>
[Collection(nameof(ApplicationIdentityTests))]
[CollectionDefinition(nameof(ApplicationIdentityTests), DisableParallelization = true)]
public sealed class ApplicationIdentityTests : IDisposable
{
    private const string Prefix = "[ApplicationIdentity]: ";
    private readonly TempDir _data = new();
    private readonly FakeTimeProvider _clock = new();
    private readonly LogCapture _log;

    public ApplicationIdentityTests()
    {
        Application.Override(_data.Path);
        IdentityClock.Use(_clock);
        _log = Engine.Debug.Capture();
    }

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    private IOperationResult<string> Request(NativeRegistry registry, Options? options = null)
    {
        using var scope = NativeRuntime.Use(registry);
        return PumpedContext.Run(_ => ApplicationIdentity.RequestAsync(options ?? new Options()), _clock, TimeSpan.FromMilliseconds(10));
    }

    private string[] Lines() => _log.Messages.Where(m => m.StartsWith(Prefix, StringComparison.Ordinal) && !m.StartsWith(Prefix + "v.", StringComparison.Ordinal))
        .Select(m => m[Prefix.Length..]).ToArray();

    /// <summary>The identifier itself is logged in debug builds only.</summary>
    private static string[] IdLine(string id) =>
#if DEBUG
        [id];
#else
        [];
#endif

    [Fact]
    public void A_valid_answer_at_once_is_the_result_without_retries()
    {
        var calls = new List<object?[]>();
        var result = Request(FakeNativeIdentity.Registry(proxy => proxy.Invoke("onSuccess", "app-id-42"), calls));

        Assert.Equal(new OperationResult<string>("app-id-42"), result);
        Assert.Single(calls);
        Assert.Equal("activity", calls[0][0]!.ToString());
        Assert.Equal(AndroidIdentity.CallbackClass, ((NativeProxy)calls[0][1]!).InterfaceName);
        Assert.Equal([.. IdLine("app-id-42"), "Time to retrieve identity: 00:00:00"], Lines());
    }

    [Fact]
    public void A_provider_that_never_answers_times_out_three_times_then_falls_back()
    {
        var start = _clock.GetTimestamp();
        var result = Request(FakeNativeIdentity.Registry(_ => { }));

        Assert.True(result.IsSuccess);
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, result.Result);
        Assert.Equal("", result.Message);
        Assert.Equal(
            [
                "(1) Timeout (00:00:00.5000000)",
                "(2) Timeout (00:00:00.5000000)",
                "(3) Timeout (00:00:00.5000000)",
                "Failed to request application identity after 3 attempts. [RegularIdentity] was requested as fallback",
            ],
            Lines());
        FakeClock.AssertElapsed(TimeSpan.FromMilliseconds(1700), _clock.GetElapsedTime(start), TimeSpan.FromMilliseconds(50));
    }

    [Fact]
    public void A_missing_provider_class_fails_each_attempt_at_once()
    {
        var start = _clock.GetTimestamp();
        var result = Request(new NativeRegistry());

        Assert.Equal(SystemInfo.deviceUniqueIdentifier, result.Result);
        var failure = "Failed to initialize [AndroidIdentity] - [_activity]: [], [_provider]: []]";
        Assert.Equal(["(1) " + failure, "(2) " + failure, "(3) " + failure, "Failed to request application identity after 3 attempts. [RegularIdentity] was requested as fallback"], Lines());
        FakeClock.AssertElapsed(TimeSpan.FromMilliseconds(200), _clock.GetElapsedTime(start), TimeSpan.FromMilliseconds(50));
    }

    [Fact]
    public void The_fallback_id_is_the_same_on_every_request_for_one_data_folder()
    {
        var first = Request(new NativeRegistry(), new Options(TimeSpan.Zero, default, TimeSpan.Zero, 1));
        var second = Request(new NativeRegistry(), new Options(TimeSpan.Zero, default, TimeSpan.Zero, 1));

        Assert.Equal(first.Result, second.Result);
        Assert.False(string.IsNullOrWhiteSpace(first.Result));
    }

    [Fact]
    public void A_cancelled_token_fails_every_attempt_and_the_fallback_still_answers()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var result = Request(FakeNativeIdentity.Registry(_ => { }), new Options(TimeSpan.FromMilliseconds(500), cancel.Token, TimeSpan.FromMilliseconds(100), 2));

        Assert.Equal(SystemInfo.deviceUniqueIdentifier, result.Result);
        Assert.Equal(["(1) Operation cancelled", "(2) Operation cancelled", "Failed to request application identity after 2 attempts. [RegularIdentity] was requested as fallback"], Lines());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Fewer_than_one_attempt_counts_as_one(int attempts)
    {
        Request(new NativeRegistry(), new Options(TimeSpan.FromMilliseconds(500), default, TimeSpan.FromMilliseconds(100), attempts));

        Assert.Equal(2, Lines().Length);
        Assert.EndsWith("after 1 attempts. [RegularIdentity] was requested as fallback", Lines()[1]);
    }

    [Fact]
    public void A_valid_answer_on_the_second_attempt_ends_the_loop()
    {
        var calls = 0;
        var result = Request(FakeNativeIdentity.Registry(proxy =>
        {
            if (++calls == 2)
            {
                proxy.Invoke("onSuccess", "second");
            }
            else
            {
                proxy.Invoke("onError", "busy");
            }
        }));

        Assert.Equal("second", result.Result);
        Assert.Equal(2, calls);
        Assert.Equal(["(1) busy", .. IdLine("second")], Lines()[..^1]);
        Assert.Matches(@"^Time to retrieve identity: 00:00:00\.1[0-4]00000$", Lines()[^1]);
    }

    [Fact]
    public void Completed_is_raised_once_with_the_result_and_a_throwing_handler_stops_nothing()
    {
        var seen = new List<IOperationResult<string>>();
        Action<IOperationResult<string>> throwing = _ => throw new InvalidOperationException("handler broke");
        Action<IOperationResult<string>> recording = seen.Add;
        ApplicationIdentity.Completed += throwing;
        ApplicationIdentity.Completed += recording;
        try
        {
            var result = Request(FakeNativeIdentity.Registry(proxy => proxy.Invoke("onSuccess", "abc")));

            Assert.Same(result, Assert.Single(seen));
            Assert.Contains(_log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("handler broke", StringComparison.Ordinal));
        }
        finally
        {
            ApplicationIdentity.Completed -= throwing;
            ApplicationIdentity.Completed -= recording;
        }
    }
}
