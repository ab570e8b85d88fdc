using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// "BT_Undo" and "BT_Redo", two big round buttons left of the mode buttons, shown in construction only: an arrow
/// swinging back, and the same arrow swinging forward. Each fades when it has nothing to do.
/// </summary>
public static class UndoRedoButtons
{
    public const string HolderName = "BTS_Undo";
    public const float Size = 100f;
    private const float Margin = 14f;
    private const float Gap = 12f;

    private static readonly Color Back = Color.Hex("#9B7BFF");


    public static void Build(Transform root)
    {
        var width = 2f * Size + Gap;
        var right = Margin + ModeButtons.Size + Gap;
        var holder = InterfaceLayout.Widget(HolderName, root, Vector2.One, new Vector2(-right - width / 2f, -Margin - ModeButtons.Size / 2f),
            new Vector2(width, Size));
        holder.sceneObject.AddComponent<EnableGameObjectWithGameState>().statesOnEnable = ModeButtons.ConstructionModes;
        var layout = holder.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = Gap;
        layout.childAlignment = TextAnchor.MiddleCenter;
        Button(holder.transform, InterfaceNames.UndoButton, InterfaceIcons.Undo);
        Button(holder.transform, InterfaceNames.RedoButton, InterfaceIcons.Redo);
        var controls = holder.sceneObject.AddComponent<UndoButtons>();
        controls.soundOnUndo = SoundBank.Get(SoundBank.Undo);
        controls.soundOnRedo = SoundBank.Get(SoundBank.Redo);
    }

    private static void Button(Transform holder, string name, Texture icon)
    {
        var button = InterfaceButtons.Round(name, holder, Size, Back, icon);
        button.sceneObject.AddComponent<FadeWhenIdle>();
    }
}
