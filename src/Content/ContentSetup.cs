using Gridvale.Engine;

namespace Gridvale.Content;

/// <summary>Makes the game's content known to the engine: named layers and scene builders. Safe to call again.</summary>
public static class ContentSetup
{
    public static void Install()
    {
        GameLayers.Define();
        SoundBank.Register();
        SceneRegistry.Register(GameScene.Name, GameScene.Build);
        Gallery.GalleryScene.Register();
    }
}
