namespace Gridvale.Engine;

/// <summary>
/// Groups the widgets below its object: while it blocks no raycasts (and while it is switched on), none of them
/// takes a press or counts for the pointer-over-widget test, so presses go on to whatever lies under them.
/// They are still drawn.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public bool blocksRaycasts = true;

    internal static bool LetsThrough(SceneObject o) => o.GetComponent<CanvasGroup>() is { enabled: true, blocksRaycasts: false };
}
