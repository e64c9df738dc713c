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

    public override object Deserialize(object value)
    {
        var keys = (object?[])AsObject(value)["keys"]!;
        JSONCustomConverter keyConverter = Json.JsonConverters[typeof(Keyframe)];
        var curve = new AnimationCurve();
        foreach (object? key in keys)
        {
            curve.AddKey((Keyframe)keyConverter.Deserialize(key!));
        }

        return curve;
    }
}
