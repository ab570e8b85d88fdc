using System.Numerics;
using Gridvale.Engine;

namespace Gridvale.Content.Tutorial;

/// <summary>
/// The hand's gentle loop: it hovers a little way off its widget with a soft bob, moves in, presses with a
/// small squash while a ring spreads from the fingertip, and lifts off again. Each time it shows it slides in
/// and fades up from nothing.
/// </summary>
public sealed class HandTap : Behaviour
{
    private const float Period = 1.6f;
    private const float HoverEnd = 0.9f;
    private const float TouchAt = 1.1f;
    private const float LiftAt = 1.28f;
    private const float RippleSeconds = 0.5f;
    private const float FadeInSeconds = 0.3f;

    /// <summary>Canvas units the hand hovers off its widget, and how far it bobs there.</summary>
    public float hover = 18f;

    public float bob = 6f;

    /// <summary>Moved off the widget and squashed: holds both pictures of the hand.</summary>
    public RectTransform? pose;

    /// <summary>Shown while the widget is below the hand: the hand then hovers above it.</summary>
    public SceneObject? fromAbove;

    public Image[] pictures = Array.Empty<Image>();

    public Image? ripple;

    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += Time.deltaTime;
        var cycle = _time % Period;
        var away = fromAbove is { activeSelf: true } ? 1f : -1f;
        // Slides in from twice its hover as it fades up.
        var arriving = Math.Clamp(_time / FadeInSeconds, 0f, 1f);
        var offset = Offset(cycle) + hover * (1f - Ease(arriving));
        var pressed = cycle is >= TouchAt and < LiftAt ? 1f - 0.07f * MathF.Sin(MathF.PI * (cycle - TouchAt) / (LiftAt - TouchAt)) : 1f;
        if (pose is not null)
        {
            pose.anchoredPosition = new Vector2(0f, away * offset);
            pose.transform.localScale = new Vector3(2f - pressed, pressed, 1f);
        }
        foreach (var p in pictures) p.color = Color.white.WithAlpha(arriving);
        ShowRipple(_time >= TouchAt ? (_time - TouchAt) % Period : -1f);
    }

    // Hovering with a bob, then in to the widget, a moment pressed, and out again.
    private float Offset(float t)
    {
        if (t < HoverEnd) return hover + bob * MathF.Sin(2f * MathF.PI * t / HoverEnd);
        if (t < TouchAt) return hover * (1f - Ease((t - HoverEnd) / (TouchAt - HoverEnd)));
        if (t < LiftAt) return 0f;
        return hover * Ease((t - LiftAt) / (Period - LiftAt));
    }

    private void ShowRipple(float since)
    {
        if (ripple is null) return;
        var t = since / RippleSeconds;
        var on = since >= 0f && t < 1f;
        ripple.color = ripple.color.WithAlpha(on ? 0.85f * (1f - t) : 0f);
        var grow = on ? 0.4f + 1.2f * Ease(t) : 0.4f;
        ripple.transform.localScale = new Vector3(grow, grow, 1f);
    }

    private static float Ease(float t) => 1f - (1f - t) * (1f - t);
}
