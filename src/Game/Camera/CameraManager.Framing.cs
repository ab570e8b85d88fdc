using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Construction's framing of the board. The view the operations make (turns and tilts about the board point under
// the middle of the screen) is the base; while framed, the camera stands beside it by a shift across the view and
// its zoomed-out size is the framed one. Tilts and turns blend the shift and size to what their end calls for, so
// leaving construction lifts the shift off again and play finds its own framing.
public partial class CameraManager
{
    /// <summary>Works out construction's view of the board; without one every view is as the operations leave it.</summary>
    public BoardFrame? boardFrame;

    private bool _framed;
    // The shift now added to the base view, and whether the size and shift now on the view came from framing.
    private Vector3 _frameShift;
    private bool _frameApplied;
    private bool _blending;
    private Vector3 _shiftFrom;
    private Vector3 _shiftTo;
    private float _sizeFrom;
    private float _sizeTo;
    // The framed zoomed-out size, 0 when not framed.
    private float _frameSize;
    private (int width, int height) _framedFor;
    // The board point play looked at when construction began: play looks at it again when construction ends.
    private Vector3? _playLook;

    /// <summary>Whether the next tilts and turns frame the whole board (construction) or leave the view to its own framing.</summary>
    public bool boardFramed => _framed;

    /// <summary>Frames the whole board from the next tilt or turn on, or gives the view its own framing back.</summary>
    public void FrameBoard(bool on) => _framed = on && boardFrame is { IsAlive: true };

    // As a tilt or turn begins: where its last frame leaves the shift and the size.
    private void PlanFrame(Quaternion endRotation, Vector3 pivot)
    {
        _blending = _framed || _frameApplied;
        if (!_blending) return;
        _shiftFrom = _frameShift;
        _sizeFrom = View?.orthographicSize ?? Level(0);
        var basePosition = transform.position - _frameShift;
        if (_framed) _playLook ??= LookPoint(basePosition, transform.rotation);
        var endBase = pivot + Vector3.Transform(basePosition - pivot, endRotation * Quaternion.Inverse(transform.rotation));
        _frameSize = 0f;
        _shiftTo = BackOverTheBoard(endBase, endRotation) - endBase;
        if (_framed && Fit(endRotation, out var framed, out var size))
        {
            _shiftTo = framed - endBase;
            _frameSize = size;
        }
        _sizeTo = SizeAt(_zoomPosition);
    }

    // Leaving the frame, the view looks at the board point play looked at before, from the side construction
    // turned it to and from the distance the park opened at; without one, at the board point under its middle.
    private Vector3 BackOverTheBoard(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (forward.Y > -1e-3f) return position;
        var look = _playLook ?? LookPoint(position, rotation);
        var distance = _zoomStandardPosition.Length();
        return distance > 0f ? look - forward * distance : position + (look - Ground(position, forward));
    }

    // The board point under the middle of a view, or the nearest point of the board to it.
    private static Vector3 LookPoint(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var board = BoardPosition();
        if (forward.Y > -1e-3f) return board;
        var ground = Ground(position, forward);
        var half = GameSettings.boardGameLineSize * 0.5f - 0.5f;
        return new Vector3(Math.Clamp(ground.X, board.X - half, board.X + half), board.Y, Math.Clamp(ground.Z, board.Z - half, board.Z + half));
    }

    private static Vector3 Ground(Vector3 position, Vector3 forward) => position - forward * ((position.Y - BoardPosition().Y) / forward.Y);

    // Takes the shift off, so a step turns the base view.
    private void LiftFrame()
    {
        if (_blending) transform.position -= _frameShift;
    }

    // Puts the shift back, that far along its way to the planned one, with the size to match.
    private void BlendFrame(float progress)
    {
        if (!_blending) return;
        _frameShift = Vector3.Lerp(_shiftFrom, _shiftTo, progress);
        transform.position += _frameShift;
        SetSize(_sizeFrom + (_sizeTo - _sizeFrom) * progress);
        if (progress < 1f) return;
        _blending = false;
        _frameApplied = _frameSize > 0f;
        if (_frameApplied) return;
        // Unframed, what is left of the shift is part of the view now.
        _frameShift = Vector3.Zero;
        _playLook = null;
    }

    // A window of another size frames the board anew at once, keeping the zoom the child chose.
    private void RefitOnResize()
    {
        if (!_framed || View is not { } view || (view.pixelWidth, view.pixelHeight) == _framedFor) return;
        var basePosition = transform.position - _frameShift;
        if (!Fit(transform.rotation, out var framed, out var size)) return;
        _frameShift = framed - basePosition;
        transform.position = framed;
        _frameSize = size;
        _frameApplied = true;
        SetSize(SizeAt(_zoomPosition));
    }

    private bool Fit(Quaternion rotation, out Vector3 framed, out float size)
    {
        framed = Vector3.Zero;
        size = 0f;
        if (boardFrame is not { IsAlive: true } frame || View is not { } view) return false;
        _framedFor = (view.pixelWidth, view.pixelHeight);
        return frame.TryFit(view, rotation, out framed, out size);
    }

    private float SizeAt(float zoomPosition) => Level(1) + (Level(0) - Level(1)) * MathEx.Clamp01(zoomPosition);

    // The ray through the middle of the base view: the board point turns and tilts go about.
    private bool BaseCentreHit(int layerMask, out RaycastHit hit)
    {
        transform.position -= _frameShift;
        var found = CentreHit(layerMask, out hit);
        transform.position += _frameShift;
        return found;
    }
}
