using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.State;

public sealed class SntpClientTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Receive = TimeSpan.FromMilliseconds(200);

    // Where a live server answers on the real clock, a loaded test machine can take longer than the
    // game's 200 ms to deliver the reply; the limit under test there is not the receive window.
    private static readonly TimeSpan Answered = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Resolve = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Timestamps count seconds from 1900, and 2208988800 of them lead up to 1970. A clear top bit
    /// means the era that begins in 2036, so 0x7FFFFFFF gains 2^32 before the subtraction. The
    /// fraction is in units of 2^-32 s, so 0x80000000 is 500 ms.
    /// </summary>
    [Theory]
    [InlineData(2208988800u, 0u, 0L, 0)]
    [InlineData(2208988800u + 1700000000u, 0x8000_0000u, 1700000000L, 500)]
    [InlineData(0x7FFF_FFFFu, 0u, 0x1_7FFF_FFFFL - 2208988800L, 0)]
    public void Timestamps_become_utc_times_across_the_era_rollover(uint seconds, uint fraction, long unixSeconds, int milliseconds)
    {
        var time = SntpClient.FromTimestamp(seconds, fraction);

        Assert.Equal(DateTime.UnixEpoch.AddSeconds(unixSeconds).AddMilliseconds(milliseconds), time);
    }

    [Fact]
    public async Task A_loopback_server_gives_its_time_and_the_device_time_of_arrival()
    {
        // This clock stands still unless advanced, so the arrival time can be compared exactly;
        // being a day off the server time, it also shows up any mix-up of the two.
        var device = new FakeTimeProvider(new DateTimeOffset(2026, 5, 2, 10, 0, 0, TimeSpan.Zero));
        var serverTime = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
        using var server = LoopbackTimeServer.Answering(serverTime);

        var reply = await SntpClient.QueryAsync(["127.0.0.1"], server.Port, device, Answered, Resolve).WaitAsync(Limit);

        Assert.NotNull(reply);
        Assert.Equal(serverTime, reply.Value.ServerTime);
        Assert.Equal(device.GetUtcNow().UtcDateTime, reply.Value.DeviceTime);
    }

    [Fact]
    public async Task A_host_name_is_resolved_to_its_first_ipv4_address()
    {
        // The server listens on IPv4 only, so a reply proves that an IPv4 address was chosen even
        // where localhost also resolves to ::1.
        using var server = LoopbackTimeServer.Answering(3900000000u);

        var reply = await SntpClient.QueryAsync(["localhost"], server.Port, TimeProvider.System, Answered, Resolve).WaitAsync(Limit);

        Assert.Equal("localhost", reply?.Host);
    }

    [Fact]
    public async Task Every_host_dead_gives_no_reply()
    {
        var hosts = new[] { "127.0.0.1", "127.0.0.2", "::1" };

        var reply = await SntpClient.QueryAsync(hosts, LoopbackTimeServer.DeadPort(), TimeProvider.System, Receive, Resolve).WaitAsync(Limit);

        Assert.Null(reply);
    }

    /// <summary>
    /// Every row but the first breaks one field of an otherwise valid reply. The first byte packs
    /// leap, version and mode: 0x1C is a version 3 server, 0x1B has client mode, and 0xDC has leap
    /// value 3, meaning unsynchronised. Bytes 24 to 31 must echo the request's transmit stamp, so
    /// flipping byte 30 makes the reply look like an answer to another request.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BadReplies => new()
    {
        { "garbage", _ => [1, 2, 3, 4, 5] },
        { "client mode", r => LoopbackTimeServer.Reply(r, 3900000000u, 0, firstByte: 0x1B) },
        { "stratum 0", r => LoopbackTimeServer.Reply(r, 3900000000u, 0, stratum: 0) },
        { "stratum 16", r => LoopbackTimeServer.Reply(r, 3900000000u, 0, stratum: 16) },
        { "unsynchronised", r => LoopbackTimeServer.Reply(r, 3900000000u, 0, firstByte: 0xDC) },
        { "zero transmit", r => LoopbackTimeServer.Reply(r, 0, 0) },
        { "foreign originate", r => { var reply = LoopbackTimeServer.Reply(r, 3900000000u, 0); reply[30] ^= 0xFF; return reply; } },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public async Task A_bad_reply_moves_on_to_the_next_host(string why, Func<byte[], byte[]> spoil)
    {
        using var bad = new LoopbackTimeServer(r => spoil(r));
        var goodTime = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        using var good = LoopbackTimeServer.Answering(goodTime, "127.0.0.2", bad.Port);

        var reply = await SntpClient.QueryAsync(["127.0.0.1", "127.0.0.2"], bad.Port, TimeProvider.System, Answered, Resolve).WaitAsync(Limit);

        Assert.True(reply is { Host: "127.0.0.2" }, why);
        Assert.Equal(goodTime, reply.Value.ServerTime);
        // One request means that a bad reply is not retried on the same host.
        Assert.Equal(1, bad.Requests);
    }

    [Fact]
    public async Task A_silent_server_times_out_on_the_clock_and_the_next_host_answers()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 2, 10, 0, 0, TimeSpan.Zero));
        using var silent = new LoopbackTimeServer(_ => null);
        var goodTime = new DateTime(2026, 5, 2, 10, 0, 5, DateTimeKind.Utc);
        using var good = LoopbackTimeServer.Answering(goodTime, "127.0.0.2", silent.Port);

        var query = SntpClient.QueryAsync(["127.0.0.1", "127.0.0.2"], silent.Port, clock, Receive, Resolve);
        // The clock may only move once the request has arrived; advanced earlier, the 200 ms could
        // pass before the client began to wait.
        await silent.WaitForRequestAsync();
        Assert.False(query.IsCompleted);
        clock.Advance(Receive);
        var reply = await query.WaitAsync(Limit);

        Assert.Equal(goodTime, reply?.ServerTime);
    }
}
