using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>A button that opens the information pop-up (through the gate).</summary>
public sealed class InfoCaller : Behaviour
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Press);

    public void Press() => InfoMenu.Instance?.Display();
}
