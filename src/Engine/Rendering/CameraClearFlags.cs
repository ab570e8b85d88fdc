namespace Gridvale.Engine;

/// <summary>What a camera paints before it draws the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of the render settings; the background colour when there is no sky material.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the colours drawn by cameras before it and only forgets their depth.</summary>
    Depth,
    Nothing,
}
