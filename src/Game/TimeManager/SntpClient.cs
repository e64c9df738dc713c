using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

/// <summary>
/// Asks time servers for the time with SNTP over UDP, one host after the other, until one gives a
/// valid reply. Name resolution and each receive have time limits on the given clock, so a query
/// never blocks; errors and bad replies only move on to the next host.
/// </summary>
public static class SntpClient
{
    public const int PacketLength = 48;

    /// <summary>Seconds from 1900-01-01 (the NTP epoch) to 1970-01-01.</summary>
    public const long NtpToUnixSeconds = 2208988800L;

    private static readonly DateTime s_ntpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The first valid reply of the hosts in order, or null when none gave one.</summary>
    public static async Task<SntpReply?> QueryAsync(
        IReadOnlyList<string> hosts,
        int port,
        TimeProvider clock,
        TimeSpan receiveTimeout,
        TimeSpan resolveTimeout,
        CancellationToken cancellation = default)
    {
        foreach (var host in hosts)
        {
            cancellation.ThrowIfCancellationRequested();
            try
            {
                var reply = await QueryHostAsync(host, port, clock, receiveTimeout, resolveTimeout, cancellation).ConfigureAwait(false);
                if (reply is not null)
                {
                    return reply;
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or TimeoutException or ArgumentException)
            {
                if (cancellation.IsCancellationRequested)
                {
                    throw;
                }

                Log.Warning($"[ZQTimeManager] {host}: {e.Message}");
            }
        }

        return null;
    }

    /// <summary>The client request: version 3, client mode, and the device time as transmit timestamp.</summary>
    public static void WriteRequest(Span<byte> packet, DateTime deviceUtc)
    {
        packet[..PacketLength].Clear();
        packet[0] = 0x1B;
        WriteTimestamp(packet[40..48], deviceUtc);
    }

    /// <summary>
    /// Reads a reply to <paramref name="request"/>: 48 bytes or more, server mode, stratum 1 to 15,
    /// a synchronised leap indicator, a non-zero transmit time and the request's transmit time
    /// echoed as originate time. Null when any of these fails.
    /// </summary>
    public static DateTime? ReadReply(ReadOnlySpan<byte> reply, ReadOnlySpan<byte> request)
    {
        if (reply.Length < PacketLength)
        {
            return null;
        }

        var leap = reply[0] >> 6;
        var mode = reply[0] & 0x7;
        var stratum = reply[1];
        if (mode != 4 || stratum is < 1 or > 15 || leap == 3)
        {
            return null;
        }

        if (!reply[24..32].SequenceEqual(request[40..48]))
        {
            return null;
        }

        var seconds = BinaryPrimitives.ReadUInt32BigEndian(reply[40..44]);
        var fraction = BinaryPrimitives.ReadUInt32BigEndian(reply[44..48]);
        if (seconds == 0 && fraction == 0)
        {
            return null;
        }

        return FromTimestamp(seconds, fraction);
    }

    /// <summary>
    /// The UTC time of an NTP timestamp. Seconds with the top bit clear belong to the era that
    /// starts in 2036, so the answer stays right past the 32-bit rollover.
    /// </summary>
    public static DateTime FromTimestamp(uint seconds, uint fraction)
    {
        long fullSeconds = seconds;
        if ((seconds & 0x8000_0000u) == 0)
        {
            fullSeconds += 1L << 32;
        }

        var milliseconds = (fullSeconds * 1000) + (((long)fraction * 1000) >> 32);
        return s_ntpEpoch.AddMilliseconds(milliseconds);
    }

    public static void WriteTimestamp(Span<byte> destination, DateTime utc)
    {
        var ticks = (utc - s_ntpEpoch).Ticks;
        var seconds = (ulong)(ticks / TimeSpan.TicksPerSecond);
        var fraction = (ulong)(ticks % TimeSpan.TicksPerSecond) * (1UL << 32) / TimeSpan.TicksPerSecond;
        BinaryPrimitives.WriteUInt32BigEndian(destination[..4], unchecked((uint)seconds));
        BinaryPrimitives.WriteUInt32BigEndian(destination[4..8], (uint)fraction);
    }

    private static async Task<SntpReply?> QueryHostAsync(
        string host,
        int port,
        TimeProvider clock,
        TimeSpan receiveTimeout,
        TimeSpan resolveTimeout,
        CancellationToken cancellation)
    {
        var address = await ResolveAsync(host, clock, resolveTimeout, cancellation).ConfigureAwait(false);
        if (address is null)
        {
            Log.Warning($"[ZQTimeManager] {host}: no IPv4 address");
            return null;
        }

        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        await socket.ConnectAsync(new IPEndPoint(address, port), cancellation).ConfigureAwait(false);

        // The limit starts before the send, so a reply that is lost counts from the request.
        using var limit = new CancellationTokenSource(receiveTimeout, clock);
        var request = new byte[PacketLength];
        WriteRequest(request, clock.GetUtcNow().UtcDateTime);
        await socket.SendAsync(request, SocketFlags.None, cancellation).ConfigureAwait(false);

        var buffer = new byte[PacketLength * 2];
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(limit.Token, cancellation);
        int received;
        try
        {
            received = await socket.ReceiveAsync(buffer, SocketFlags.None, linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested && !cancellation.IsCancellationRequested)
        {
            throw new TimeoutException($"no reply within {receiveTimeout.TotalMilliseconds} ms");
        }

        var server = ReadReply(buffer.AsSpan(0, received), request);
        if (server is null)
        {
            Log.Warning($"[ZQTimeManager] {host}: reply rejected");
            return null;
        }

        return new SntpReply(server.Value, clock.GetUtcNow().UtcDateTime, host);
    }

    private static async Task<IPAddress?> ResolveAsync(string host, TimeProvider clock, TimeSpan timeout, CancellationToken cancellation)
    {
        if (IPAddress.TryParse(host, out var literal))
        {
            return literal.AddressFamily == AddressFamily.InterNetwork ? literal : null;
        }

        using var limit = new CancellationTokenSource(timeout, clock);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(limit.Token, cancellation);
        try
        {
            var addresses = await Dns.GetHostAddressesAsync(host, AddressFamily.InterNetwork, linked.Token)
                .WaitAsync(timeout, clock, cancellation)
                .ConfigureAwait(false);
            return addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            throw new TimeoutException($"name not resolved within {timeout.TotalMilliseconds} ms");
        }
    }
}
