namespace CommonTools.Tests.Support;

/// <summary>
/// Seeded damage for readers of bytes off the wire: one to three of flipped bits, a cut, an
/// inserted byte, a repeated or dropped run, a long run of one byte, a replaced byte. The same
/// random source gives the same damage. Linked into the suites of the network clients.
/// </summary>
internal static class ByteMutations
{
    /// <param name="sample">A valid input.</param>
    /// <param name="random">The seeded source of the damage.</param>
    /// <param name="inserts">The bytes to insert; any byte when empty.</param>
    /// <param name="longestRun">The longest run of one inserted byte; 0 for none.</param>
    public static byte[] Damage(byte[] sample, Random random, byte[] inserts, int longestRun)
    {
        var bytes = sample.ToList();
        for (var n = 1 + random.Next(3); n > 0 && bytes.Count > 0; n--)
        {
            var at = random.Next(bytes.Count);
            var insert = inserts.Length > 0 ? inserts[random.Next(inserts.Length)] : (byte)random.Next(256);
            switch (random.Next(longestRun > 0 ? 7 : 6))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 2:
                    bytes.Insert(at, insert);
                    break;
                case 3:
                    bytes.InsertRange(at, bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + random.Next(40))));
                    break;
                case 4:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(40)));
                    break;
                case 5:
                    bytes[at] = (byte)random.Next(256);
                    break;
                default:
                    bytes.InsertRange(at, Enumerable.Repeat(insert, random.Next(longestRun)));
                    break;
            }
        }

        return [.. bytes];
    }
}
