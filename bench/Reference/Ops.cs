/*
 * Replays a renderer's calls one by one: a record holds the arguments of one call, and Run issues
 * it through raylib or its lower layer, rlgl. Recording builds the records from the file, and
 * Program runs a frame's array in order between BeginDrawing and EndDrawing. Calls that need
 * recorded meshes, textures or shaders go through the Player. GL state set by one record stays in
 * force for those after it, so their order is part of the picture. Shapes wait in rlgl's batch
 * while meshes are drawn at once, which is why several records flush the batch before or after
 * changing state.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Gridvale.Reference;

/// <summary>One recorded call of the game's renderer, made again with plain raylib.</summary>
public abstract record Op
{
    public abstract void Run(Player p);
}

public sealed record BeginPass(int X, int Y, int W, int H) : Op
{
    public override void Run(Player p)
    {
        // Waiting shapes are drawn with the state in force at the flush, so they must go out
        // before the viewport moves.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.Viewport(X, Y, W, H);
        // A GL clear ignores the viewport but obeys the scissor, so this confines the pass's
        // clears to its own rectangle.
        Rl.Rlgl.EnableScissorTest();
        Rl.Rlgl.Scissor(X, Y, W, H);
    }
}

public sealed record ClearColor(Rl.Color Color) : Op
{
    public override void Run(Player p) => Rl.Raylib.ClearBackground(Color);
}

public sealed record Gradient(int W, int H, Rl.Color Top, Rl.Color Bottom) : Op
{
    public override void Run(Player p)
    {
        Rl.Raylib.DrawRectangleGradientV(0, 0, W, H, Top, Bottom);
        // The rectangle only enters the batch; without this flush it would be drawn after the
        // meshes that follow, and with their matrices.
        Rl.Rlgl.DrawRenderBatchActive();
    }
}

public sealed record ClearDepth : Op
{
    public override void Run(Player p)
    {
        // ClearScreenBuffers clears colour and depth together. Masking the colour channels leaves
        // the picture alone and resets only the depth, provided that depth writes are on.
        Rl.Rlgl.ColorMask(false, false, false, false);
        Rl.Rlgl.ClearScreenBuffers();
        Rl.Rlgl.ColorMask(true, true, true, true);
    }
}

public sealed record Matrices(Matrix4x4 Projection, Matrix4x4 ModelView) : Op
{
    public override void Run(Player p)
    {
        // Replaces rlgl's matrices without flushing, so shapes still waiting in the batch would be
        // drawn with the new ones. Mesh draws read them from here, and the depth test stays on
        // until EndPass.
        Rl.Rlgl.SetMatrixProjection(Projection);
        Rl.Rlgl.SetMatrixModelView(ModelView);
        Rl.Rlgl.EnableDepthTest();
    }
}

public sealed record Lighting(Vector3 Direction, Vector3 Color, Vector3 Ambient) : Op
{
    public override void Run(Player p) => p.Light(Direction, Color, Ambient);
}

/// <summary>
/// Mesh and Texture are ids from the recording, not GL names, and Program is an index into the
/// recording's shader list; the Player resolves all three.
/// </summary>
public sealed record Draw(uint Mesh, uint Texture, Matrix4x4 Model, int Program, Vector4 Color, int Mode, float SquareQt, float Cutoff) : Op
{
    public override void Run(Player p) => p.DrawMesh(this);
}

public sealed record CullFace(int Face) : Op
{
    public override void Run(Player p) => Rl.Rlgl.SetCullFace(Face);
}

public sealed record DepthMask(bool On) : Op
{
    public override void Run(Player p)
    {
        if (On) Rl.Rlgl.EnableDepthMask();
        else Rl.Rlgl.DisableDepthMask();
    }
}

public readonly record struct Quad(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Rl.Color Color);

public sealed record Particles(Quad[] Quads) : Op
{
    public override void Run(Player p)
    {
        // Earlier shapes leave the batch first, or they too would be drawn without culling and
        // depth writes.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        // Quads are still tested against the depth buffer if the test is on, but write nothing to
        // it, so one quad cannot cut away another drawn later behind it.
        Rl.Rlgl.DisableDepthMask();
        foreach (var q in Quads)
        {
            // Flushes the batch if four more vertices would not fit, so that a quad is never split
            // between two batches.
            Rl.Rlgl.CheckRenderBatchLimit(4);
            Rl.Rlgl.Begin(Rl.DrawMode.Quads);
            Rl.Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Rl.Rlgl.Vertex3f(q.A.X, q.A.Y, q.A.Z);
            Rl.Rlgl.Vertex3f(q.B.X, q.B.Y, q.B.Z);
            Rl.Rlgl.Vertex3f(q.C.X, q.C.Y, q.C.Z);
            Rl.Rlgl.Vertex3f(q.D.X, q.D.Y, q.D.Z);
            Rl.Rlgl.End();
        }
        // The quads must be drawn before the two states are switched back on, since the batch
        // takes its state from the moment of the flush.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
    }
}

public sealed record EndPass(Matrix4x4 Projection, Matrix4x4 ModelView) : Op
{
    public override void Run(Player p)
    {
        // What the pass left in the batch still needs the pass's matrices and scissor, so it is
        // drawn before they are undone.
        Rl.Rlgl.DrawRenderBatchActive();
        // Puts back rlgl's back-face setting (1), in case a CullFace record changed it, and then
        // the depth and scissor state that flat drawing expects. The recorded matrices are the
        // ones for the calls after the pass.
        Rl.Rlgl.SetCullFace(1);
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.SetMatrixProjection(Projection);
        Rl.Rlgl.SetMatrixModelView(ModelView);
        Rl.Rlgl.DisableScissorTest();
    }
}

public sealed record SkyBehind(Rl.Color Top, Rl.Color Bottom) : Op
{
    public override void Run(Player p)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        // Kept for the end, because this record does not carry the matrices to return to, as
        // EndPass does.
        var projection = Rl.Rlgl.GetMatrixProjection();
        var modelView = Rl.Rlgl.GetMatrixModelview();
        // With both matrices at identity the corners are clip coordinates, so -1 to 1 spans the
        // viewport whatever the camera is.
        Rl.Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Corner(Bottom, -1f, -1f);
        Corner(Bottom, 1f, -1f);
        Corner(Top, 1f, 1f);
        Corner(Top, -1f, 1f);
        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.SetMatrixProjection(projection);
        Rl.Rlgl.SetMatrixModelView(modelView);
    }

    private static void Corner(Rl.Color c, float x, float y)
    {
        Rl.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Depth 0.99999 maps to 0.999995 in the default 0 to 1 range, just in front of a buffer
        // cleared to 1. With the depth test on, the sky therefore fills only pixels that nothing
        // nearer has covered.
        Rl.Rlgl.Vertex3f(x, y, 0.99999f);
    }
}

public sealed record WindowViewport(int W, int H) : Op
{
    public override void Run(Player p) => Rl.Rlgl.Viewport(0, 0, W, H);
}

public sealed record UiTexture(uint Texture, Rl.Rectangle Source, Rl.Rectangle Dest, Rl.Color Tint) : Op
{
    public override void Run(Player p) => Rl.Raylib.DrawTexturePro(p.TextureOf(Texture), Source, Dest, Vector2.Zero, 0f, Tint);
}

public sealed record UiRect(Rl.Rectangle Rect, Rl.Color Color) : Op
{
    public override void Run(Player p) => Rl.Raylib.DrawRectangleRec(Rect, Color);
}

public sealed record UiRounded(Rl.Rectangle Rect, float Roundness, Rl.Color Color) : Op
{
    /// <summary>
    /// Zero segments lets raylib choose the corner smoothness from the radius.
    /// </summary>
    public override void Run(Player p) => Rl.Raylib.DrawRectangleRounded(Rect, Roundness, 0, Color);
}

public sealed record UiRoundedLines(Rl.Rectangle Rect, float Roundness, float Width, Rl.Color Color) : Op
{
    public override void Run(Player p) => Rl.Raylib.DrawRectangleRoundedLinesEx(Rect, Roundness, 0, Width, Color);
}

public sealed record UiLines(Rl.Rectangle Rect, float Width, Rl.Color Color) : Op
{
    public override void Run(Player p) => Rl.Raylib.DrawRectangleLinesEx(Rect, Width, Color);
}

public sealed record UiText(string Text, Vector2 Position, float Size, float Spacing, Rl.Color Color) : Op
{
    public override void Run(Player p) => Rl.Raylib.DrawTextEx(Rl.Raylib.GetFontDefault(), Text, Position, Size, Spacing, Color);
}

public sealed record Flush : Op
{
    public override void Run(Player p) => Rl.Rlgl.DrawRenderBatchActive();
}

public sealed partial record GpuFlush : Op
{
    /// <summary>
    /// The batch goes to GL first, since glFlush can only push on commands already issued. It
    /// starts the work without waiting for it to finish.
    /// </summary>
    public override void Run(Player p)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        glFlush();
    }

    /// <summary>
    /// Bound by this exact library name, so a recording with this record replays only where that
    /// library can be loaded.
    /// </summary>
    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
