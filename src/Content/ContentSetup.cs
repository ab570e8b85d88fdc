using Gridvale.Engine;

namespace Gridvale.Content;

/// <summary>Makes the game's content known to the engine: named layers, scene builders and piece templates. Safe to call again.</summary>
public static class ContentSetup
{
    public static void Install()
    {
        GameLayers.Define();
        SoundBank.Register();
        SceneRegistry.Register(GameScene.Name, GameScene.Build);
        SceneRegistry.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        Gallery.GalleryScene.Register();
        RoadTemplates.Register();
        SpecialPieceTemplates.Register();
        VehicleTemplates.Register();
        DecorationTemplates.Register();
    }
}
