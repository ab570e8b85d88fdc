using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// One build button: a tap shows the next variant; a hold, or a drag out of the button, creates the current
/// variant's piece under the finger and hands it to the finger so the same movement carries on over the board.
/// </summary>
public class UIDragDrop : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>One variant: its picture and the piece it creates.</summary>
    [Serializable]
    public sealed class UIButtonDecoration
    {
        public Texture? buttonLogo;
        public TouchableAndRelease? toSpawn;
    }

    // How far in front of the camera a new piece appears, so it is drawn over the board it will be dragged on.
    private const float SpawnDepth = 5f;

    public AudioClip? soundOnNewObjectState;
    public UIButtonDecoration[] buttonState = Array.Empty<UIButtonDecoration>();
    public Image? buttonLogo;

    public int _currentButtonState;
    public bool _wasDrag;
    public bool _wasPressed;
    public float _timePressed;
    public float _timePressRequireBeforePop = 0.3f;
    public TouchableAndRelease? _lastCreated;
    public bool _justCreatOne;

    private Vector2 _fingerPosition;

    // The layers the new piece's objects had before it was raised in front of the interface: a vehicle's body
    // and detectors live on layers of their own, which the physics and the taps rely on.
    private readonly List<(SceneObject part, int layer)> _ownLayers = new();

    /// <summary>The variant a press would create now, or none for a button without variants.</summary>
    public UIButtonDecoration? currentVariant =>
        buttonState.Length == 0 ? null : buttonState[Math.Clamp(_currentButtonState, 0, buttonState.Length - 1)];

    protected override void Start()
    {
        _currentButtonState = 0;
        UpdateLogo();
    }

    public void UpdateLogo()
    {
        if (buttonLogo is null || currentVariant is not { } variant) return;
        buttonLogo.texture = variant.buttonLogo;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (GameMode.instance.currentState != GameMode.States.EditMode)
        {
            GameMode.instance.ChangeState(GameMode.States.EditMode);
            GUIConstructionHelper.instance?.UnlockDrawings();
        }
        _fingerPosition = eventData.position;
        _wasPressed = true;
        _timePressed = Time.time;
    }

    // A button hidden under the finger never hears it lift: it forgets the press, or it would make a piece the
    // next time it shows, held by no finger.
    protected override void OnDisable()
    {
        _wasPressed = false;
        _wasDrag = false;
        _justCreatOne = false;
        ReturnToBoardLayer();
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        _fingerPosition = eventData.position;
        if (_wasPressed) _wasDrag = true;
    }

    protected override void Update()
    {
        if (_justCreatOne || !_wasPressed) return;
        if (Time.time < _timePressed + _timePressRequireBeforePop) return;
        _wasDrag = false;
        _wasPressed = false;
        CreatBuilding();
        if (Alive(_lastCreated)) RaiseInFrontOfUI(_lastCreated.sceneObject);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _fingerPosition = eventData.position;
        if (_wasDrag && !_justCreatOne)
        {
            CreatBuilding();
            _wasDrag = false;
            return;
        }
        ReturnToBoardLayer();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _wasDrag = false;
        _wasPressed = false;
        if (_justCreatOne)
        {
            _justCreatOne = false;
        }
        else if (buttonState.Length >= 2)
        {
            _currentButtonState = (_currentButtonState + 1) % buttonState.Length;
            AudioLink.Play(soundOnNewObjectState);
        }
        UpdateLogo();
        ReturnToBoardLayer();
    }

    public void CreatBuilding()
    {
        _justCreatOne = true;
        if (currentVariant?.toSpawn is not { } template) return;
        var piece = Instantiate(template);
        piece.sceneObject.name = template.sceneObject.name;
        _lastCreated = piece;

        var mode = piece.GetComponent<DragOnGridSnapTile>() is not null
            ? GameMode.States.DragModeTile
            : GameMode.States.DragMode;
        GameMode.instance.ChangeState(mode);

        var camera = Camera.main;
        if (camera is not null)
        {
            var point = camera.ScreenToWorldPoint(new Vector3(_fingerPosition, 0f));
            piece.transform.position = point + camera.transform.forward * SpawnDepth;
            if (piece.GetComponent<Decoration>() is { } decoration) decoration.Rotation(OrientationFacing(camera), true);
        }

        piece.ForceTouchRegister();
        piece.GetComponent<DragOnGrid>()?.ForceDrag();
    }

    /// <summary>The view's quarter-turn count from the 45° yaw the camera turns around.</summary>
    public static int OrientationFacing(Camera camera)
    {
        var yaw = camera.transform.eulerAngles.Y % 360f;
        if (yaw < 0f) yaw += 360f;
        return MathEx.RoundToInt(yaw - 45f) / 90;
    }

    private void RaiseInFrontOfUI(SceneObject root)
    {
        _ownLayers.Clear();
        var front = Layers.NameToLayer(LayerNames.InFrontOfUI);
        foreach (var part in root.GetComponentsInChildren<Transform>(true))
        {
            _ownLayers.Add((part.sceneObject, part.sceneObject.layer));
            part.sceneObject.layer = front;
        }
    }

    // The piece may have been refused and destroyed while the finger was still on the button: leave it be then.
    private void ReturnToBoardLayer()
    {
        if (_lastCreated is null) return;
        if (Alive(_lastCreated))
        {
            foreach (var (part, layer) in _ownLayers)
            {
                if (Alive(part)) part.layer = layer;
            }
        }
        _ownLayers.Clear();
        _lastCreated = null;
    }
}
