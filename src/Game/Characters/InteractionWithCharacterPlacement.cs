using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>A seat for one animal, such as a bench: the animal sits still on the seat until picked up or let go.</summary>
public class InteractionWithCharacterPlacement : InteractionWithCharacterSendMessage
{
    public const string Occupied = "isOccupy";
    public const string Free = "isNotOccupy";

    /// <summary>Where the animal sits; the spot's own object when none is set.</summary>
    public SceneObject? placeholder;

    /// <summary>A touch on the seat is also handed to <see cref="toNotify"/>.</summary>
    public bool useRemoteTouch;

    public Touchable? toNotify;
    public Animator? animator;

    public override bool CharacterReleaseOn(DragCharacter character)
    {
        if (Alive(_char)) return false;
        Freeze(character);
        Seat(character, Alive(placeholder) ? placeholder.transform : transform);
        PlayState(animator, Occupied);
        base.CharacterReleaseOn(character);
        return true;
    }

    public override void ReleaseCharacter()
    {
        base.ReleaseCharacter();
        PlayFreeWhenEmpty();
    }

    public override void ReleaseCharacterImmediatly(DragCharacter? cha)
    {
        base.ReleaseCharacterImmediatly(cha);
        PlayFreeWhenEmpty();
    }

    public override bool OnTouch()
    {
        if (useRemoteTouch && Alive(toNotify)) toNotify.OnTouch();
        return base.OnTouch();
    }

    private void PlayFreeWhenEmpty()
    {
        if (!Alive(_char)) PlayState(animator, Free);
    }
}
