using Gridvale.Engine;

namespace Gridvale.Content;

/// <summary>A park scene, named after a template park, opening that template and never saved.</summary>
public static class TemplateScene
{
    public static void Register(ParkLayout park) =>
        SceneRegistry.Register(park.Name, scene => GameScene.Build(scene, park.Name));
}
