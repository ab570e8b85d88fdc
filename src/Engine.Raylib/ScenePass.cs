using System.Numerics;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// Draws the scene through one camera: clear or sky (gradient and stars), then the batches, the single
/// renderers and the see-through ones back to front, all with the scene shader.
/// <para>
/// Our world is left-handed and the camera's clip space runs x right, y up and z into the view, which is also
/// the GPU's own; so the world goes in as it is. The only difference left is which winding faces the viewer:
/// the mesh builder turns every triangle round on upload, and mirrored placements cull the other side.
/// </para>
/// </summary>
internal sealed class ScenePass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float SkyDepth = 0.99999f;
    // Triangles sent between flushes: enough that a flush costs little, few enough that the pixels start early.
    private const int FlushEveryTriangles = 25_000;

    private readonly GpuResources _gpu;
    private readonly StaticBatcher _batcher;
    private readonly SceneProgram[] _programs;
    private Rl.Material _material;
    private SceneProgram _program;
    private int _programIndex;
    private int _sinceFlush;
    private readonly List<(float depth, RendererState state)> _transparent = new();
    private (Rl.Color top, Rl.Color bottom)? _skyBehind;

    public ScenePass(GpuResources gpu, StaticBatcher batcher)
    {
        _gpu = gpu;
        _batcher = batcher;
        _programs = Array.ConvertAll(Shaders.Programs, p => new SceneProgram(p.vertex, p.fragment));
        _program = _programs[0];
        _material = Rl.Raylib.LoadMaterialDefault();
        _material.Shader = _program.Shader;
    }

    public int DrawCalls { get; set; }

    /// <summary>Writes down what the pass sends, when a run asks for it.</summary>
    public FrameRecorder? Recorder { get; set; }

    /// <summary>Triangles sent since the counters were last set to zero, particles' quads included.</summary>
    public long Triangles { get; set; }

    /// <summary>Vertices of the meshes drawn since the counters were last set to zero.</summary>
    public long Vertices { get; set; }

    /// <summary>The world's time in seconds, which the stars twinkle by.</summary>
    public float SkyTime { get; set; }

    /// <summary>
    /// Draws the camera into the current target. targetWidth/Height are the target's size in the units of the
    /// 2D drawing (window pixels, or the texture's size); scale turns them into framebuffer pixels.
    /// </summary>
    public void Draw(Camera camera, RenderRegistry registry, int targetWidth, int targetHeight, float scale)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        var r = camera.pixelRect;
        int vx = (int)MathF.Round(r.x * scale), vy = (int)MathF.Round(r.y * scale);
        int vw = Math.Max(1, (int)MathF.Round(r.width * scale)), vh = Math.Max(1, (int)MathF.Round(r.height * scale));
        Rl.Rlgl.Viewport(vx, vy, vw, vh);
        Rl.Rlgl.EnableScissorTest();
        Rl.Rlgl.Scissor(vx, vy, vw, vh);
        Recorder?.BeginPass(vx, vy, vw, vh);
        Clear(camera, registry, targetWidth, targetHeight);

        var savedProjection = Rl.Rlgl.GetMatrixProjection();
        var savedModelView = Rl.Rlgl.GetMatrixModelview();
        // raylib's matrices are the transposes of System.Numerics ones (column vectors against row vectors).
        var projection = Matrix4x4.Transpose(camera.projectionMatrix);
        var modelView = Matrix4x4.Transpose(camera.worldToCameraMatrix);
        Rl.Rlgl.SetMatrixProjection(projection);
        Rl.Rlgl.SetMatrixModelView(modelView);
        Recorder?.Matrices(projection, modelView);
        Rl.Rlgl.EnableDepthTest();
        SetLighting(registry);
        _sinceFlush = 0;

        var view = new ViewVolume(camera);
        DrawBatches(camera.cullingMask, view);
        DrawLoose(camera, view);
        DrawSkyBehind();
        DrawTransparent(camera);
        Triangles += 2 * ParticleDrawer.Draw(World.Current, camera, Recorder);

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetCullFace(CullBack);
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.SetMatrixProjection(savedProjection);
        Rl.Rlgl.SetMatrixModelView(savedModelView);
        Rl.Rlgl.DisableScissorTest();
        Recorder?.EndPass(savedProjection, savedModelView);
    }

    public void Dispose()
    {
        // The default texture and shader belong to raylib; leave them out of the unload.
        unsafe
        {
            _material.Maps[0].Texture = new Rl.Texture2D { Id = Rl.Rlgl.GetTextureIdDefault() };
        }
        _material.Shader = new Rl.Shader { Id = Rl.Rlgl.GetShaderIdDefault() };
        Rl.Raylib.UnloadMaterial(_material);
        foreach (var p in _programs) p.Dispose();
    }

    private void Clear(Camera camera, RenderRegistry registry, int width, int height)
    {
        switch (CameraPasses.ClearOf(camera))
        {
            case CameraClearFlags.SolidColor:
                ClearTo(ToRl(camera.backgroundColor));
                break;
            case CameraClearFlags.Skybox:
                var sky = registry.skybox;
                if (sky is null)
                {
                    ClearTo(ToRl(camera.backgroundColor));
                    break;
                }
                var bottom = sky.HasProperty(ShaderProperties.Color2) ? sky.GetColor(ShaderProperties.Color2) : sky.color;
                ClearTo(ToRl(bottom));
                if (registry.nightSky is not { } stars || !StarField.Shows(stars))
                {
                    _skyBehind = (ToRl(sky.color), ToRl(bottom));
                    break;
                }
                // With the depth test off the gradient leaves the cleared depth alone.
                Rl.Raylib.DrawRectangleGradientV(0, 0, width, height, ToRl(sky.color), ToRl(bottom));
                Recorder?.Gradient(width, height, ToRl(sky.color), ToRl(bottom));
                if (registry.nightSky is { } night) StarField.Draw(night, width, height, SkyTime);
                Rl.Rlgl.DrawRenderBatchActive();
                break;
            case CameraClearFlags.Depth:
                Rl.Rlgl.ColorMask(false, false, false, false);
                Rl.Rlgl.ClearScreenBuffers();
                Rl.Rlgl.ColorMask(true, true, true, true);
                Recorder?.ClearDepth();
                break;
        }
    }

    // Without stars the sky goes in behind the solid pieces, where the depth test spares every pixel they cover:
    // a park usually fills the view, and a full-screen gradient under it would be shaded for nothing.
    private void DrawSkyBehind()
    {
        if (_skyBehind is not var (top, bottom)) return;
        _skyBehind = null;
        Rl.Rlgl.DrawRenderBatchActive();
        var projection = Rl.Rlgl.GetMatrixProjection();
        var modelView = Rl.Rlgl.GetMatrixModelview();
        Rl.Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        SkyCorner(bottom, -1f, -1f);
        SkyCorner(bottom, 1f, -1f);
        SkyCorner(top, 1f, 1f);
        SkyCorner(top, -1f, 1f);
        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.SetMatrixProjection(projection);
        Rl.Rlgl.SetMatrixModelView(modelView);
        Recorder?.SkyBehind(top, bottom);
    }

    // Just short of the far plane, so anything drawn there hides the sky.
    private static void SkyCorner(Rl.Color c, float x, float y)
    {
        Rl.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rl.Rlgl.Vertex3f(x, y, SkyDepth);
    }

    private void ClearTo(Rl.Color color)
    {
        Rl.Raylib.ClearBackground(color);
        Recorder?.ClearColor(color);
    }

    private void SetLighting(RenderRegistry registry)
    {
        var light = registry.mainLight;
        var dir = light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : MathEx.SafeNormalize(light.transform.forward);
        var c = light is null ? Color.black : light.color * light.intensity;
        var a = registry.ambientLight * registry.ambientIntensity;
        foreach (var p in _programs) p.Light(dir, new Vector3(c.r, c.g, c.b), new Vector3(a.r, a.g, a.b));
        Recorder?.Lighting(dir, new Vector3(c.r, c.g, c.b), new Vector3(a.r, a.g, a.b));
    }

    private void DrawBatches(int mask, ViewVolume view)
    {
        foreach (var b in _batcher.Batches)
        {
            if ((mask & (1 << b.key.layer)) == 0 || !view.MaySee(b.bounds)) continue;
            SetLook(b.key.kind, b.key.texture, Color.white, 0f, 0f);
            foreach (var piece in b.pieces) DrawPiece(piece, Matrix4x4.Identity);
        }
    }

    private void DrawLoose(Camera camera, ViewVolume view)
    {
        _transparent.Clear();
        var mask = camera.cullingMask;
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        foreach (var s in _batcher.Loose)
        {
            if ((mask & (1 << s.layer)) == 0 || !view.MaySee(s.bounds)) continue;
            if (ShaderKinds.IsTransparent(s.material!))
            {
                _transparent.Add((Vector3.Dot(s.matrix.Translation - eye, forward), s));
                continue;
            }
            DrawState(s, camera);
        }
    }

    private void DrawTransparent(Camera camera)
    {
        if (_transparent.Count == 0) return;
        _transparent.Sort(static (a, b) => b.depth.CompareTo(a.depth));
        Rl.Rlgl.DisableDepthMask();
        Recorder?.DepthMask(false);
        foreach (var (_, s) in _transparent) DrawState(s, camera);
        Rl.Rlgl.EnableDepthMask();
        Recorder?.DepthMask(true);
    }

    private void DrawState(RendererState s, Camera camera)
    {
        var m = s.material!;
        var kind = ShaderKinds.Of(m);
        var squareQt = kind == ShaderKind.Grid ? m.GetInt(ShaderProperties.SquareQt) : 0f;
        var cutoff = m.HasFloat(ShaderProperties.Cutoff) ? m.GetFloat(ShaderProperties.Cutoff) : 0f;
        SetLook(kind, m.mainTexture, m.color, squareQt, cutoff);
        var mirrored = s.matrix.GetDeterminant() < 0f;
        if (mirrored) SetCullFace(CullFront);
        var mesh = s.lod is null ? s.mesh! : s.lod.Pick(s.mesh!, camera, s.bounds);
        foreach (var piece in _gpu.MeshOf(mesh)) DrawPiece(piece, s.matrix);
        if (mirrored) SetCullFace(CullBack);
    }

    private void SetCullFace(int face)
    {
        Rl.Rlgl.SetCullFace(face);
        Recorder?.CullFace(face);
    }

    private unsafe void DrawPiece(Rl.Mesh piece, Matrix4x4 model)
    {
        var transform = Matrix4x4.Transpose(model);
        Rl.Raylib.DrawMesh(piece, _material, transform);
        Recorder?.Draw(piece, _material.Maps[0].Texture, transform, _programIndex, _program.Color, _program.Mode, _program.SquareQt, _program.Cutoff);
        DrawCalls++;
        Triangles += piece.TriangleCount;
        Vertices += piece.VertexCount;
        _sinceFlush += piece.TriangleCount;
        if (_sinceFlush < FlushEveryTriangles) return;
        _sinceFlush = 0;
        GpuFlush.Now();
        Recorder?.GpuFlush();
    }

    // A piece without a texture, and with nothing to cut out, goes through the plain program.
    private void SetLook(ShaderKind kind, Texture? texture, Color color, float squareQt, float cutoff)
    {
        _programIndex = texture is null && kind != ShaderKind.Grid && cutoff <= 0f ? Shaders.Plain : Shaders.Full;
        _program = _programs[_programIndex];
        _program.Look(new Vector4(color.r, color.g, color.b, color.a), (int)kind, squareQt, cutoff);
        SetTexture(_gpu.TextureOf(texture));
    }

    private unsafe void SetTexture(Rl.Texture2D texture)
    {
        _material.Shader = _program.Shader;
        _material.Maps[0].Texture = texture;
    }

    public static Rl.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
