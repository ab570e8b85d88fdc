using Gridvale.Content.Texts;
using Gridvale.Engine;

namespace Gridvale.Content.Scenes;

/// <summary>A park scene, named after a template park, opening that template and never saved.</summary>
public static class TemplateScene
{
    public static void Register(string park) =>
        SceneRegistry.Register(park, scene =>
        {
            GameScene.Build(scene, park);
            ParkTitle.Build(scene, park);
        });
}
