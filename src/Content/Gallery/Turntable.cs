using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Gallery;

/// <summary>Turns its object slowly about the vertical, so every side of a model comes round.</summary>
public sealed class Turntable : Behaviour
{
    public float degreesPerSecond = 18f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.deltaTime);
}
