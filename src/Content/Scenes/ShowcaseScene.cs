using Gridvale.Engine;

namespace Gridvale.Content;

/// <summary>
/// The park scene with a park built into it through the board's own operations: a looping road round the
/// board with two hills, an open road inside it, a short bent street in the middle, and the catalogue's vehicles
/// on them. End-to-end tests and the frame benchmark play in it.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        GameScene.Build(scene);
        new SceneObject("Showcase Builder", scene).AddComponent<ShowcaseBuilder>();
        ParkTitle.Build(scene, Name);
    }
}
