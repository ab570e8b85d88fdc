namespace Gridvale.Engine.Raylib;

/// <summary>The window cannot open because no display is reachable.</summary>
public sealed class NoDisplayException : Exception
{
    public const string Advice = "no display: run under Xvfb (xvfb-run -a …) or pass --headless";

    public NoDisplayException(string detail) : base(Advice)
    {
        Detail = detail;
    }

    /// <summary>What was found missing, for the log.</summary>
    public string Detail { get; }
}
