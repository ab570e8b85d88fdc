using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A stand-in park card that says "this one can't come in" without words: it appears where a new park would go,
/// shakes its head from side to side, tinted red, with a short sound, and goes again.
/// </summary>
public sealed class RefusedCard : Behaviour
{
    public float duration = 0.9f;
    public float amplitude = 22f;
    public float shakesPerSecond = 6f;

    private RectTransform? _rect;
    private Vector2 _rest;
    private float _left;

    /// <summary>The card is shaking now.</summary>
    public bool isShaking => _left > 0f && sceneObject.activeSelf;

    /// <summary>Shows the card at that place of its parent and starts the shake; a shake under way starts over.</summary>
    public void Shake(Vector2 anchorMin, Vector2 anchorMax, Vector2 at)
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect is not null)
        {
            _rect.anchorMin = anchorMin;
            _rect.anchorMax = anchorMax;
            _rect.anchoredPosition = at;
        }
        _rest = at;
        _left = duration;
        sceneObject.SetActive(true);
        GetComponent<AudioSource>()?.Play();
    }

    protected override void Update()
    {
        _left -= Time.deltaTime;
        if (_left <= 0f)
        {
            if (_rect is not null) _rect.anchoredPosition = _rest;
            sceneObject.SetActive(false);
            return;
        }
        // The swing dies away, so the card settles where it stood before it goes.
        var swing = amplitude * (_left / duration) * MathF.Sin(2f * MathF.PI * shakesPerSecond * (duration - _left));
        if (_rect is not null) _rect.anchoredPosition = _rest + new Vector2(swing, 0f);
    }
}
