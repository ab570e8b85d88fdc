using Gridvale.Content.Curtain;
using Gridvale.Content.Decorations;
using Gridvale.Content.Interface;
using Gridvale.Content.Menus;
using Gridvale.Content.Parks;
using Gridvale.Content.Roads;
using Gridvale.Content.Scenes;
using Gridvale.Content.Sounds;
using Gridvale.Content.Texts;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;
using Vantoro.Gridvale;
using Vantoro.Tools;

namespace Gridvale.Content;

/// <summary>Makes the game's content known to the engine: named layers, scene builders and piece templates. Safe to call again.</summary>
public static class ContentSetup
{
    public static void Install()
    {
        // The park's pictures, the animals' and pieces' models, the sounds, the template parks' pictures and the park
        // reader take longest and need nothing else, so they are made on other threads while the scenes are
        // registered here; what a first frame shows first.
        InterfaceIcons.Prepare();
        Tutorial.HandArt.Prepare();
        Characters.CharacterArt.Prepare();
        DecorationTemplates.Prepare();
        RoadTemplates.Prepare();
        SoundBank.Prepare();
        TemplateParks.Prepare();
        // The fullest template park, so every part of the reader has run once.
        ParkXml.Prepare(TemplateParks.Stored(BusyPark.Name + SlotManager.DocumentExtension));
        GameLayers.Define();
        GameTexts.Register();
        SceneRegistry.Register(GameScene.Name, GameScene.Build);
        SceneRegistry.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        TemplateScene.Register(RailwayPark.Name);
        TemplateScene.Register(TownPark.Name);
        TemplateScene.Register(BusyPark.Name);
        SlotScreen.Register();
        TemplateScreen.Register();
        Gallery.GalleryScene.Register();
        TemplateParks.Register();
        SoundBank.Register();
        ParkAudio.Register();
        // The curtain and the parents' pop-ups are first wanted at a scene change or a tap, never by a first frame.
        Resources.RegisterOnFirstUse(new[] { nameof(AutoLoad) }, () =>
        {
            CurtainTemplate.Register();
            Parents.PopUpTemplates.Register();
        });
        // The pieces are made when a scene first asks for them: the slot screen, where a start opens, needs none.
        Resources.RegisterOnFirstUse(new[] { RoadTemplates.Folder }, () =>
        {
            RoadTemplates.Register();
            SpecialPieceTemplates.Register();
        });
        Resources.RegisterOnFirstUse(new[] { VehicleTemplates.Folder }, VehicleTemplates.Register);
        Resources.RegisterOnFirstUse(new[] { DecorationTemplates.SceneryFolder, DecorationTemplates.BuildingsFolder, DecorationTemplates.RidesFolder }, DecorationTemplates.Register);
    }
}
