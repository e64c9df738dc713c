namespace Engine;

/// <summary>A point of an <see cref="AnimationCurve"/> with its incoming and outgoing slopes.</summary>
public struct Keyframe
{
    /// <summary>A key with its slopes in value per unit of time; flat when they are left out.</summary>
    public Keyframe(float time, float value, float inTangent = 0, float outTangent = 0)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    /// <summary>Where on the curve's time axis the key sits.</summary>
    public float time;
    /// <summary>The curve's value at <see cref="time"/>.</summary>
    public float value;
    /// <summary>The slope arriving at this key from the previous one, in value per unit of time.</summary>
    public float inTangent;
    /// <summary>The slope leaving this key towards the next one, in value per unit of time.</summary>
    public float outTangent;
}
