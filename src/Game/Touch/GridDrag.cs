using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A piece the finger carries over the board in a drag mode of its own: a move of more than the threshold from
/// the touch starts the drag, the piece follows the raised finger over an outline, and the drop runs when the
/// drag mode is left, whatever leaves it: the finger's release or another way out (the play button).
/// </summary>
public abstract class GridDrag : Dragable
{
    /// <summary>The outline under the piece while it is dragged; hidden otherwise.</summary>
    public MeshRenderer? cadastreDelimitation;

    /// <summary>The mode of the drag.</summary>
    public GameMode.States alternativeMode = GameMode.States.DragMode;

    /// <summary>Tile of the last accepted position.</summary>
    public IVector2? backUpTile;

    /// <summary>Square of the last accepted position.</summary>
    public Vector2 backUpsquareID;

    public bool _isDrag;
    public bool _isTouch;

    /// <summary>Where the finger touched.</summary>
    public Vector3 _cursorPosition;

    /// <summary>The piece carried: its footprint on the board and its turn.</summary>
    protected abstract Cadastre? carried { get; }

    protected abstract AudioClip? dragSound { get; }

    protected override void Awake()
    {
        alternativeMode = GameMode.States.DragMode;
        ShowOutline(false);
    }

    protected override void Start()
    {
        AddStates(new[] { GameMode.States.EditMode, alternativeMode });
        base.Start();
    }

    /// <summary>For a piece just made under the finger: the next frame starts its drag.</summary>
    public void ForceDrag() => _cursorPosition = FingerPosition() + new Vector3(0f, DragFinger.Threshold + 1f, 0f);

    public override bool OnRelease()
    {
        Released();
        // Leaving the drag mode drops the piece, inside this request.
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _isTouch = false;
        ShowOutline(false);
        return base.OnRelease();
    }

    public override void OnStateDisable(GameMode.States nextState)
    {
        if (nextState == alternativeMode) return;
        // Left by another way than the release (the play button), the outline must not stay behind.
        if (_isDrag) Drop();
        _isTouch = false;
        base.OnStateDisable(nextState);
    }

    protected override void Update()
    {
        // Without exactly one finger there is no finger position to follow.
        if (!_isTouch || !Alive(carried) || Input.touchCount != 1) return;
        var finger = FingerPosition();
        if (!_isDrag)
        {
            if (DragFinger.Moved(_cursorPosition, finger)) StartDrag();
            return;
        }
        Follow(finger);
    }

    private void StartDrag()
    {
        var mode = GameMode.instance;
        if (mode.currentState != alternativeMode) mode.ChangeState(alternativeMode);
        _isDrag = true;
        transform.rotation = MathEx.Euler(0f, carried!.orientation * 90 % 360, 0f);
        BeginDrag();
        AudioLink.Play(dragSound);
        // The touch list may have been reset meanwhile; this keeps the release coming.
        TouchEventManager.instance?.ForceRegisterTouch(this, false);
    }

    /// <summary>The drop where the piece stands, once: the drag is over and the outline goes.</summary>
    protected void Drop()
    {
        PutDown();
        _isDrag = false;
        ShowOutline(false);
    }

    /// <summary>What the finger's release does before the drag mode is left.</summary>
    protected abstract void Released();

    /// <summary>Follows the finger for a frame and shows on the outline whether the piece may go there.</summary>
    protected abstract void Follow(Vector3 finger);

    /// <summary>Puts the piece where it stands, sends it back or throws it away.</summary>
    protected abstract void PutDown();

    /// <summary>The drag begins.</summary>
    protected virtual void BeginDrag()
    {
    }

    /// <summary>The drop was accepted.</summary>
    protected virtual void DropSuccessEvent()
    {
    }

    /// <summary>The drop was refused.</summary>
    protected virtual void DropFailGoBack()
    {
    }

    /// <summary>True when the piece has an outline to show; a piece without one logs it.</summary>
    protected bool HasOutline()
    {
        if (cadastreDelimitation != null) return true;
        Log.Error("Cadastre isn't define on " + name);
        return false;
    }

    /// <summary>Colours the outline by whether the spot under the piece is free.</summary>
    protected void MarkOutline(bool free)
    {
        var wanted = free ? cadastreOK : cadastreKO;
        if (cadastreDelimitation != null && !ReferenceEquals(cadastreDelimitation.sharedMaterial, wanted)) cadastreDelimitation.sharedMaterial = wanted;
    }

    protected void ShowOutline(bool shown)
    {
        if (cadastreDelimitation != null && cadastreDelimitation.sceneObject.activeSelf != shown) cadastreDelimitation.sceneObject.SetActive(shown);
    }

    protected static Vector3 FingerPosition() => DragFinger.Position();
}
