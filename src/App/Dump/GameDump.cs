namespace Gridvale.Dump;

/// <summary>
/// The state of a running game as tests and debugging read it. Sections the game doesn't have yet are empty
/// (lists) or null (single values); existing fields keep their meaning when new ones are added. <c>Transition</c> is the
/// stage the curtain reported last, or "Idle"; <c>Texts</c> the texts shown on the interface; <c>Music</c> the name of the music clip heard, or null.
/// </summary>
public sealed record GameDump(
    string Scene,
    string? Mode,
    IReadOnlyList<TileDump> Tiles,
    IReadOnlyList<RailDump> Rails,
    IReadOnlyList<VehicleDump> Vehicles,
    IReadOnlyList<CharacterDump> Characters,
    CameraDump? Camera,
    string? Day,
    IReadOnlyList<WidgetDump>? Widgets,
    IReadOnlyList<PieceDump>? Pieces = null,
    IReadOnlyList<string>? Sounds = null,
    IReadOnlyList<string>? Effects = null,
    string? Transition = null,
    IReadOnlyList<TextDump>? Texts = null,
    ParkDump? Park = null,
    SlotsDump? Slots = null,
    TemplateDump? Template = null,
    string? Music = null,
    WindowDump? Window = null,
    IReadOnlyList<BreakDump>? Invariants = null,
    HandDump? Hand = null);

/// <summary>The park the park scene opens or opened, as the menus chose it.</summary>
public sealed record ParkDump(string? FileName, string? LevelName, bool LoadStaticLevel, bool LoadStaticLevelNew);

/// <summary>
/// The slot screen: whether delete mode is on, the listed parks in place order, the page shown, and whether the
/// stand-in card shakes for a park file it refused.
/// </summary>
public sealed record SlotsDump(bool Deleting, IReadOnlyList<string> Parks, int Page, bool Refused);

/// <summary>The template screen: the shown template's index, how many there are, and its name.</summary>
public sealed record TemplateDump(int Index, int Count, string? Name);

/// <summary>A broken board invariant: which rule, where, and what was found; the list is empty when the board is sound.</summary>
public sealed record BreakDump(string Invariant, string Where, string Detail);

/// <summary>The helping hand of an empty park: whether it shows, and the name of the widget it points at, or null.</summary>
public sealed record HandDump(bool Shown, string? Target);

/// <summary>The window's drawing area in pixels, and whether it fills the screen.</summary>
public sealed record WindowDump(int Width, int Height, bool Fullscreen);

/// <summary>One board tile: its index, the paint of its 9 squares, its road pieces and the decorations anchored there.</summary>
public sealed record TileDump(int X, int Y, IReadOnlyList<int> Paint, IReadOnlyList<PathDump> Paths, IReadOnlyList<string> Decorations);

/// <summary>A road piece; <c>Rail</c> is the <c>Id</c> of its rail in the dump's rail list, or null.</summary>
public sealed record PathDump(string Name, string RoadType, int Orientation, int Height, int? Rail);

/// <summary>A rail with its tiles in line order as [x, y] pairs.</summary>
public sealed record RailDump(int Id, bool Looping, IReadOnlyList<int[]> Tiles, float Length);

/// <summary>A vehicle; <c>Position</c> is [x, y, z] in the world.</summary>
public sealed record VehicleDump(string Name, float[] Position, bool Moving, float LineValue, int Wagons);

/// <summary>
/// An animal, shown or hidden (in a house, or outside play); <c>AttachedTo</c> is the name of the object of the
/// spot that holds it, or null.
/// </summary>
public sealed record CharacterDump(string Name, float[] Position, string? AttachedTo, bool Shown);

/// <summary>The camera: zoom level, rotation in quarter turns 0-3, its status name and its <c>Position</c> [x, y, z] in the world.</summary>
public sealed record CameraDump(int ZoomLevel, int Rotation, string Status, float[] Position);

/// <summary>A shown, interactable interface object; <c>Rect</c> is [x, y, width, height] in window pixels from the top left.</summary>
public sealed record WidgetDump(string Name, float[] Rect, PaletteDump? Palette);

/// <summary>A text the interface shows: its widget's object name and the text as it reads now.</summary>
public sealed record TextDump(string Name, string Text);

/// <summary>What a palette button creates now: the template's name and its kind.</summary>
public sealed record PaletteDump(string Template, string Kind);

/// <summary>
/// A decoration: its anchor <c>Tile</c> [x, y] and <c>Square</c> [x, y], orientation in quarter turns, whether the
/// board holds it, and its drag outline: "none", "free" or "taken".
/// </summary>
public sealed record PieceDump(string Name, int[] Tile, float[] Square, int Orientation, bool Placed, string Outline);
