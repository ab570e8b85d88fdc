namespace Gridvale.Engine;

/// <summary>Room kept free inside each edge of a rectangle, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public RectOffset()
    {
    }

    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public float horizontal => left + right;
    public float vertical => top + bottom;
}
