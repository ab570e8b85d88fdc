using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// One small round face per animal, in the animal's own colour, to look through that animal's eyes, and the
/// button that comes back from it (shown while an animal's view is on). The column on the left edge shows in
/// play, where the animals are.
/// </summary>
public static class CharacterButtons
{
    private const float Size = 64f;

    private static readonly (string name, Color fur)[] Animals =
    {
        (InterfaceNames.KibuButton, Color.Hex("#B49AF0")),
        (InterfaceNames.CochonButton, Color.Hex("#FF9EB5")),
        (InterfaceNames.RenardButton, Color.Hex("#FF7B39")),
        (InterfaceNames.LapinButton, Color.Hex("#E8E2D8")),
        (InterfaceNames.EcureuilButton, Color.Hex("#B5703F")),
    };

    public static void Build(Transform root)
    {
        var column = InterfaceLayout.Widget("Character Buttons", root, new Vector2(0f, 0.5f), new Vector2(14f + Size / 2f, 0f), Vector2.Zero);
        var layout = column.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8f;
        layout.fitToContent = true;
        foreach (var (name, fur) in Animals) InterfaceButtons.Round(name, column.transform, Size, fur, InterfaceIcons.Face(fur));
        var quit = InterfaceButtons.Round(InterfaceNames.CharacterViewQuit, column.transform, Size, InterfaceTheme.Delete, InterfaceIcons.Close);
        BackLeavesTheView(quit.sceneObject, root.sceneObject);
        column.sceneObject.AddComponent<EnableGameObjectWithGameState>().statesOnEnable = new[] { GameMode.States.PlayMode };
    }

    // The quit button shows only while an animal's view is on, so its back entry is on the stack exactly then.
    private static void BackLeavesTheView(SceneObject quit, SceneObject helper)
    {
        var entry = quit.AddComponent<BackButtonRegisterCallBack>();
        entry.target = helper;
        entry.toCall = nameof(GUIConstructionHelper.LeaveCharacterView);
    }
}
