using System.Numerics;

namespace Gridvale.Engine;

/// <summary>A view of the world. Screen points are pixels from the bottom-left corner, y up.</summary>
public sealed class Camera : Behaviour
{
    public bool orthographic { get; set; }
    public float orthographicSize { get; set; } = 5f;
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public int cullingMask { get; set; } = -1;
    public float depth { get; set; }
    public Color backgroundColor { get; set; } = new(0.5f, 0.75f, 0.95f);
    public RenderTexture? targetTexture { get; set; }

    /// <summary>The first switched-on camera tagged "MainCamera".</summary>
    public static Camera? main => throw new NotImplementedException();

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;

    public Ray ScreenPointToRay(Vector3 screenPoint) => throw new NotImplementedException();

    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => throw new NotImplementedException();
}
