using Gridvale.Engine;
using Gridvale.Testing;

namespace Vantoro.Tools.Tests;

/// <summary>A headless world over an empty resource store for each case.</summary>
public abstract class ShellTest : IsolatedTest
{
    protected ShellTest()
    {
        Resources.Clear();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    protected IReadOnlyList<string> LogTexts => World.DebugLog.Lines.Select(l => l.text).ToList();

    protected override void TearDown()
    {
        Host.Dispose();
        Resources.Clear();
    }
}
