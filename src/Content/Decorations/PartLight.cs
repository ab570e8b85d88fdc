namespace Gridvale.Content.Decorations;

/// <summary>When a part of a model shows: always, or only by day or only by night (through the day/night layers).</summary>
public enum PartLight
{
    Always,
    DayOnly,
    NightOnly,
}
