namespace Gridvale.Engine;

/// <summary>How a pushed amount changes a rigid body's motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step and divided by the mass.</summary>
    Force,

    /// <summary>An acceleration over the next physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>A change of momentum at once, divided by the mass.</summary>
    Impulse,

    /// <summary>A change of velocity at once, whatever the mass.</summary>
    VelocityChange,
}
