using Gridvale.Content.Parks;
using Gridvale.Content.Texts;
using Gridvale.Engine;

namespace Gridvale.Content.Scenes;

/// <summary>
/// The park scene opening the showcase template, never saved. End-to-end tests and the frame benchmark play in it.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        GameScene.Build(scene, ShowcasePark.Name);
        ParkTitle.Build(scene, Name);
    }
}
