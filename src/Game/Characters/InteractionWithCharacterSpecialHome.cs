using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A house for one animal: the animal dropped on it goes in (hidden, a copy of its model shows in the
/// doorway), and comes out again at the door with a little push when the house is touched or when another
/// animal comes to live there.
/// </summary>
public class InteractionWithCharacterSpecialHome : InteractionWithCharacterHome
{
    /// <summary>Receives the copy of the model.</summary>
    public SceneObject? putCharacterAsChild;

    /// <summary>The house's box colliders take part in play only.</summary>
    public bool disableColliderWithMe = true;

    /// <summary>A drop is handed on to <see cref="remoteTouch"/> as a touch too.</summary>
    public bool remoteTouchOnDrop;

    public BoxCollider[] hit = Array.Empty<BoxCollider>();

    // The copy this house made, so it is destroyed once and no other child is taken for it.
    private SceneObject? _copy;

    protected override bool hasGuest => Alive(_char);

    protected override void Start()
    {
        releaseOnTouch = true;
        hit = GetComponents<BoxCollider>();
        base.Start();
    }

    public override bool CharacterReleaseOn(DragCharacter character)
    {
        AudioLink.Play(characterEnter);
        if (Alive(_char))
        {
            ReleaseCharacter();
            AudioLink.Play(characterEjectAnother);
        }
        character.sceneObject.SetActive(false);
        _copy = CopyModel(character, Alive(putCharacterAsChild) ? putCharacterAsChild.transform : transform);
        SetBool(animator, Occupied, true);
        if (remoteTouchOnDrop) NotifyRemote();
        _char = character;
        CharacterEntered(character);
        return true;
    }

    public override void ReleaseCharacter()
    {
        if (!Alive(_char)) return;
        ThrowOut(_char!, positionOfRelease, forceOnRelease);
        DestroyCopy();
        SetBool(animator, Occupied, false);
        AudioLink.Play(characterExit);
        base.ReleaseCharacter();
    }

    public override void ReleaseCharacterImmediatly(DragCharacter? cha)
    {
        if (Alive(_char) && ReferenceEquals(_char, cha))
        {
            DestroyCopy();
            SetBool(animator, Occupied, false);
        }
        base.ReleaseCharacterImmediatly(cha);
    }

    public override void OnStateEnable(GameMode.States previousState)
    {
        if (disableColliderWithMe) SetColliders(hit, true);
        base.OnStateEnable(previousState);
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        if (disableColliderWithMe) SetColliders(hit, false);
        // An empty house has nobody to let out or hide again.
        if (Alive(_char))
        {
            var inside = _char!.sceneObject;
            ReleaseCharacter();
            inside.SetActive(false);
        }
        base.OnStateDisable(nextState);
    }

    protected static void SetColliders(IEnumerable<Collider?> colliders, bool on)
    {
        foreach (var c in colliders)
        {
            if (Alive(c)) c.enabled = on;
        }
    }

    private void DestroyCopy()
    {
        if (_copy is null) return;
        Destroy(_copy);
        _copy = null;
    }
}
