using System.Numerics;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// Draws the live particles of a world as flat quads facing the camera, unlit, in their own colours.
/// Call it inside a camera's scene pass, with that camera's matrices set and after the solid geometry:
/// particles are hidden by what stands in front of them but write no depth, so they never cut into each other.
/// </summary>
internal static class ParticleDrawer
{
    private static readonly List<Particle> Live = new();
    private static readonly List<(Vector3, Vector3, Vector3, Vector3, Rl.Color)> Recorded = new();

    /// <summary>Draws every switched-on particle system whose layer the camera shows; answers the quads drawn.</summary>
    public static int Draw(World world, Camera camera, FrameRecorder? recorder = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        var systems = ParticleSystem.ActiveSystems(world);
        if (systems.Count == 0) return 0;
        var right = camera.transform.right;
        var up = camera.transform.up;
        var quads = 0;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableDepthMask();
        foreach (var system in systems)
        {
            if ((camera.cullingMask & (1 << system.sceneObject.layer)) == 0) continue;
            system.GetParticles(Live);
            foreach (var p in Live) quads += Quad(p, right, up, recorder is { Active: true });
        }
        recorder?.Particles(Recorded);
        Recorded.Clear();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
        return quads;
    }

    private static int Quad(Particle p, Vector3 right, Vector3 up, bool record)
    {
        if (p.size <= 0f || p.color.a <= 0f) return 0;
        var r = right * (p.size * 0.5f);
        var u = up * (p.size * 0.5f);
        if (record) Recorded.Add((p.position - r - u, p.position + r - u, p.position + r + u, p.position - r + u, new Rl.Color(p.color.R8, p.color.G8, p.color.B8, p.color.A8)));
        Rl.Rlgl.CheckRenderBatchLimit(4);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(p.color.R8, p.color.G8, p.color.B8, p.color.A8);
        Vertex(p.position - r - u);
        Vertex(p.position + r - u);
        Vertex(p.position + r + u);
        Vertex(p.position - r + u);
        Rl.Rlgl.End();
        return 1;
    }

    private static void Vertex(Vector3 v) => Rl.Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
