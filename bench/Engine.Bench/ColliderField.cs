/*
 * Builds a repeatable field of boxes and the rays to cast at it, and counts the rays that hit.
 * Build and MakeRays each draw from their own fixed seed, so the layout and the rays repeat
 * between runs, and both spread over the same Size-wide board. CastAll then takes those rays with
 * a layer mask.
 */
using System.Numerics;

namespace Gridvale.Engine.Bench;

/// <summary>2,000 box colliders spread over a 30 x 30 board and 1,000 rays cast down onto it from a slanted camera.</summary>
public static class ColliderField
{
    public const int Colliders = 2000;
    public const int Rays = 1000;
    public const float Size = 30f;

    public static HeadlessHost Build()
    {
        var host = new HeadlessHost();
        // One sequence feeds all the boxes: adding, dropping or reordering a draw changes every
        // later box.
        var random = new Random(42);
        for (var i = 0; i < Colliders; i++)
        {
            // Indexes 0, 3, 6 and so on, 667 boxes in all, sit on IgnoreRaycast, so the mask
            // passed to CastAll decides whether they count.
            var o = new SceneObject("Box" + i) { layer = i % 3 == 0 ? Layers.IgnoreRaycast : Layers.Default };
            o.transform.position = new Vector3(Next(random, 0f, Size), Next(random, 0f, 2f), Next(random, 0f, Size));
            o.transform.rotation = MathEx.Euler(0f, random.Next(4) * 90f, 0f);
            var box = o.AddComponent<BoxCollider>();
            box.size = new Vector3(Next(random, 0.3f, 1.5f), Next(random, 0.3f, 1.5f), Next(random, 0.3f, 1.5f));
        }
        host.Step();
        return host;
    }

    /// <summary>Rays from a camera above the board's south-west corner towards points spread over the board.</summary>
    public static Ray[] MakeRays()
    {
        var random = new Random(7);
        var eye = new Vector3(-10f, 25f, -10f);
        var rays = new Ray[Rays];
        for (var i = 0; i < rays.Length; i++)
        {
            var target = new Vector3(Next(random, 0f, Size), 0f, Next(random, 0f, Size));
            rays[i] = new Ray(eye, target - eye);
        }
        return rays;
    }

    public static int CastAll(Ray[] rays, int mask)
    {
        var hits = 0;
        foreach (var ray in rays)
        {
            // The farthest board corner lies about 61.8 units from the eye, within the 100
            // allowed.
            if (Physics.Raycast(ray, out _, 100f, mask)) hits++;
        }
        return hits;
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
