using System.Globalization;
using System.Text;

namespace Orvane.Common.Networking;

/// <summary>
/// Reads FTP replies from a control connection: a line of a three-digit code and text, or
/// several lines from "NNN-" to "NNN ". Lines longer than <see cref="MaxReplyLine"/> bytes and
/// replies longer than <see cref="MaxReplyLength"/> are refused rather than gathered, so a
/// server cannot fill memory with a banner.
/// </summary>
internal sealed class FtpReplyReader(Stream stream)
{
    public const int MaxReplyLine = 8 * 1024;
    public const int MaxReplyLength = 64 * 1024;
    private const int ShownReply = 512;

    private readonly byte[] _buffer = new byte[4096];
    private readonly List<byte> _line = [];
    private int _start;
    private int _end;

    /// <summary>The stream the replies come from; replaced when the connection is secured.</summary>
    public Stream Stream { get; set; } = stream;

    /// <summary>Bytes have been received that no reply has taken yet.</summary>
    public bool HasBuffered => _start < _end;

    /// <summary>
    /// Reads one reply within <paramref name="limit"/>. A negative reply fails with
    /// <see cref="FtpReplyException"/>; a garbled, cut, oversized or late one with an
    /// <see cref="FtpClientException"/> carrying what arrived; the caller's cancellation stays a cancellation.
    /// </summary>
    public async Task<Reply> ReadAsync(TimeSpan limit, CancellationToken token)
    {
        var text = new StringBuilder();
        var reply = await FtpSession.Limited(t => ReadReplyAsync(text, t), limit, token,
            () => new FtpClientException($"The FTP server did not reply within {FtpSession.Seconds(limit)}", Shown(text.Append(PartialLine())))).ConfigureAwait(false);
        if (reply.Code >= 400)
        {
            throw new FtpReplyException(reply.Code, reply.Text);
        }

        return reply;
    }

    private async Task<Reply> ReadReplyAsync(StringBuilder text, CancellationToken token)
    {
        var first = await ReadLineAsync(text, token).ConfigureAwait(false);
        if (first.Length < 3 || first[0] is < '1' or > '5' || !char.IsAsciiDigit(first[1]) || !char.IsAsciiDigit(first[2])
            || (first.Length > 3 && first[3] is not (' ' or '-')))
        {
            throw new FtpClientException($"The FTP server sent a garbled reply: {Shown(text)}", Shown(text));
        }

        var code = int.Parse(first.AsSpan(0, 3), NumberStyles.None, CultureInfo.InvariantCulture);
        if (first.Length > 3 && first[3] == '-')
        {
            var end = first[..3] + " ";
            while (true)
            {
                var line = await ReadLineAsync(text, token).ConfigureAwait(false);
                if (line.StartsWith(end, StringComparison.Ordinal) || line == first[..3])
                {
                    break;
                }
            }
        }

        return new Reply(code, Shown(text));
    }

    /// <summary>One line without its CR LF, appended to <paramref name="text"/>; long lines and replies are refused.</summary>
    private async Task<string> ReadLineAsync(StringBuilder text, CancellationToken token)
    {
        var line = _line;
        line.Clear();
        while (true)
        {
            if (_start == _end)
            {
                _start = 0;
                _end = await Stream.ReadAsync(_buffer, token).ConfigureAwait(false);
                if (_end == 0)
                {
                    text.Append(PartialLine());
                    throw new FtpClientException("The FTP server closed the connection in the middle of a reply", Shown(text));
                }
            }

            var newline = Array.IndexOf(_buffer, (byte)'\n', _start, _end - _start);
            var take = (newline < 0 ? _end : newline) - _start;
            line.AddRange(new ArraySegment<byte>(_buffer, _start, take));
            _start += take;
            if (line.Count > MaxReplyLine || text.Length + line.Count > MaxReplyLength)
            {
                text.Append(PartialLine());
                throw new FtpClientException("The FTP server sent a reply longer than the client reads", Shown(text));
            }

            if (newline >= 0)
            {
                _start++;
                if (line.Count > 0 && line[^1] == '\r')
                {
                    line.RemoveAt(line.Count - 1);
                }

                var decoded = Encoding.UTF8.GetString(line.ToArray());
                text.Append(text.Length > 0 ? "\n" : "").Append(decoded);
                return decoded;
            }
        }
    }

    /// <summary>The text of a line still being read, for the message of a reply that broke off.</summary>
    private string PartialLine() => Encoding.UTF8.GetString(_line.GetRange(0, Math.Min(_line.Count, ShownReply)).ToArray());

    /// <summary>The reply text fit for a message: control characters as '?', cut to a readable length.</summary>
    private static string Shown(StringBuilder text)
    {
        var shown = new StringBuilder(Math.Min(text.Length, ShownReply));
        for (var i = 0; i < text.Length && shown.Length < ShownReply; i++)
        {
            var c = text[i];
            shown.Append(c == '\n' || !char.IsControl(c) ? c : '?');
        }

        return shown.ToString();
    }

    internal readonly record struct Reply(int Code, string Text);
}
