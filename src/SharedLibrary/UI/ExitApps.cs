using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Quits the program as an empty back stack does; for binding to a button.</summary>
public sealed class ExitApps : Behaviour
{
    public void Execute() => Exit.ExitApps();
}
