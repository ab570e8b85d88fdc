using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A building for several animals, such as a café: each animal dropped on it goes in and a copy of it shows at
/// the next free hotspot. Full, the newest guest is pushed out to make room; a touch lets one guest out, the
/// newest first.
/// </summary>
public class InteractionWithCharacterSpecialHomeMultiplesChars : InteractionWithCharacterHome
{
    public SceneObject?[] hotspots = Array.Empty<SceneObject?>();

    /// <summary>The animal at each hotspot, one slot per hotspot, made at start-up.</summary>
    public DragCharacter?[] allChars = Array.Empty<DragCharacter?>();

    /// <summary>The spot's own box collider, taking part in play only.</summary>
    public BoxCollider? hit;

    public int currentNbOfChars;

    // The model copy shown at each hotspot.
    private SceneObject?[] _copies = Array.Empty<SceneObject?>();

    protected override bool hasGuest => currentNbOfChars > 0;

    protected override void Start()
    {
        allChars = new DragCharacter?[hotspots.Length];
        _copies = new SceneObject?[hotspots.Length];
        releaseOnTouch = true;
        hit = GetComponent<BoxCollider>();
        base.Start();
    }

    public override bool CharacterReleaseOn(DragCharacter character)
    {
        var places = hotspots.Length;
        if (places == 0 || allChars.Length != places)
        {
            Log.Warning($"{name} has no room for {character.name}");
            return false;
        }
        AudioLink.Play(characterEnter);
        _char = character;
        CharacterEntered(character);
        if (currentNbOfChars >= places)
        {
            ReleaseCharacter();
            AudioLink.Play(characterEjectAnother);
        }
        character.sceneObject.SetActive(false);
        var slot = Math.Max(0, Array.FindIndex(allChars, c => !Alive(c)));
        var anchor = Alive(hotspots[slot]) ? hotspots[slot]!.transform : transform;
        _copies[slot] = CopyModel(character, anchor);
        if (currentNbOfChars == 0) SetBool(animator, Occupied, true);
        if (currentNbOfChars < places) currentNbOfChars++;
        NotifyRemote();
        allChars[slot] = character;
        return true;
    }

    public override void ReleaseCharacter()
    {
        if (currentNbOfChars <= 0) return;
        var slot = Array.FindLastIndex(allChars, c => Alive(c));
        if (slot < 0) return;
        var guest = allChars[slot]!;
        _char = guest;
        allChars[slot] = null;
        if (GameMode.instance.currentState == GameMode.States.PlayMode) ThrowOut(guest, positionOfRelease, forceOnRelease);
        DestroyCopy(slot);
        if (currentNbOfChars-- == 1) SetBool(animator, Occupied, false);
        AudioLink.Play(characterExit);
        base.ReleaseCharacter();
    }

    public override void ReleaseCharacterImmediatly(DragCharacter? cha)
    {
        for (var i = 0; i < allChars.Length; i++)
        {
            if (!Alive(cha) || !ReferenceEquals(allChars[i], cha)) continue;
            _char = cha;
            base.ReleaseCharacterImmediatly(cha);
        }
    }

    public override void OnStateEnable(GameMode.States previousState)
    {
        if (Alive(hit)) hit.enabled = true;
        currentNbOfChars = 0;
        base.OnStateEnable(previousState);
    }

    // The guests stay inside, out of sight, with nobody thrown out; they come back at their pop areas next play.
    public override void OnStateDisable(GameMode.States nextState)
    {
        if (Alive(hit)) hit.enabled = false;
        for (var slot = allChars.Length - 1; slot >= 0; slot--)
        {
            var guest = allChars[slot];
            DestroyCopy(slot);
            allChars[slot] = null;
            if (Alive(guest)) guest.sceneObject.SetActive(false);
        }
        currentNbOfChars = 0;
        SetBool(animator, Occupied, false);
        base.OnStateDisable(nextState);
    }

    private void DestroyCopy(int slot)
    {
        if (slot >= _copies.Length || _copies[slot] is not { } copy) return;
        Destroy(copy);
        _copies[slot] = null;
    }
}
