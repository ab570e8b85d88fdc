using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>Writes the current piece's first letter over a placeholder picture; a drawn picture needs none.</summary>
public sealed class BuildButtonCaption : Behaviour
{
    public UIDragDrop? button;
    public Text? caption;

    // What the caption was written for: the letter is made anew only when the piece or its picture changes.
    private string? _writtenFor;
    private bool _writtenOnPlaceholder;

    protected override void LateUpdate()
    {
        if (caption is null || button?.currentVariant is not { } variant) return;
        var name = variant.toSpawn?.sceneObject.name ?? "";
        var placeholder = BuildButtonIcons.IsPlaceholder(variant.buttonLogo);
        if (ReferenceEquals(name, _writtenFor) && placeholder == _writtenOnPlaceholder) return;
        _writtenFor = name;
        _writtenOnPlaceholder = placeholder;
        caption.text = placeholder && name.Length > 0 ? name[..1].ToUpperInvariant() : "";
    }
}
