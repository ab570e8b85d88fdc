using Gridvale.Engine;
using Gridvale.Content.Parks;
using Gridvale.Content.Texts;

namespace Gridvale.Content.Scenes;

/// <summary>
/// The park scene with the showcase park built into it through the board's own operations. End-to-end tests
/// and the frame benchmark play in it.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        GameScene.Build(scene);
        ParkBuilder.Add(scene, ShowcasePark.Layout);
        ParkTitle.Build(scene, Name);
    }
}
