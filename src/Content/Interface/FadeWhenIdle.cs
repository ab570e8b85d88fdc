using Gridvale.Engine;

namespace Gridvale.Content.Interface;

/// <summary>Greys a button's face and picture while it can't be pressed, so a child sees there is nothing to do.</summary>
public sealed class FadeWhenIdle : Behaviour
{
    private static readonly Color IdleFace = new(0.72f, 0.72f, 0.76f, 0.55f);
    private static readonly Color IdleIcon = new(1f, 1f, 1f, 0.45f);

    private Button? _button;
    private Image? _icon;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _icon = transform.Find(InterfaceAnimators.Face)?.Find("Icon")?.sceneObject.GetComponent<Image>();
        if (_button == null) return;
        var colors = _button.colors;
        colors.disabledColor = IdleFace;
        _button.colors = colors;
    }

    protected override void Update()
    {
        if (_button == null || _icon == null) return;
        var wanted = _button.interactable ? Color.white : IdleIcon;
        if (_icon.color != wanted) _icon.color = wanted;
    }
}
