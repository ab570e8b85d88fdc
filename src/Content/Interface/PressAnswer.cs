using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// Every tap on a button is heard: a short tock when it does something, a soft bonk when it is faded and can't.
/// A button whose own action already made a sound in this tap (undo, the day's switch, a new variant) is left
/// to it. A button without a pressed look of its own gives its picture a little squash as well.
/// </summary>
public sealed class PressAnswer : Behaviour, IPointerClickHandler
{
    private const float SquashSeconds = 0.18f;
    private const float SquashDepth = 0.18f;

    public AudioClip? pressed;
    public AudioClip? refused;

    /// <summary>Squashed on each tap and let go again; none for buttons whose own clips answer.</summary>
    public Transform? squash;

    private float _squashLeft;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (squash is not null) _squashLeft = SquashSeconds;
        if (AudioLink.playedThisFrame) return;
        // The flag, not whether it still shows: a mode button has hidden itself by the time its tap is answered.
        var button = GetComponent<Button>();
        AudioLink.Play(button is null || button.interactable ? pressed : refused);
    }

    protected override void Update()
    {
        if (_squashLeft <= 0f || squash is null) return;
        _squashLeft = MathF.Max(0f, _squashLeft - Time.deltaTime);
        // Down and back up in one smooth dip: wider and lower, like a pressed rubber key.
        var dip = MathF.Sin(MathF.PI * (1f - _squashLeft / SquashSeconds)) * SquashDepth;
        squash.localScale = new Vector3(1f + dip * 0.5f, 1f - dip, 1f);
    }
}
