using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>A button that opens the rate-me pop-up: through the gate with <see cref="withControl"/>, else at once. Gone where there is no rate-me.</summary>
public sealed class RateMeCaller : Behaviour
{
    public bool withControl = true;

    protected override void Awake()
    {
        var linker = RateMe_Linker.Instance;
        if (linker is null || !linker.HaveLinker)
        {
            Destroy(sceneObject);
            return;
        }
        GetComponent<Button>()?.onClick.AddListener(Press);
    }

    public void Press()
    {
        if (!withControl)
        {
            RateMeStore.Instance?.AskRateMe_NoControl();
            return;
        }
        ParentalCheckManager.Instance?.NewControl(pass => RateMeStore.Instance?.AskRateMe(pass));
    }
}
