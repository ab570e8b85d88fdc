using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// A park file dropped on the window anywhere but the slot screen would vanish without a word: it says, once for
/// each drop, where such a file is taken.
/// </summary>
public sealed class DropNotice : Behaviour
{
    protected override void Update()
    {
        var dropped = Input.droppedFiles.Count;
        if (dropped == 0) return;
        Log.Warning($"{dropped} dropped file{(dropped == 1 ? "" : "s")} left as {(dropped == 1 ? "it is" : "they are")}: a park file joins the slots when it is dropped on the slot screen");
    }
}
