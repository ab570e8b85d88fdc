using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// Once the renderer is up, swaps the placeholder pictures of the piece buttons for pictures of the pieces. A
/// button on screen gets its pictures before the frame is drawn; the hidden ones get theirs a few a frame from the
/// second frame on, so the first frame waits for none of them and construction rarely finds one still to make.
/// </summary>
public sealed class BuildButtonIconPainter : Behaviour
{
    // Hidden buttons whose pictures are made in one frame: each costs a few milliseconds of drawing and reading back.
    private const int HiddenPerFrame = 2;

    private readonly List<UIDragDrop> _waiting = new();
    private bool _firstFrameDone;

    protected override void Start()
    {
        if (World.Current.Rendering.Backend is null)
        {
            enabled = false;
            return;
        }
        _waiting.AddRange(GetComponentsInChildren<UIDragDrop>(includeInactive: true));
    }

    // After the frame's steps, so a button that came on screen in this frame is seen with its picture.
    protected override void LateUpdate()
    {
        var hidden = _firstFrameDone ? HiddenPerFrame : 0;
        _firstFrameDone = true;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var button = _waiting[i];
            if (EngineObject.Alive(button))
            {
                if (!button.sceneObject.activeInHierarchy && hidden-- <= 0) continue;
                Paint(button);
            }
            _waiting.RemoveAt(i--);
        }
        if (_waiting.Count == 0) enabled = false;
    }

    private static void Paint(UIDragDrop button)
    {
        var world = World.Current;
        foreach (var variant in button.buttonState)
        {
            if (variant.toSpawn is null) continue;
            variant.buttonLogo = BuildButtonIcons.Render(world, variant.toSpawn) ?? variant.buttonLogo;
        }
        button.UpdateLogo();
    }
}
