/*
 * Feeds raw bytes to FtpReplyReader from memory and checks the replies, errors and limits that
 * result. Hand-written cases fix the grammar, oversized input checks that reading stops early, and
 * seeded mutations look for any other outcome. Trickle limits the bytes per read, so codes and
 * line breaks fall across read boundaries as they can on a socket. Negative replies arrive as
 * FtpReplyException, a subclass of the FtpClientException used for broken input.
 */
using System.Text;
using CommonTools.Tests.Support;
using Orvane.Common.Networking;

namespace CommonTools.Tests.Networking;

public sealed class FtpReplyReaderTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(5);

    // What a reply's structure hangs on: line breaks, the dash of a multi-line reply, digits, NUL and a non-ASCII byte.
    private static readonly byte[] s_inserts = "\r\n- 0519\0\u00ff"u8.ToArray();

    /// <summary>
    /// The fourth sample has an indented 226 inside a multi-line reply, which must not end it. The
    /// 550 and 421 lines make the reader throw a well-formed refusal in mid-conversation.
    /// </summary>
    private static readonly string[] s_samples =
    [
        "220 test server ready\r\n331 password please\r\n230 logged in\r\n",
        "220-Welcome\r\n220-to the server\r\n220 ready\r\n",
        "227 Entering Passive Mode (127,0,0,1,200,10)\r\n150 opening\r\n226 done\r\n",
        "150-multi\r\n 226 not the end\r\n150 done\r\n550 No such file or directory.\r\n",
        "257 \"/new dir\" created\r\n250 DELE ok\r\n421 Too many connections\r\n",
    ];

    /// <summary>
    /// A multi-line reply ends only at a line with the opening code followed by a space or nothing,
    /// so "231 not yet" inside a 230 reply is plain text. Lines are joined with \n, and the tab is
    /// replaced by a question mark.
    /// </summary>
    [Theory]
    [InlineData("220 ready\r\n", 220, "220 ready")]
    [InlineData("220 ready\n", 220, "220 ready")]
    [InlineData("220\r\n", 220, "220")]
    [InlineData("230-a\r\n230 b\r\n", 230, "230-a\n230 b")]
    [InlineData("230-a\r\n230\r\n", 230, "230-a\n230")]
    [InlineData("230-a\r\n231 not yet\r\n230 b\r\n", 230, "230-a\n231 not yet\n230 b")]
    [InlineData("220 tab\there\r\n", 220, "220 tab?here")]
    public async Task A_reply_is_read_whole_in_any_chunking(string wire, int code, string text)
    {
        // One byte at a time splits every code and CRLF; 4096 delivers each of these samples in a
        // single read.
        foreach (var chunk in new[] { 1, 3, 4096 })
        {
            var reply = await new FtpReplyReader(new Trickle(Encoding.UTF8.GetBytes(wire), chunk)).ReadAsync(s_limit, default);

            Assert.Equal((code, text), (reply.Code, reply.Text));
        }
    }

    /// <summary>
    /// A reply needs three digits, a first digit in range and then a space, a dash or the line end,
    /// so 620 and 220ready are garbled. If the stream ends first, the error still carries the part
    /// that arrived.
    /// </summary>
    [Theory]
    [InlineData("hello\r\n", "garbled reply", "hello")]
    [InlineData("22 short\r\n", "garbled reply", "22 short")]
    [InlineData("2x0 what\r\n", "garbled reply", "2x0 what")]
    [InlineData("620 no such class\r\n", "garbled reply", "620 no such class")]
    [InlineData("220ready\r\n", "garbled reply", "220ready")]
    [InlineData("220 rea", "closed the connection in the middle of a reply", "220 rea")]
    [InlineData("220-first\r\n220-second\r\n", "closed the connection in the middle of a reply", "220-first\n220-second")]
    [InlineData("\r\n", "garbled reply", "")]
    public async Task A_garbled_or_cut_reply_fails_with_what_arrived(string wire, string message, string reply)
    {
        // ThrowsAsync wants the exact type, so an FtpReplyException would fail here.
        var error = await Assert.ThrowsAsync<FtpClientException>(() => new FtpReplyReader(new MemoryStream(Encoding.UTF8.GetBytes(wire))).ReadAsync(s_limit, default));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Equal(reply, error.Reply);
    }

    [Fact]
    public async Task Oversized_lines_and_replies_are_refused_after_reading_little_more_than_the_limit()
    {
        // One line of 11 MiB without a break tests the line limit. The second input has 400,000
        // short lines of 29 bytes, about 11.6 MB, that never end the reply, so only the limit on
        // the whole reply can stop it.
        var line = new Trickle(Encoding.ASCII.GetBytes("220 " + new string('x', 11 * 1024 * 1024)), 4096);
        var lines = new Trickle(Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("220-welcome welcome welcome\r\n", 400_000))), 4096);

        Assert.Contains("longer than", (await Assert.ThrowsAsync<FtpClientException>(() => new FtpReplyReader(line).ReadAsync(s_limit, default))).Message);
        Assert.Contains("longer than", (await Assert.ThrowsAsync<FtpClientException>(() => new FtpReplyReader(lines).ReadAsync(s_limit, default))).Message);
        // The slack of 8192 bytes is two chunks of 4096, room for data read before the limit is
        // noticed.
        Assert.InRange(line.Taken, 1, FtpReplyReader.MaxReplyLine + 8192);
        Assert.InRange(lines.Taken, 1, FtpReplyReader.MaxReplyLength + 8192);
    }

    /// <summary>
    /// Seeded mutations of valid conversations (bit flips, cuts, insertions of line breaks,
    /// dashes and digits, duplicated and dropped runs, long runs): every reply read is a positive
    /// one of 1xx to 3xx with printable text, and everything else ends as the client's FTP error.
    /// </summary>
    [Fact]
    public async Task Mutated_conversations_give_replies_or_the_clients_error_and_nothing_else()
    {
        // The fixed seed repeats the same mutations on each run, so the round number in a failure
        // message is enough to reproduce it.
        var random = new Random(18_4);
        for (var round = 0; round < 3000; round++)
        {
            var wire = ByteMutations.Damage(Encoding.UTF8.GetBytes(s_samples[round % s_samples.Length]), random, s_inserts, longestRun: 20_000);
            var reader = new FtpReplyReader(new Trickle(wire, 1 + random.Next(64)));
            // The loop has no condition of its own: it ends at the first error that is not a
            // server refusal, and running out of bytes must raise one.
            for (var replies = 0; ; replies++)
            {
                // No damaged sample should yield this many replies, so reaching the count means
                // the reader is no longer consuming input.
                Assert.True(replies < 1000, $"round {round}: the reader does not come to an end");
                try
                {
                    var reply = await reader.ReadAsync(s_limit, default);
                    Assert.InRange(reply.Code, 100, 399);
                    Assert.DoesNotContain(reply.Text, c => char.IsControl(c) && c != '\n');
                }
                catch (FtpClientException error)
                {
                    Assert.DoesNotContain(error.Reply ?? "", c => char.IsControl(c) && c != '\n');
                    // A refusal is a complete reply, so the next one can still be read after it.
                    // Any other error means the position in the conversation is lost.
                    if (error is not FtpReplyException)
                    {
                        break;
                    }
                }
            }
        }
    }

    /// <summary>A stream that hands out at most a few bytes per read, counting what was taken.</summary>
    private sealed class Trickle(byte[] data, int chunk) : MemoryStream(data)
    {
        public long Taken => Position;

        /// <summary>
        /// Both read paths are capped, so the chunking holds whichever one the reader uses.
        /// Position moves by the bytes handed out, which makes it the count behind Taken.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, chunk));

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            base.ReadAsync(buffer[..Math.Min(buffer.Length, chunk)], cancellationToken);
    }
}
