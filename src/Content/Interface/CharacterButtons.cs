using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Interface;

/// <summary>
/// One small round face per animal, to look through that animal's eyes, and the button that comes back from
/// it. The animals are not in the park yet, so the column on the left edge is switched off until they are.
/// </summary>
public static class CharacterButtons
{
    private const float Size = 64f;

    private static readonly (string name, Color fur)[] Animals =
    {
        ("BT_Kibu", Color.Hex("#FFB347")),
        ("BT_Cochon", Color.Hex("#FF9EB5")),
        ("BT_Renard", Color.Hex("#FF7B39")),
        ("BT_Lapin", Color.Hex("#E8E2D8")),
        ("BT_Ecureuil", Color.Hex("#B5703F")),
    };

    public static void Build(Transform root)
    {
        var column = InterfaceLayout.Widget("Character Buttons", root, new Vector2(0f, 0.5f), new Vector2(14f + Size / 2f, 0f), Vector2.Zero);
        var layout = column.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8f;
        layout.fitToContent = true;
        foreach (var (name, fur) in Animals) InterfaceButtons.Round(name, column.transform, Size, fur, InterfaceIcons.Face(fur));
        InterfaceButtons.Round("BT_CameraScreen_Quit", column.transform, Size, InterfaceTheme.Delete, InterfaceIcons.Close);
        column.sceneObject.SetActive(false);
    }
}
