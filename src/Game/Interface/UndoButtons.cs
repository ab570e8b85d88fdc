using Gridvale.Engine;
using static Vantoro.Gridvale.InterfaceNames;

namespace Vantoro.Gridvale;

/// <summary>
/// The undo and redo buttons of construction and their keys: Ctrl+Z takes the last action back, Ctrl+Y or
/// Ctrl+Shift+Z does it again, each with a soft sound of its own. A button with nothing to do is greyed out.
/// Finds its buttons by name in its own hierarchy.
/// </summary>
public sealed class UndoButtons : Behaviour
{
    public AudioClip? soundOnUndo;
    public AudioClip? soundOnRedo;

    private Button? _undo;
    private Button? _redo;

    protected override void Start()
    {
        _undo = Find(UndoButton);
        _redo = Find(RedoButton);
        _undo?.onClick.AddListener(Undo);
        _redo?.onClick.AddListener(Redo);
    }

    protected override void Update()
    {
        var journal = Grid.instance?.revert;
        if (_undo != null) _undo.interactable = journal?.canUndo == true;
        if (_redo != null) _redo.interactable = journal?.canRedo == true;
        if (!InConstruction() || Input.touchCount > 0 || !Held(Key.LeftControl, Key.RightControl)) return;
        var shift = Held(Key.LeftShift, Key.RightShift);
        if (Input.GetKeyDown(Key.Z) && !shift) Undo();
        else if (Input.GetKeyDown(Key.Y) || (Input.GetKeyDown(Key.Z) && shift)) Redo();
    }

    /// <summary>Takes the last action back, with its sound.</summary>
    public void Undo()
    {
        if (Grid.instance?.revert.Undo() == true) AudioLink.Play(soundOnUndo);
    }

    /// <summary>Does the last undone action again, with its sound.</summary>
    public void Redo()
    {
        if (Grid.instance?.revert.Redo() == true) AudioLink.Play(soundOnRedo);
    }

    private static bool InConstruction() => GameMode.instance.currentState is not (GameMode.States.PlayMode or GameMode.States.MainMenu);

    private static bool Held(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b);

    private Button? Find(string name)
    {
        var button = GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.sceneObject.name == name);
        if (button == null) Log.Warning($"Interface object not found: {name}");
        return button;
    }
}
