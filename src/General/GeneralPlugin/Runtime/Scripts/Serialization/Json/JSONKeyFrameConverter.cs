using Engine;

namespace Modules.General;

/// <summary>
/// A key frame as its seven members. The engine's key frames carry no weights, so "inWeight",
/// "outWeight" and "weightedMode" are written as zero and ignored on reading (but must be present).
/// </summary>
public sealed class JSONKeyFrameConverter : JSONCustomConverter
{
    /// <summary>The "__type" tag of a key frame.</summary>
    public const string Tag = "Keyframe";

    private static readonly string[] Members = ["inTangent", "outTangent", "inWeight", "outWeight", "weightedMode", "time", "value"];

    /// <inheritdoc />
    protected override string TypeTag => Tag;

    /// <inheritdoc />
    protected override Type ValueType => typeof(Keyframe);

    /// <inheritdoc />
    public override object Serialize(object value)
    {
        var key = (Keyframe)value;
        return new Dictionary<string, object?>
        {
            ["inTangent"] = key.inTangent,
            ["outTangent"] = key.outTangent,
            ["inWeight"] = 0f,
            ["outWeight"] = 0f,
            ["weightedMode"] = (short)0,
            ["time"] = key.time,
            ["value"] = key.value,
        };
    }

    /// <inheritdoc />
    /// <exception cref="KeyNotFoundException">A member is missing or is not a number.</exception>
    /// <exception cref="NullReferenceException"><paramref name="value"/> is not a JSON object.</exception>
    public override object Deserialize(object value) =>
        TryDeserialize(AsObject(value)) ?? throw new KeyNotFoundException("A key frame needs the numbers " + string.Join(", ", Members) + ".");

    /// <summary>
    /// The key frame, or null when any of the seven members is missing or not a number, or "weightedMode" is out of
    /// range.
    /// </summary>
    public override object? TryDeserialize(Dictionary<string, object?> members)
    {
        // All seven must be numbers; the weights are read and dropped.
        Span<float> numbers = stackalloc float[Members.Length];
        for (int i = 0; i < Members.Length; i++)
        {
            if (!TryGetSingle(members, Members[i], out numbers[i]))
            {
                return null;
            }
        }

        if (numbers[4] is < short.MinValue or > short.MaxValue)
        {
            return null;
        }

        return new Keyframe(numbers[5], numbers[6], numbers[0], numbers[1]);
    }
}
