using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A place that takes in the animal dropped on its collider (tagged "InteractionWithCharacter"), and lets it
/// out again when touched. The base spot simply remembers the animal; its kinds seat it, hide it in a house
/// or play an animation with it. Active in play only.
/// </summary>
public class InteractionWithCharacter : Touchable
{
    public const string Tag = "InteractionWithCharacter";

    protected DragCharacter? _char;

    /// <summary>A touch on the spot lets the animal out.</summary>
    public bool releaseOnTouch;

    /// <summary>The spot's whole object hides outside play.</summary>
    public bool isGameObjectWithMe;

    /// <summary>Told about each animal let out by <see cref="ReleaseCharacter"/>.</summary>
    public event Action<DragCharacter>? OnCharacterRelease;

    /// <summary>Told about each animal taken in.</summary>
    public event Action<DragCharacter>? OnCharacterEnter;

    /// <summary>The animal held, or the one last handled by a spot for several.</summary>
    public DragCharacter? character => Alive(_char) ? _char : null;

    protected override void Start()
    {
        if (isGameObjectWithMe) disableGameObjectWithMe = true;
        SetState(GameMode.States.PlayMode);
        base.Start();
    }

    /// <summary>Takes the dropped animal in; true when taken.</summary>
    public virtual bool CharacterReleaseOn(DragCharacter character)
    {
        _char = character;
        CharacterEntered(character);
        return true;
    }

    public override bool OnTouch()
    {
        if (Alive(_char) && releaseOnTouch) ReleaseCharacter();
        return false;
    }

    /// <summary>Forgets the animal at once: it was picked up, or the mode is left.</summary>
    public virtual void ReleaseCharacterImmediatly(DragCharacter? cha)
    {
        if (!Alive(_char) || !ReferenceEquals(_char, cha)) return;
        if (cha!.sceneObject.activeInHierarchy) cha.transform.SetParent(null);
        cha.transform.localScale = Vector3.One;
        _char = null;
    }

    /// <summary>Lets the animal out.</summary>
    public virtual void ReleaseCharacter()
    {
        if (Alive(_char))
        {
            OnCharacterRelease?.Invoke(_char!);
            _char!.IsReleaseByAttach();
        }
        else
        {
            Log.Info("Try to release no-one");
        }
        ReleaseCharacterImmediatly(_char);
    }

    protected void CharacterEntered(DragCharacter character) => OnCharacterEnter?.Invoke(character);

    /// <summary>Holds the animal still where the spot puts it.</summary>
    protected static void Freeze(DragCharacter character)
    {
        if (character.rigidBody is not { } body) return;
        body.isKinematic = true;
        body.useGravity = false;
    }

    /// <summary>Parents the animal to a seat and gives it the seat's place and turn.</summary>
    protected static void Seat(DragCharacter character, Transform seat)
    {
        character.transform.SetParent(seat);
        character.transform.position = seat.position;
        character.transform.rotation = seat.rotation;
        character.transform.localScale = Vector3.One;
    }

    /// <summary>Lets a hidden animal out at a point of the spot, pushed by an impulse.</summary>
    protected void ThrowOut(DragCharacter character, Vector3 localPoint, Vector3 impulse)
    {
        character.sceneObject.SetActive(true);
        character.transform.SetParent(null);
        character.transform.position = transform.TransformPoint(localPoint);
        character.rigidBody?.AddForce(impulse, ForceMode.Impulse);
        character.transform.localScale = Vector3.One;
    }

    /// <summary>Puts a copy of the animal's model (its first child) on the anchor.</summary>
    protected static SceneObject? CopyModel(DragCharacter character, Transform anchor)
    {
        if (character.transform.childCount == 0) return null;
        var copy = Instantiate(character.transform.GetChild(0).sceneObject, anchor.position, anchor.rotation);
        copy.transform.SetParent(anchor);
        return copy;
    }

    protected static void PlayState(Animator? animator, string state)
    {
        if (Alive(animator) && animator.HasState(0, state)) animator.Play(state);
    }

    protected static void SetBool(Animator? animator, string parameter, bool value)
    {
        if (Alive(animator)) animator.SetBool(parameter, value);
    }
}
