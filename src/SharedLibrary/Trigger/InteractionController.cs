namespace Vantoro.Tools;

/// <summary>A controller of interaction containers; known to the default interaction templates under its object's name.</summary>
public sealed class InteractionController : Controller<InteractionContainer, InteractionPlayer>
{
    protected override void Awake() => InteractablePrefab.GetDefaultData()?.Register(this);

    protected override void OnDestroy() => InteractablePrefab.GetDefaultData()?.Unregister(this);
}
