using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Seats for several animals, such as a ride's: each animal dropped on it takes the first free seat and goes
/// round with the ride. Full, the newest rider makes room for the newcomer; a touch lets out one animal, the
/// newest first.
/// </summary>
public class InteractionWithCharacterPlacementMultiple : InteractionWithCharacterSendMessage, ICharacterPlacement
{
    public SceneObject?[] placeholder = Array.Empty<SceneObject?>();

    /// <summary>The animal on each seat, one slot per seat, made at start-up.</summary>
    public DragCharacter?[] allChars = Array.Empty<DragCharacter?>();

    public Animator? animator;
    public int currentNbOfChars;
    public bool ejected;

    // While making room for a newcomer the seats are not told that they are empty.
    private bool preventPlayStop;

    public int CurrentCharacterNumber => currentNbOfChars;

    /// <summary>A touch has just let animals out; the cycling piece on the same object reads and clears it.</summary>
    public bool IsEjected
    {
        get => ejected;
        set => ejected = value;
    }

    bool ICharacterPlacement.ejected
    {
        get => ejected;
        set => ejected = value;
    }

    int ICharacterPlacement.currentNbOfChars => currentNbOfChars;

    protected override void Start()
    {
        preventPlayStop = false;
        allChars = new DragCharacter?[placeholder.Length];
        base.Start();
    }

    public override void OnStateEnable(GameMode.States previousState)
    {
        currentNbOfChars = 0;
        base.OnStateEnable(previousState);
    }

    public override bool CharacterReleaseOn(DragCharacter character)
    {
        var seats = placeholder.Length;
        if (seats == 0 || allChars.Length != seats)
        {
            Log.Warning($"{name} has no seat for {character.name}");
            return false;
        }
        preventPlayStop = true;
        if (currentNbOfChars >= seats) ReleaseCharacter();
        preventPlayStop = false;
        PlayState(animator, InteractionWithCharacterPlacement.Occupied);
        var index = Math.Max(0, Array.FindIndex(allChars, c => !Alive(c)));
        Freeze(character);
        Seat(character, Alive(placeholder[index]) ? placeholder[index]!.transform : transform);
        allChars[index] = character;
        if (currentNbOfChars < seats) currentNbOfChars++;
        base.CharacterReleaseOn(character);
        return true;
    }

    public override void ReleaseCharacterImmediatly(DragCharacter? cha)
    {
        for (var i = 0; i < allChars.Length; i++)
        {
            if (!Alive(cha) || !ReferenceEquals(allChars[i], cha)) continue;
            _char = cha;
            allChars[i] = null;
            if (cha!.rigidBody is { } body)
            {
                body.isKinematic = false;
                body.useGravity = true;
            }
            base.ReleaseCharacterImmediatly(cha);
            currentNbOfChars--;
        }
        PlayFreeWhenEmpty();
    }

    public override void ReleaseCharacter()
    {
        if (currentNbOfChars <= 0) return;
        var index = Array.FindLastIndex(allChars, c => Alive(c));
        if (index < 0) return;
        var rider = allChars[index]!;
        _char = rider;
        rider.IsReleaseByAttach();
        ReleaseCharacterImmediatly(rider);
        allChars[index] = null;
        PlayFreeWhenEmpty();
        ejected = true;
    }

    public override bool OnTouch()
    {
        if (currentNbOfChars > 0 && releaseOnTouch) ReleaseCharacter();
        return false;
    }

    /// <summary>True when the animal sits on one of the seats.</summary>
    protected bool Holds(DragCharacter? cha) => Alive(cha) && Array.IndexOf(allChars, cha) >= 0;

    private void PlayFreeWhenEmpty()
    {
        if (currentNbOfChars == 0 && !preventPlayStop) PlayState(animator, InteractionWithCharacterPlacement.Free);
    }
}
