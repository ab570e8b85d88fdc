using Gridvale.Content.Parks;
using Gridvale.Content.Texts;
using Gridvale.Engine;

namespace Gridvale.Content.Scenes;

/// <summary>A park scene, named after a template park, opening that template and never saved.</summary>
public static class TemplateScene
{
    public static void Register(ParkLayout park) =>
        SceneRegistry.Register(park.Name, scene =>
        {
            GameScene.Build(scene, park.Name);
            ParkTitle.Build(scene, park.Name);
        });
}
