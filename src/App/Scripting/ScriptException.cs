namespace Gridvale.Scripting;

/// <summary>A script line that can't be followed; the message names the file, the line and the problem.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string file, int line, string problem) : base($"{file}:{line}: {problem}")
    {
        File = file;
        LineNumber = line;
        Problem = problem;
    }

    public string File { get; }
    public int LineNumber { get; }
    public string Problem { get; }
}
