using Gridvale.Content.Curtain;
using Gridvale.Content.Decorations;
using Gridvale.Content.Menus;
using Gridvale.Content.Parks;
using Gridvale.Content.Roads;
using Gridvale.Content.Scenes;
using Gridvale.Content.Sounds;
using Gridvale.Content.Texts;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;

namespace Gridvale.Content;

/// <summary>Makes the game's content known to the engine: named layers, scene builders and piece templates. Safe to call again.</summary>
public static class ContentSetup
{
    public static void Install()
    {
        GameLayers.Define();
        SoundBank.Register();
        ParkAudio.Register();
        GameTexts.Register();
        CurtainTemplate.Register();
        Parents.PopUpTemplates.Register();
        SceneRegistry.Register(GameScene.Name, GameScene.Build);
        SceneRegistry.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        TemplateScene.Register(RailwayPark.Layout);
        TemplateScene.Register(TownPark.Layout);
        TemplateScene.Register(BusyPark.Layout);
        SlotScreen.Register();
        TemplateScreen.Register();
        Gallery.GalleryScene.Register();
        RoadTemplates.Register();
        SpecialPieceTemplates.Register();
        VehicleTemplates.Register();
        DecorationTemplates.Register();
        TemplateParks.Register();
    }
}
