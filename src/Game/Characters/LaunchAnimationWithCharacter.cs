using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A spot that plays an animation named after the animal dropped on it, such as a splash in a fountain. The
/// animal itself hides in the spot and shows again when play next starts.
/// </summary>
public class LaunchAnimationWithCharacter : InteractionWithCharacter
{
    /// <summary>The state a touch plays, back to the spot's own look.</summary>
    public string animationDefault = "";

    public Animator? animator;

    public override bool CharacterReleaseOn(DragCharacter character)
    {
        if (Alive(_char)) return false;
        PlayState(animator, character.name);
        character.sceneObject.SetActive(false);
        character.transform.SetParent(transform);
        _char = character;
        CharacterEntered(character);
        return true;
    }

    public override bool OnTouch()
    {
        PlayState(animator, animationDefault);
        return base.OnTouch();
    }
}
