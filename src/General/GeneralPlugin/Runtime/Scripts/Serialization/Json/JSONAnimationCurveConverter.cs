using Engine;

namespace Modules.General;

/// <summary>An animation curve as {"__type":"AnimationCurve","keys":[...]}, each key through the key-frame converter.</summary>
public sealed class JSONAnimationCurveConverter : JSONCustomConverter
{
    public const string Tag = "AnimationCurve";

    protected override string TypeTag => Tag;

    protected override Type ValueType => typeof(AnimationCurve);

    public override object Serialize(object value)
    {
        var curve = (AnimationCurve)value;
        return new Dictionary<string, object?>
        {
            ["__type"] = Tag,
            ["keys"] = curve.keys,
        };
    }

    public override object Deserialize(object value) =>
        TryDeserialize(AsObject(value)) ?? throw new InvalidCastException("An animation curve needs \"keys\", an array of key frames.");

    public override object? TryDeserialize(Dictionary<string, object?> members)
    {
        if (members.GetValueOrDefault("keys") is not object?[] keys)
        {
            return null;
        }

        JSONCustomConverter keyConverter = Json.JsonConverters[typeof(Keyframe)];
        var curve = new AnimationCurve();
        foreach (object? key in keys)
        {
            if (key is not Dictionary<string, object?> keyMembers || keyConverter.TryDeserialize(keyMembers) is not Keyframe frame)
            {
                return null;
            }

            curve.AddKey(frame);
        }

        return curve;
    }
}
