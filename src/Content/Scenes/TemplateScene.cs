using Gridvale.Engine;
using Gridvale.Content.Parks;
using Gridvale.Content.Texts;

namespace Gridvale.Content.Scenes;

/// <summary>A park scene, named after a template park, with that park laid out on it by the board's own operations.</summary>
public static class TemplateScene
{
    public static void Register(ParkLayout park) =>
        SceneRegistry.Register(park.Name, scene =>
        {
            GameScene.Build(scene);
            ParkBuilder.Add(scene, park);
            ParkTitle.Build(scene, park.Name);
        });
}
