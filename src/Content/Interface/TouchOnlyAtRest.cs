using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Interface;

/// <summary>
/// Lets touches through its widget while a clip slides it away from its resting place, so a finger meant for the
/// board under a bar that is sliding in or out never presses a button on it.
/// </summary>
public sealed class TouchOnlyAtRest : Behaviour
{
    /// <summary>The widget's offset from its anchor where the layout put it.</summary>
    public Vector2 restPosition;

    private const float Slack = 0.5f;

    private RectTransform? _rect;
    private CanvasGroup? _group;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _group = GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        if (_rect is null || _group is null) return;
        _group.blocksRaycasts = Vector2.Distance(_rect.anchoredPosition, restPosition) < Slack && transform.localScale == Vector3.One;
    }
}
