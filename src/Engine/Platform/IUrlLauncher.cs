namespace Gridvale.Engine;

/// <summary>Hands an already checked link to whatever opens it.</summary>
public interface IUrlLauncher
{
    void Launch(string url);
}

/// <summary>Opens nothing: keeps the links and writes each to the log, for tests and scripted runs.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    public const string LogPrefix = "Open link: ";

    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Launch(string url)
    {
        _opened.Add(url);
        Log.Info(LogPrefix + url);
    }
}
