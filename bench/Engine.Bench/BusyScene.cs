namespace Gridvale.Engine.Bench;

/// <summary>Turns a little every frame: the trivial per-frame work of the busy scene.</summary>
public sealed class Spinner : Behaviour
{
    private float _angle;

    public float angle => _angle;

    protected override void Update() => _angle += Time.deltaTime * 90f;
}

/// <summary>A switchable component without a frame step.</summary>
public sealed class Marker : Behaviour
{
    public int value;
}

/// <summary>Keeps a routine alive: every frame, or every half second.</summary>
public static class Ticker
{
    private static readonly WaitForSeconds HalfSecond = new(0.5f);

    public static System.Collections.IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    public static System.Collections.IEnumerator EveryHalfSecond()
    {
        while (true) yield return HalfSecond;
    }
}

/// <summary>Plain data on an object.</summary>
public sealed class Payload : Component
{
    public float weight = 1f;
}

/// <summary>
/// A scene of 10,000 components on 2,500 objects, of which 1,000 have a frame step, as a board full of
/// pieces where only vehicles and a few animations move; 100 routines wait on frames or seconds.
/// </summary>
public static class BusyScene
{
    public const int Objects = 2500;
    public const int ComponentsPerObject = 4;
    public const int Stepped = 1000;
    public const int Routines = 100;

    public static HeadlessHost Build()
    {
        var host = new HeadlessHost();
        var stepped = 0;
        for (var i = 0; i < Objects; i++)
        {
            var o = new SceneObject("Piece" + i);
            o.transform.localPosition = new System.Numerics.Vector3(i % 50, 0, i / 50);
            var wantsRoutine = i < Routines;
            for (var k = 0; k < ComponentsPerObject; k++)
            {
                // Every tenth component steps each frame, spread evenly over the objects.
                if ((i * ComponentsPerObject + k) % 10 == 0 && stepped < Stepped)
                {
                    o.AddComponent<Spinner>();
                    stepped++;
                }
                else if (k % 2 == 0)
                {
                    var marker = o.AddComponent<Marker>();
                    if (!wantsRoutine) continue;
                    marker.StartCoroutine(i % 2 == 0 ? Ticker.EveryFrame() : Ticker.EveryHalfSecond());
                    wantsRoutine = false;
                }
                else
                {
                    o.AddComponent<Payload>();
                }
            }
        }
        if (host.World.UpdateStepCount != Stepped || host.World.Routines.Count != Routines)
        {
            throw new InvalidOperationException($"{host.World.UpdateStepCount} stepped components, {host.World.Routines.Count} routines");
        }
        host.Step(10);
        return host;
    }
}
