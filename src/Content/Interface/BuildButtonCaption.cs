using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>Writes the current piece's first letter over a placeholder picture; a drawn picture needs none.</summary>
public sealed class BuildButtonCaption : Behaviour
{
    public UIDragDrop? button;
    public Text? caption;

    protected override void LateUpdate()
    {
        if (caption is null || button?.currentVariant is not { } variant) return;
        var name = variant.toSpawn?.sceneObject.name ?? "";
        caption.text = BuildButtonIcons.IsPlaceholder(variant.buttonLogo) && name.Length > 0 ? name[..1].ToUpperInvariant() : "";
    }
}
