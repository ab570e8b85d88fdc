namespace Gridvale.Engine;

/// <summary>
/// One key of a curve: a value at a time, with the slopes the curve has just before and just after it.
/// An infinite tangent holds the earlier key's value over the whole stretch (a step).
/// </summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString() => $"Keyframe({time}, {value}, in {inTangent}, out {outTangent})";
}
