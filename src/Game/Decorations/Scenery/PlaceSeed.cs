namespace Vantoro.Gridvale;

/// <summary>
/// A random source that depends only on a piece's name and place, so a park opened again gives each piece
/// the look it had. The turn is left out: turning a piece in place keeps its look.
/// </summary>
public static class PlaceSeed
{
    public static Random For(Decoration piece, string salt)
    {
        // FNV-1a: the process's string hash changes from run to run.
        var hash = 2166136261u;
        foreach (var c in piece.name + "|" + salt) hash = (hash ^ c) * 16777619u;
        foreach (var v in new[] { piece.tileID.x, piece.tileID.y, (int)MathF.Round(piece.squareID.X * 2f), (int)MathF.Round(piece.squareID.Y * 2f) })
        {
            hash = (hash ^ (uint)v) * 16777619u;
        }
        return new Random((int)hash);
    }
}
