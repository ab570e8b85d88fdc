/*
 * Gathers one snapshot of the running game and turns it into JSON. Write calls Build, which fills
 * a GameDump from the other dump readers, from the private readers here and from the game's static
 * instances, and then ToJson serialises it. The reading happens in one call between frames or
 * wherever the caller stands, so the sections describe the world as it is at that moment.
 */
using System.Text.Json;
using Gridvale.Content.Gallery;
using Gridvale.Engine;
using Vantoro.Gridvale;
using Vantoro.Tools;

namespace Gridvale.Dump;

/// <summary>Takes the dump of a running world and writes it as indented JSON.</summary>
public static class DumpBuilder
{
    /// <summary>
    /// Camel case applies to property names only: ZoomLevel becomes "zoomLevel", while names and
    /// enum texts held as values keep their spelling.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    /// <summary>
    /// GameMode.instance and VehiculeRegister.instance must exist before this is called, as both
    /// are read without a null test. The camera, slots, template, music and hand sections become
    /// null when their object is absent.
    /// </summary>
    public static GameDump Build(World world, WindowDump? window = null) => new(
        world.ActiveScene.name,
        GameMode.instance.currentState.ToString(),
        BoardDump.ReadTiles(),
        RailsDump.ReadRails(world),
        ReadVehicles(),
        ReadCharacters(world),
        Camera: ReadCamera(),
        Day: DayCycleManager.instance?.currentMode.ToString(),
        Widgets: InterfaceDump.ReadWidgets(world),
        Pieces: PiecesDump.ReadPieces(world),
        Sounds: PiecesDump.ReadSounds(world),
        Effects: PiecesDump.ReadEffects(world),
        Transition: Transition.Existing?.state?.ToString() ?? "Idle",
        Texts: InterfaceDump.ReadTexts(world),
        Park: new ParkDump(LoadDefaultScene.fileName, LoadDefaultScene.levelName, LoadDefaultScene.loadStaticLevel, LoadDefaultScene.loadStaticLevelNew),
        Slots: world.FindObjectOfType<SlotManager>() is { } slots ? new SlotsDump(slots.isDeleting, slots.parks.ToArray(), slots.page, slots.refusedCard?.isShaking == true) : null,
        Template: world.FindObjectOfType<LevelTemplateSelection>() is { } t ? new TemplateDump(t.currentPosition, t.count, t.currentName) : null,
        Music: ReadMusic(),
        Window: window,
        Invariants: BoardInvariants.Check(world).Select(b => new BreakDump(b.Invariant, b.Where, b.Detail)).ToList(),
        Hand: TutorialHand.instance is { } hand ? new HandDump(hand.shown, hand.target) : null);

    // The loop a listener hears now: playing and not muted by the parents' setting.
    private static string? ReadMusic()
    {
        var helper = GUIConstructionHelper.instance;
        if (helper is null) return null;
        // The play mode's loop is looked at first, so it is the one reported if both can be heard.
        var playing = new[] { helper.musicPlayMode, helper.musicEditMode }.FirstOrDefault(s => s is { isPlaying: true, mute: false });
        return playing?.clip?.name;
    }

    private static VehicleDump[] ReadVehicles() => VehiculeRegister.instance.carDatas
        .Where(v => v.IsAlive)
        .Select(v =>
        {
            var p = v.transform.position;
            // A vehicle without a line reports 0 for both its line value and its wagons.
            return new VehicleDump(v.sceneObject.name, new[] { p.X, p.Y, p.Z }, v.isMoving, v.line?._currentValue ?? 0f, v.line?.GetRealWagons ?? 0);
        })
        .ToArray();

    // Animals hidden in a house or by the mode are listed too.
    private static CharacterDump[] ReadCharacters(World world) => world.FindObjectsOfType<DragCharacter>(includeInactive: true)
        .Select(c =>
        {
            var p = c.transform.position;
            // Shown looks at the whole chain of parents, so an active animal under an inactive
            // object is reported as hidden.
            return new CharacterDump(c.sceneObject.name, new[] { p.X, p.Y, p.Z }, c.attachTo?.sceneObject.name, c.sceneObject.activeInHierarchy);
        })
        .ToArray();

    // The park's camera manager, or the gallery's tour of its groups (one zoom, one way round).
    private static CameraDump? ReadCamera()
    {
        var main = Camera.main;
        if (main is null) return null;
        var p = main.transform.position;
        var position = new[] { p.X, p.Y, p.Z };
        // The park's manager wins over the gallery's tour; a main camera with neither gives null,
        // though its position is known.
        if (main.GetComponent<CameraManager>() is { } manager) return new CameraDump(manager.zoomLevel, manager.rotation, manager.status, position);
        return main.GetComponent<GalleryCamera>() is { } tour ? new CameraDump(0, 0, tour.status, position) : null;
    }

    public static string ToJson(GameDump dump) => JsonSerializer.Serialize(dump, Json);

    public static void Write(World world, string path, WindowDump? window = null)
    {
        // The path is made absolute first, so a bare "dump.json" yields the current folder instead
        // of an empty name. Path is written in full because Vantoro.Gridvale has a Path type too.
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        // Replaces a file already there; the serialiser ends without a line break, so one is
        // added.
        File.WriteAllText(path, ToJson(Build(world, window)) + "\n");
    }
}
