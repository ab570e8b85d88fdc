using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// "BTS_Mode" in the top right corner: "BT_Edit" (a hammer: build) shows in play, "BT_Play" (a play
/// triangle: back to play) in construction, never both. The game mode decides which one is there, so a mode
/// entered any other way shows the right one too; the holder's clips pop the one that comes in.
/// </summary>
public static class ModeButtons
{
    public const float Size = 116f;
    private const float Margin = 14f;

    private static readonly GameMode.States[] PlayModes = { GameMode.States.PlayMode };

    /// <summary>The modes of construction, in which its own buttons show.</summary>
    internal static readonly GameMode.States[] ConstructionModes =
    {
        GameMode.States.EditMode, GameMode.States.DrawingMode, GameMode.States.EraseMode, GameMode.States.DeleteMode,
        GameMode.States.DragMode, GameMode.States.PaintMode, GameMode.States.DragModeTile, GameMode.States.DragModeGUI,
        GameMode.States.UpRailMode, GameMode.States.DownRailMode,
    };

    public static void Build(Transform root)
    {
        var holder = InterfaceLayout.Widget(InterfaceNames.ModeButtons, root, Vector2.One, new Vector2(-Margin - Size / 2f, -Margin - Size / 2f),
            new Vector2(Size, Size));
        var looks = InterfaceAnimators.Animate(holder.sceneObject, InterfaceAnimators.ModeButtons);
        holder.sceneObject.AddComponent<ModeChime>().clip = SoundBank.Get(SoundBank.Press);
        var edit = Side(holder.transform, InterfaceNames.EditButton, InterfaceTheme.Edit, InterfaceIcons.Hammer, PlayModes);
        var play = Side(holder.transform, InterfaceNames.PlayButton, InterfaceTheme.Play, InterfaceIcons.Play, ConstructionModes);
        edit.onClick.AddListener(() => looks.Play(InterfaceLooks.GotoPlay));
        play.onClick.AddListener(() => looks.Play(InterfaceLooks.GotoEdit));
    }

    private static Button Side(Transform holder, string name, Color color, Texture icon, GameMode.States[] shownIn)
    {
        var button = InterfaceButtons.Round(name, holder, Size, color, icon);
        button.sceneObject.AddComponent<EnableGameObjectWithGameState>().statesOnEnable = shownIn;
        return button;
    }
}
