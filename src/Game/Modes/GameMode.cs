namespace Vantoro.Gridvale;

/// <summary>The one current game mode of the process.</summary>
public sealed class GameMode
{
    public enum States
    {
        MainMenu = 0,
        EditMode = 1,
        PlayMode = 2,
        DrawingMode = 3,
        EraseMode = 4,
        DeleteMode = 5,
        DragMode = 6,
        PaintMode = 7,
        DragModeTile = 8,
        DragModeGUI = 9,
        DragCharacter = 10,
        UpRailMode = 11,
        DownRailMode = 12,
        Count = 13,
    }

    public static GameMode instance => throw new NotImplementedException();

    public States currentState => throw new NotImplementedException();

    public void ChangeState(States nextState) => throw new NotImplementedException();
}
