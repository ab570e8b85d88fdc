using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Turns a one-finger press on the scene into touch calls.</summary>
public sealed class TouchEventManager : Behaviour
{
    public static TouchEventManager? instance => throw new NotImplementedException();

    public Vector3 GetInputPosition() => throw new NotImplementedException();
}
