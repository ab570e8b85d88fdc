namespace Gridvale.Engine;

/// <summary>How a clip builder draws a curve through the keys it is given.</summary>
public enum KeyShape
{
    /// <summary>Eases through each key with the slope of its neighbours, flat at the first and the last key.</summary>
    Smooth,
    /// <summary>Straight lines from key to key.</summary>
    Linear,
    /// <summary>Holds each value until the next key.</summary>
    Step,
}
