using Gridvale.Engine;
using Vantoro.Tools;

namespace Gridvale.Content.Parents;

/// <summary>Lists the parents' pop-ups in an auto-load asset, so the first request for each makes it.</summary>
public static class PopUpTemplates
{
    private static readonly Lazy<MonoSingletonBase[]> Templates = new(() => new MonoSingletonBase[]
    {
        ParentalGate.Build(), ParentsCornerLook.Build(), InfoPopUp.Build(),
    });

    public static void Register()
    {
        var asset = ScriptableObject.CreateInstance<AutoLoad>();
        asset.resources = Templates.Value;
        Resources.Register(nameof(AutoLoad), "PopUps", asset);
    }
}
