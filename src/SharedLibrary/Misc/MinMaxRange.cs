namespace Vantoro.Tools;

/// <summary>A range chosen between two limits; a value drawn from it falls between min and max.</summary>
[Serializable]
public sealed class MinMaxRange
{
    public float minLimit;
    public float maxLimit;
    public float min;
    public float max;

    public MinMaxRange(float minLimit, float maxLimit, float min, float max)
    {
        this.minLimit = minLimit;
        this.maxLimit = maxLimit;
        this.min = min;
        this.max = max;
    }
}
