using Gridvale.Engine;

namespace Vantoro.Tools.Tests;

/// <summary>A headless world with a fresh service registry, task holder and resource store for each case.</summary>
public abstract class ShellTest : IDisposable
{
    protected ShellTest()
    {
        ManagedEnvironment.ResetForTests();
        ScriptableOverrideBase.ResetForTests();
        CoroutineHolder.ResetForTests();
        Resources.Clear();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    protected IReadOnlyList<string> LogTexts => World.DebugLog.Lines.Select(l => l.text).ToList();

    public virtual void Dispose()
    {
        Host.Dispose();
        Resources.Clear();
        ManagedEnvironment.ResetForTests();
        ScriptableOverrideBase.ResetForTests();
        CoroutineHolder.ResetForTests();
        GC.SuppressFinalize(this);
    }
}
