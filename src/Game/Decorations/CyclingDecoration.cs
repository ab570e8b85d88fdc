using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A decoration that steps through a list of looks (clip, collider, material) when asked by name, one step
/// at a time or to and fro. Its position is saved with the park.
/// </summary>
public class CyclingDecoration : Decoration
{
    /// <summary>One look: any member may be empty, and that aspect then stays as it is.</summary>
    [Serializable]
    public sealed class CyclingComponent
    {
        public Material? mat;
        public Collider? col;
        public AnimationClip? anim;
    }

    public int _currentId;
    public int _previousId;
    public int _goWay = 1;
    public int _limitMax = 1;

    public CyclingComponent[]? toEnable;
    public bool useMultipleTargetRenderer;
    public MeshRenderer? targetRenderer;
    public MeshRenderer[]? targetRenderers;
    public bool sendCyclingIDOnStart;
    public Component? toSendCurrentID;

    [NonSerialized] private Animation? _anim;
    [NonSerialized] private ICharacterPlacement? script;

    /// <summary>Setting it keeps the old position as the previous one.</summary>
    public int currentCyclingPosition
    {
        get => _currentId;
        set
        {
            _previousId = _currentId;
            _currentId = value;
        }
    }

    protected override void Start()
    {
        _limitMax = toEnable is { Length: >= 2 } ? toEnable.Length : 1;
        script = GetComponent<ICharacterPlacement>();
        _anim = GetComponent<Animation>();
        // A park saved with a look this piece no longer has starts on the first one, and says so to its partner.
        if (_currentId < 0 || _currentId >= _limitMax) _currentId = 0;
        if (sendCyclingIDOnStart && toSendCurrentID != null) toSendCurrentID.SendMessage("ForceCurrentID", _currentId);
        _previousId = 0;
        if (toEnable is { Length: > 0 } && toEnable[0].col != null)
        {
            for (var i = 1; i < toEnable.Length; i++)
            {
                var col = toEnable[i].col;
                if (col != null) col.enabled = false;
            }
        }
        PlayIt();
    }

    /// <summary>The next look, round to the first after the last.</summary>
    public void GoNext()
    {
        if (HeldByCharacters()) return;
        _previousId = _currentId;
        _currentId = (_currentId + 1) % _limitMax;
        PlayIt();
    }

    /// <summary>The next look to and fro: 0, 1, 2, 1, 0, 1, …</summary>
    public void GoNextPingPong()
    {
        if (HeldByCharacters()) return;
        _previousId = _currentId;
        if ((_goWay == 1 && _currentId + 1 == _limitMax) || (_goWay == -1 && _currentId == 0)) _goWay = -_goWay;
        // A single look has nowhere to go either way.
        if (_limitMax > 1) _currentId += _goWay;
        PlayIt();
    }

    // The touch that threw the characters out must not also change the look, nor may a piece with riders.
    private bool HeldByCharacters()
    {
        if (script is null) return false;
        if (script.ejected)
        {
            script.ejected = false;
            return true;
        }
        return script.currentNbOfChars > 0;
    }

    private void PlayIt()
    {
        if (toEnable is null || _currentId >= toEnable.Length) return;
        var look = toEnable[_currentId];
        if (look.anim is not null && _anim != null)
        {
            _anim.clip = look.anim;
            _anim.Play();
        }
        if (look.col != null)
        {
            var before = _previousId < toEnable.Length ? toEnable[_previousId].col : null;
            if (before != null) before.enabled = false;
            look.col.enabled = true;
        }
        if (look.mat is not null) CyclingMaterial.Put(look.mat, useMultipleTargetRenderer, targetRenderer, targetRenderers);
    }
}
