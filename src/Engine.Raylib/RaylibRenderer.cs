using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// Draws a world in the open window: every switched-on camera by depth (those with a target texture into it
/// first), then the interface, then the cameras that draw over the interface. It becomes the world's Render step and its drawing backend, so
/// Camera.Render and Texture2D.ReadPixels work. Needs an open RaylibWindow.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly World _world;
    private readonly GpuResources _gpu;
    private readonly StaticBatcher _batcher;
    private readonly ScenePass _scene;
    private readonly UiPainter _ui;
    private readonly CameraPasses _passes = new();
    private readonly Action _render;
    private long _preparedStamp = -1;
    private int _preparedFrame = -1;
    private int _preparedVersion = -1;
    private bool _disposed;
    private FrameRecorder? _recorder;

    public RaylibRenderer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!Rl.Raylib.IsWindowReady()) throw new InvalidOperationException("Open the RaylibWindow before creating the renderer");
        _world = world;
        _gpu = new GpuResources();
        _batcher = new StaticBatcher();
        _scene = new ScenePass(_gpu, _batcher);
        _ui = new UiPainter(_gpu);
        _render = RenderFrame;
        world.Render = _render;
        world.Rendering.Backend = this;
    }

    /// <summary>The interface drawn over the scene every frame, if any.</summary>
    public IUiDrawSource? Interface { get; set; }

    /// <summary>Merging still renderers by material; on by default.</summary>
    public bool StaticBatching
    {
        get => _batcher.Enabled;
        set => _batcher.Enabled = value;
    }

    public RenderStats LastFrame { get; private set; }

    /// <summary>
    /// Writes what the frames from <paramref name="firstFrame"/> on (counted from the first this renderer draws)
    /// send to raylib into the folder, once <paramref name="frames"/> of them are drawn.
    /// </summary>
    public void RecordFrames(string folder, int firstFrame, int frames)
    {
        var recorder = new FrameRecorder(folder, firstFrame, frames, _gpu.IsPointFiltered);
        _recorder = _scene.Recorder = _ui.Recorder = recorder;
    }

    /// <summary>Draws the whole frame into the window's back buffer; the world calls it once per frame.</summary>
    public void RenderFrame()
    {
        _scene.DrawCalls = 0;
        _scene.Triangles = 0;
        _scene.Vertices = 0;
        _recorder?.BeginFrame();
        Prepare();
        _passes.Collect(_world.Rendering);
        foreach (var cam in _passes.intoTextures) DrawIntoTexture(cam);

        var covered = false;
        foreach (var cam in _passes.belowInterface)
        {
            if (!covered && !ClearsWholeWindow(cam)) ClearToBlack();
            covered = true;
            DrawIntoWindow(cam);
        }
        if (!covered) ClearToBlack();

        if (Interface is not null) _ui.Paint(_world, Interface, Rl.Raylib.GetScreenHeight());
        foreach (var cam in _passes.overInterface) DrawIntoWindow(cam);
        Rl.Rlgl.DrawRenderBatchActive();
        _gpu.EndFrame();
        _recorder?.EndFrame();
        FrameState.BackBufferHoldsFrame = true;
        LastFrame = new RenderStats(_scene.DrawCalls, _scene.Triangles, _scene.Vertices, _batcher.Batches.Count, _batcher.BatchedRenderers, _batcher.Loose.Count,
            _batcher.Rebuilds, _gpu.MeshUploads, _gpu.TextureUploads, Interface is null ? 0 : _ui.Commands);
    }

    /// <summary>Draws one camera now, into its target texture or over the window's current picture.</summary>
    public void RenderCamera(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Prepare();
        if (camera.targetTexture is not null) DrawIntoTexture(camera);
        else DrawIntoWindow(camera);
    }

    /// <summary>RGBA bytes of a render texture (or the window when none), rows from the bottom.</summary>
    public unsafe byte[] ReadPixels(RenderTexture? source, out int width, out int height)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        var fromWindow = source is null;
        var image = fromWindow ? Rl.Raylib.LoadImageFromScreen() : Rl.Raylib.LoadImageFromTexture(_gpu.TargetOf(source!).Texture);
        try
        {
            width = image.Width;
            height = image.Height;
            var stride = width * 4;
            var bytes = new byte[stride * height];
            var data = new ReadOnlySpan<byte>(image.Data, bytes.Length);
            if (!fromWindow) return data.ToArray();
            // The window comes back top row first.
            for (var y = 0; y < height; y++) data.Slice((height - 1 - y) * stride, stride).CopyTo(bytes.AsSpan(y * stride));
            return bytes;
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Reads a render texture into a texture of its size and applies it.</summary>
    public void ReadInto(RenderTexture source, Texture2D destination)
    {
        var bytes = ReadPixels(source, out var w, out var h);
        if (w != destination.width || h != destination.height)
            throw new ArgumentException($"The texture is {destination.width}x{destination.height}, the target {w}x{h}", nameof(destination));
        destination.LoadRawTextureData(bytes);
        destination.Apply();
    }

    /// <summary>
    /// Writes a PNG of the window. Called between the world's step and the window's EndFrame it saves the frame
    /// as drawn; at any other time (after EndFrame, before the step) the world is drawn once more first.
    /// False when the file cannot be written.
    /// </summary>
    public unsafe bool SaveScreenshot(string path)
    {
        if (!FrameState.BackBufferHoldsFrame) RenderFrame();
        Rl.Rlgl.DrawRenderBatchActive();
        var image = Rl.Raylib.LoadImageFromScreen();
        try
        {
            int size;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Rl.Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null) return false;
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size).ToArray());
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
            finally
            {
                Rl.Raylib.MemFree(png);
            }
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_world.Render == _render) _world.Render = null;
        if (ReferenceEquals(_world.Rendering.Backend, this)) _world.Rendering.Backend = null;
        // Once the window has closed its GPU context is gone, and everything uploaded went with it.
        if (!Rl.Raylib.IsWindowReady()) return;
        _batcher.Dispose();
        _scene.Dispose();
        _gpu.Dispose();
    }

    // Once per frame, and again only when something moved or joined since (a picture taken at the frame's end).
    private void Prepare()
    {
        var registry = _world.Rendering;
        var frame = _world.Clock.frameCount;
        _scene.SkyTime = _world.Clock.time;
        if (frame == _preparedFrame && Transform.ChangeStamp == _preparedStamp && registry.renderersVersion == _preparedVersion) return;
        _batcher.Update(registry, frame);
        _preparedFrame = frame;
        _preparedStamp = Transform.ChangeStamp;
        _preparedVersion = registry.renderersVersion;
    }

    private void DrawIntoTexture(Camera cam)
    {
        var rt = cam.targetTexture!;
        if (_recorder is not null) _recorder.IntoTexture = true;
        Rl.Raylib.BeginTextureMode(_gpu.TargetOf(rt));
        _scene.Draw(cam, _world.Rendering, rt.width, rt.height, 1f);
        Rl.Raylib.EndTextureMode();
        if (_recorder is not null) _recorder.IntoTexture = false;
    }

    private void DrawIntoWindow(Camera cam)
    {
        var scale = (float)Rl.Raylib.GetRenderWidth() / Math.Max(1, Rl.Raylib.GetScreenWidth());
        _scene.Draw(cam, _world.Rendering, Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight(), scale);
        Rl.Rlgl.Viewport(0, 0, Rl.Raylib.GetRenderWidth(), Rl.Raylib.GetRenderHeight());
        _recorder?.WindowViewport(Rl.Raylib.GetRenderWidth(), Rl.Raylib.GetRenderHeight());
    }

    private void ClearToBlack()
    {
        Rl.Raylib.ClearBackground(Rl.Color.Black);
        _recorder?.ClearColor(Rl.Color.Black);
    }

    private static bool ClearsWholeWindow(Camera cam) =>
        cam.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox && cam.rect == new Rect(0, 0, 1, 1);
}
