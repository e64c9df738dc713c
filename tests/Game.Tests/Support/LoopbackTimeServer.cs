using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Support;

/// <summary>
/// A UDP time server on a loopback address (127.0.0.1 unless told otherwise) and a free port, or
/// a given one: servers on 127.0.0.1 and 127.0.0.2 can share a port, so one host list with one
/// port reaches several of them. Each request goes to <see cref="Answer"/>; a null answer sends
/// nothing (a silent server).
/// </summary>
public sealed class LoopbackTimeServer : IDisposable
{
    private readonly UdpClient _udp;
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _received = new(0);

    public LoopbackTimeServer(Func<byte[], byte[]?> answer, string address = "127.0.0.1", int port = 0)
    {
        _udp = new UdpClient(new IPEndPoint(IPAddress.Parse(address), port));
        Answer = answer;
        _ = Task.Run(ServeAsync);
    }

    public Func<byte[], byte[]?> Answer { get; set; }

    public int Port => ((IPEndPoint)_udp.Client.LocalEndPoint!).Port;

    public int Requests { get; private set; }

    /// <summary>A port on 127.0.0.1 with no one listening (bound once, then released).</summary>
    public static int DeadPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    /// <summary>A server that answers with the given transmit time, as a good stratum-2 server does.</summary>
    public static LoopbackTimeServer Answering(uint seconds, uint fraction = 0, string address = "127.0.0.1", int port = 0) =>
        new(request => Reply(request, seconds, fraction), address, port);

    public static LoopbackTimeServer Answering(DateTime utc, string address = "127.0.0.1", int port = 0)
    {
        var stamp = new byte[8];
        SntpClient.WriteTimestamp(stamp, utc);
        return Answering(BinaryPrimitives.ReadUInt32BigEndian(stamp), BinaryPrimitives.ReadUInt32BigEndian(stamp.AsSpan(4)), address, port);
    }

    /// <summary>A valid reply to a request, with the given transmit time; change bytes to spoil it.</summary>
    public static byte[] Reply(byte[] request, uint seconds, uint fraction, byte stratum = 2, byte firstByte = 0x1C)
    {
        var reply = new byte[48];
        reply[0] = firstByte;
        reply[1] = stratum;
        request.AsSpan(40, 8).CopyTo(reply.AsSpan(24));
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);
        return reply;
    }

    /// <summary>Waits until the server has received one more request.</summary>
    public Task WaitForRequestAsync() => _received.WaitAsync(TimeSpan.FromSeconds(10));

    public void Dispose()
    {
        _stop.Cancel();
        _udp.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            UdpReceiveResult request;
            try
            {
                request = await _udp.ReceiveAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            Requests++;
            var reply = Answer(request.Buffer);
            if (reply is not null)
            {
                try
                {
                    await _udp.SendAsync(reply, request.RemoteEndPoint, _stop.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
                {
                    return;
                }
            }

            _received.Release();
        }
    }
}
