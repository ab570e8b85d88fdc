using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// A view of the world. The camera looks along its transform's +z with +y up and +x to the right.
/// Screen points are pixels from the bottom-left corner of the target, y up; viewport points run 0..1 over the
/// camera's rectangle; the z of both is the distance along the view direction.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the camera that <see cref="main"/> answers.</summary>
    public const string MainCameraTag = "MainCamera";

    private Rect _rect = new(0f, 0f, 1f, 1f);

    public bool orthographic { get; set; }

    /// <summary>Half the height of the view in world units, for orthographic cameras.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth order; the later ones paint over the earlier ones.</summary>
    public float depth { get; set; }

    public Color backgroundColor { get; set; } = new(0.5f, 0.75f, 0.95f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>
    /// Draws into the window after the interface, so what it sees (a piece held by the finger) shows over the
    /// buttons. Such a camera only clears depth, whatever its clear flags say, to keep the picture below it.
    /// </summary>
    public bool drawOverInterface { get; set; }

    /// <summary>When set, the camera draws into this texture instead of the window.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>The part of the target the camera draws into, normalized 0..1 from the bottom-left.</summary>
    public Rect rect
    {
        get => _rect;
        set
        {
            var x0 = MathEx.Clamp01(value.x);
            var y0 = MathEx.Clamp01(value.y);
            var x1 = MathEx.Clamp01(value.x + value.width);
            var y1 = MathEx.Clamp01(value.y + value.height);
            _rect = new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    /// <summary>The first switched-on camera tagged "MainCamera", or none.</summary>
    public static Camera? main
    {
        get
        {
            var rendering = World.CurrentOrNull?.Rendering;
            if (rendering is null) return null;
            foreach (var c in rendering.cameras)
            {
                if (c.CompareTag(MainCameraTag)) return c;
            }
            return null;
        }
    }

    /// <summary>The switched-on cameras, in the order they were switched on.</summary>
    public static Camera[] allCameras => World.CurrentOrNull?.Rendering.cameras.ToArray() ?? Array.Empty<Camera>();

    public static int allCamerasCount => World.CurrentOrNull?.Rendering.cameras.Count ?? 0;

    /// <summary>Width and height of the whole target: the texture, or the window.</summary>
    public int targetWidth => targetTexture?.width ?? Screen.width;
    public int targetHeight => targetTexture?.height ?? Screen.height;

    /// <summary>The camera's rectangle in target pixels.</summary>
    public Rect pixelRect => new(_rect.x * targetWidth, _rect.y * targetHeight, _rect.width * targetWidth, _rect.height * targetHeight);

    public int pixelWidth => Math.Max(1, (int)MathF.Round(_rect.width * targetWidth));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(_rect.height * targetHeight));

    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>World to camera space: +x right, +y up, +z along the view.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));

    /// <summary>
    /// Camera space to clip space (row vectors, as System.Numerics multiplies): x and y from -1 to 1 across the
    /// view, z from -1 at the near plane to 1 at the far plane; w is the view depth for perspective cameras.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var n = nearClipPlane;
            var f = farClipPlane;
            if (orthographic)
            {
                var h = orthographicSize;
                var w = h * aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            var cot = 1f / MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
            return new Matrix4x4(
                cot / aspect, 0, 0, 0,
                0, cot, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var v = Vector3.Transform(worldPoint, worldToCameraMatrix);
        if (orthographic)
        {
            var h = orthographicSize;
            return new Vector3(0.5f + 0.5f * v.X / (h * aspect), 0.5f + 0.5f * v.Y / h, v.Z);
        }
        var t = TanHalfFov;
        return new Vector3(0.5f + 0.5f * v.X / (v.Z * t * aspect), 0.5f + 0.5f * v.Y / (v.Z * t), v.Z);
    }

    /// <summary>Target pixels from the bottom-left; z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    /// <summary>The world point seen at the viewport point, z units along the view.</summary>
    /// <summary>Pixels of the view that one world unit spans at that point, across the line of sight (0 behind the camera).</summary>
    public float PixelsPerUnitAt(Vector3 worldPoint)
    {
        if (orthographic) return pixelHeight / (2f * orthographicSize);
        var depth = Vector3.Transform(worldPoint, worldToCameraMatrix).Z;
        return depth <= 0f ? 0f : pixelHeight / (2f * depth * TanHalfFov);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var nx = viewportPoint.X * 2f - 1f;
        var ny = viewportPoint.Y * 2f - 1f;
        var z = viewportPoint.Z;
        Vector3 local;
        if (orthographic)
        {
            var h = orthographicSize;
            local = new Vector3(nx * h * aspect, ny * h, z);
        }
        else
        {
            var t = TanHalfFov;
            local = new Vector3(nx * z * t * aspect, ny * z * t, z);
        }
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewportPoint.X * r.width, r.y + viewportPoint.Y * r.height, viewportPoint.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var r = pixelRect;
        return new Vector3((screenPoint.X - r.x) / r.width, (screenPoint.Y - r.y) / r.height, screenPoint.Z);
    }

    /// <summary>The ray from the near plane through the viewport point (its z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var onNear = ViewportToWorldPoint(new Vector3(viewportPoint.X, viewportPoint.Y, nearClipPlane));
        if (orthographic) return new Ray(onNear, transform.forward);
        return new Ray(onNear, onNear - transform.position);
    }

    /// <summary>The ray from the near plane through the screen point (its z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    /// <summary>Draws this camera now into its target texture (or the window); nothing without a drawing backend.</summary>
    public void Render() => World.CurrentOrNull?.Rendering.Backend?.RenderCamera(this);

    private float TanHalfFov => MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);

    internal override void EngineEnable(World world) => world.Rendering.Add(this);

    internal override void EngineDisable(World world) => world.Rendering.Remove(this);
}
