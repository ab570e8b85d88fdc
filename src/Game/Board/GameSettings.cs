/*
 * Keeps the board's dimensions as static values, with the derived sizes computed from them on each
 * read, and one instance, created on first use, for the new-game flag and level name.
 */
namespace Vantoro.Gridvale;

/// <summary>The board's fixed numbers and the few process-wide game settings.</summary>
public sealed class GameSettings
{
    /// <summary>The playable animal characters.</summary>
    public enum ECharacters
    {
        Kibu = 0,
        Cochon = 1,
        Lapin = 2,
        Renard = 3,
        Ecureil = 4,
    }

    public static readonly float squareSize = 1f;
    /// <summary>
    /// Grid finds a tile's centre square by adding a fixed 1, which holds only for three squares a
    /// side.
    /// </summary>
    public static readonly int squaresByTileLine = 3;
    public static readonly int tileByLine = 10;
    /// <summary>
    /// An exclusive limit for Cadastre.levelQt, whose setter ignores values outside 1 to 2.
    /// </summary>
    public static readonly int maximumHeightofCadastre = 3;
    public static readonly int texureSize = 32;
    public static readonly string MapPath = "/document/";

    private static GameSettings? _instance;

    public bool isNewGame;
    public string levelName = "";

    public static GameSettings instance => _instance ??= new GameSettings();

    public static float tileSize => squareSize * squaresByTileLine;

    public static float boardGameLineSize => tileSize * tileByLine;

    public static int squaresByTile => squaresByTileLine * squaresByTileLine;

    public static int squareByLine => squaresByTileLine * tileByLine;
}
