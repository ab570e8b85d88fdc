using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Interface;

/// <summary>
/// Pops its widget into place each time it is switched on: it grows from a little smaller and rises the last
/// few units, easing out. Only the widget's own scale and offset move, and at rest both are exactly what
/// they were, so the buttons on it take presses where the layout put them; on the way in they take none.
/// </summary>
public sealed class PopOnEnable : Behaviour
{
    /// <summary>Short enough to be over before a finger can reach a button that came with it.</summary>
    public float duration = 0.15f;

    public float startScale = 0.85f;

    /// <summary>Canvas units the widget rises on the way in.</summary>
    public float rise = 10f;

    private RectTransform? _rect;
    private CanvasGroup? _group;
    private Vector2 _restPosition;
    private Vector3 _restScale;
    private float _elapsed;
    private bool _popping;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _group = GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
        _restScale = transform.localScale;
        if (_rect is not null) _restPosition = _rect.anchoredPosition;
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _popping = duration > 0f;
        Pose(_popping ? 0f : 1f);
    }

    protected override void OnDisable()
    {
        _popping = false;
        Pose(1f);
    }

    protected override void Update()
    {
        if (!_popping) return;
        _elapsed += Time.deltaTime;
        // A hair of slack, so a pop of n frames ends on its n-th frame however the frame times round.
        var t = _elapsed >= duration - 1e-4f ? 1f : _elapsed / duration;
        Pose(t);
        _popping = t < 1f;
    }

    private void Pose(float t)
    {
        var eased = 1f - MathF.Pow(1f - t, 3f);
        var grow = startScale + (1f - startScale) * eased;
        transform.localScale = new Vector3(_restScale.X * grow, _restScale.Y * grow, _restScale.Z);
        if (_rect is not null) _rect.anchoredPosition = _restPosition - new Vector2(0f, rise * (1f - eased));
        if (_group is not null) _group.blocksRaycasts = t >= 1f;
    }
}
