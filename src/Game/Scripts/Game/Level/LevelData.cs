using System.Globalization;

/// <summary>
/// The level data resource ("Maps/levels"): stage records back to back, without header or count.
/// A record is the lava speed, the width W and the height H (one unsigned byte each), then W * H
/// tile codes row by row from the bottom row. Record k is stage k % 3 + 1 of level k / 3 + 1.
/// </summary>
public static class LevelData
{
    /// <summary>Stages per level.</summary>
    public const int StagesPerLevel = 3;

    /// <summary>Bytes before the tiles of a record.</summary>
    public const int RecordHeaderSize = 3;

    /// <summary>
    /// Reads every complete record. A resource that ends inside a record keeps the complete records
    /// before it and reports the torn tail in <see cref="LevelDataReadResult.Warning"/>.
    /// </summary>
    public static LevelDataReadResult Read(ReadOnlySpan<byte> data)
    {
        var stages = new List<StageInfo>(300);
        int position = 0;
        while (position < data.Length)
        {
            int left = data.Length - position;
            if (left < RecordHeaderSize)
            {
                return new LevelDataReadResult(stages, TornTail(stages.Count, position, left));
            }

            byte lava = data[position];
            int w = data[position + 1];
            int h = data[position + 2];
            int size = w * h;
            if (left - RecordHeaderSize < size)
            {
                return new LevelDataReadResult(stages, TornTail(stages.Count, position, left));
            }

            byte[] tiles = data.Slice(position + RecordHeaderSize, size).ToArray();
            var stage = new StageInfo(w, h, tiles, lava) { lvlName = StageName(stages.Count) };
            stages.Add(stage);
            position += RecordHeaderSize + size;
        }

        return new LevelDataReadResult(stages, null);
    }

    /// <summary>Writes stages as records, in order.</summary>
    /// <exception cref="ArgumentException">A stage does not fit a record (side above 255, or a tile count that is not width times height).</exception>
    public static byte[] Write(IReadOnlyList<StageInfo> stages)
    {
        using var stream = new MemoryStream();
        foreach (StageInfo stage in stages)
        {
            if (stage.width is < 0 or > 255 || stage.height is < 0 or > 255)
            {
                throw new ArgumentException($"Stage {stage.lvlName} is {stage.width}x{stage.height}; a record holds sides of 0..255.", nameof(stages));
            }

            if (stage.tiles is null || stage.tiles.Length != stage.width * stage.height)
            {
                throw new ArgumentException($"Stage {stage.lvlName} has {stage.tiles?.Length ?? 0} tiles for {stage.width}x{stage.height}.", nameof(stages));
            }

            stream.WriteByte(stage.lavaSpeed);
            stream.WriteByte((byte)stage.width);
            stream.WriteByte((byte)stage.height);
            stream.Write(stage.tiles);
        }

        return stream.ToArray();
    }

    /// <summary>The name of record <paramref name="recordIndex"/> (0-based): "level.stage", both 1-based.</summary>
    public static string StageName(int recordIndex) =>
        string.Create(CultureInfo.InvariantCulture, $"{recordIndex / StagesPerLevel + 1}.{recordIndex % StagesPerLevel + 1}");

    private static string TornTail(int complete, int position, int left) =>
        string.Create(CultureInfo.InvariantCulture, $"level data ends inside record {complete + 1} (byte {position}, {left} bytes left); the {complete} complete records before it are kept");
}
