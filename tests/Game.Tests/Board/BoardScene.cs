using Gridvale.Content;
using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests.Board;

/// <summary>The park scene loaded headless, one frame run so every tile has started and painted.</summary>
internal class BoardScene : IDisposable
{
    public BoardScene()
    {
        ContentSetup.Install();
        Host = new HeadlessHost();
        Host.LoadScene("Game");
        Host.Step();
        Board = Grid.instance ?? throw new InvalidOperationException("The park scene has no board");
    }

    public HeadlessHost Host { get; }

    public Grid Board { get; }

    public World World => Host.World;

    public Tile Tile(int x, int y) => Board.GetTile(x, y) ?? throw new ArgumentOutOfRangeException(nameof(x));

    /// <summary>A copy of a template living in the scene, as the game makes its pieces.</summary>
    public T Live<T>(T template) where T : Component => World.Instantiate(template);

    public bool Logged(string text) => World.DebugLog.Contains(text);

    /// <summary>Runs one frame, so end-of-frame destruction takes place.</summary>
    public void Step() => Host.Step();

    public void Dispose() => Host.Dispose();
}
