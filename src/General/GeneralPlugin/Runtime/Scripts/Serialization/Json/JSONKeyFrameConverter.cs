using Engine;

namespace Modules.General;

/// <summary>
/// A key frame as its seven members. The engine's key frames carry no weights, so "inWeight",
/// "outWeight" and "weightedMode" are written as zero and ignored on reading (but must be present).
/// </summary>
public sealed class JSONKeyFrameConverter : JSONCustomConverter
{
    public const string Tag = "Keyframe";

    private static readonly string[] Members = ["inTangent", "outTangent", "inWeight", "outWeight", "weightedMode", "time", "value"];

    protected override string TypeTag => Tag;

    protected override Type ValueType => typeof(Keyframe);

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

    public override object Deserialize(object value) =>
        TryDeserialize(AsObject(value)) ?? throw new KeyNotFoundException("A key frame needs the numbers " + string.Join(", ", Members) + ".");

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
