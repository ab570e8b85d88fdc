using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Plays the clip of the current position on the object's clip player.</summary>
public sealed class CyclingAnimation : ICyclingInterraction
{
    public AnimationClip[]? anims;

    [NonSerialized] private Animation? _anim;

    protected override void Start()
    {
        _limitMax = Positions(anims);
        _anim = GetComponent<Animation>();
        base.Start();
    }

    protected override void PlayIt()
    {
        if (anims is null || _currentId >= anims.Length || _anim == null) return;
        _anim.clip = anims[_currentId];
        _anim.Play();
    }
}
