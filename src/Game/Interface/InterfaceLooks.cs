namespace Vantoro.Gridvale;

/// <summary>
/// The animation controller parameters and states of the construction interface's objects: the game sets and
/// plays them, content's controllers define them.
/// </summary>
public static class InterfaceLooks
{
    /// <summary>Bool on the tab bar: shown, in construction.</summary>
    public const string TabBarOpen = "Open";

    /// <summary>Bool on the delete tab and the delete frame: shown.</summary>
    public const string Open = "open";

    /// <summary>Bool on the delete tab, the tools and the colours: the selected look.</summary>
    public const string IsSelected = "isSelected";

    /// <summary>Bool on a tab: the open-tab look.</summary>
    public const string VeryPressed = "VeryPressed";

    // A tab's triggers, reset when it is released; "Pressed" and "Normal" are also the states that show it open
    // or released.
    public const string Pressed = "Pressed";
    public const string Selected = "Selected";
    public const string Normal = "Normal";
    public const string Highlighted = "Highlighted";

    /// <summary>States of the mode buttons' holder: the enter-construction side, the back-to-play side.</summary>
    public const string GotoEdit = "Goto_Edit";
    public const string GotoPlay = "Goto_Play";
}
