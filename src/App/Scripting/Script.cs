namespace Gridvale.Scripting;

/// <summary>A parsed script: its file name for messages and its commands in frame order.</summary>
public sealed record Script(string File, IReadOnlyList<ScriptCommand> Commands)
{
    public bool Quits => Commands.Any(c => c is QuitProgram);
}
