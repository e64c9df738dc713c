using System.Globalization;
using Engine;

namespace Modules.General;

/// <summary>
/// A key frame as its seven members. The engine's key frames carry no weights, so "inWeight",
/// "outWeight" and "weightedMode" are written as zero and ignored on reading (but must be present).
/// </summary>
public sealed class JSONKeyFrameConverter : JSONCustomConverter
{
    public const string Tag = "Keyframe";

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

    public override object Deserialize(object value)
    {
        Dictionary<string, object?> members = AsObject(value);
        var key = default(Keyframe);
        key.inTangent = ToSingle(members["inTangent"]);
        key.outTangent = ToSingle(members["outTangent"]);
        _ = ToSingle(members["inWeight"]);
        _ = ToSingle(members["outWeight"]);
        _ = Convert.ToInt16(members["weightedMode"], CultureInfo.InvariantCulture);
        key.time = ToSingle(members["time"]);
        key.value = ToSingle(members["value"]);
        return key;
    }

    private static float ToSingle(object? value) => Convert.ToSingle(value, CultureInfo.InvariantCulture);
}
