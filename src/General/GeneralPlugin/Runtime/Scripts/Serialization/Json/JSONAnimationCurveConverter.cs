using Engine;

namespace Modules.General;

/// <summary>An animation curve as {"__type":"AnimationCurve","keys":[...]}, each key through the key-frame converter.</summary>
public sealed class JSONAnimationCurveConverter : JSONCustomConverter
{
    /// <summary>The "__type" tag of an animation curve.</summary>
    public const string Tag = "AnimationCurve";

    /// <inheritdoc />
    protected override string TypeTag => Tag;

    /// <inheritdoc />
    protected override Type ValueType => typeof(AnimationCurve);

    /// <inheritdoc />
    public override object Serialize(object value)
    {
        var curve = (AnimationCurve)value;
        return new Dictionary<string, object?>
        {
            ["__type"] = Tag,
            ["keys"] = curve.keys,
        };
    }

    /// <inheritdoc />
    /// <exception cref="InvalidCastException">"keys" is missing or holds something other than key frames.</exception>
    /// <exception cref="NullReferenceException"><paramref name="value"/> is not a JSON object.</exception>
    public override object Deserialize(object value) =>
        TryDeserialize(AsObject(value)) ?? throw new InvalidCastException("An animation curve needs \"keys\", an array of key frames.");

    /// <summary>The curve of the "keys" array, or null when it is missing or any key does not read as a key frame.</summary>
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
