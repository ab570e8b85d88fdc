using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

// Raising and lowering: the look, the map and the line of each height, and ramps that leave their range.
public partial class Path
{
    // The flat piece that took this ramp's place when a height change left the ramp's looks.
    [NonSerialized] internal Path? replacedBy;

    /// <summary>
    /// Moves the piece to another height; false when it stays where it is. A ramp asked for a height
    /// outside its looks gives way to a flat piece of that height, and the answer is false too.
    /// </summary>
    public bool ChangeHeight(int newHeight)
    {
        if (newHeight < 0 || newHeight > maxHeight)
        {
            if (isRamp && newHeight != currentHeight) ReplaceByFlat(newHeight);
            return false;
        }
        if (newHeight == currentHeight || newHeight >= cadastresByHeight.Length) return false;

        cadastresByHeight[newHeight].Rotation(orientation, false);
        var tile = Grid.instance?.GetTile(tileID);
        if (tile == null || !tile.GetCadastreOccupationExeptPath(cadastresByHeight[newHeight], this)) return false;

        currentHeight = newHeight;
        UpdateHeight();
        UpdateCadastre(tile);
        return true;
    }

    // Registers again with the occupancy map of the current height.
    private void UpdateCadastre(Tile tile)
    {
        var map = cadastresByHeight[currentHeight];
        tile.RemovePath(this, false);
        levelQt = map.levelQt;
        cadastreHeight = map.cadastreHeight;
        cadastreWidth = map.cadastreWidth;
        cadastre = (bool[])map.cadastre.Clone();
        Register(tile);
    }

    // The second half of a special piece keeps the main half as its parent.
    private void Register(Tile tile) => tile.AddPath(this, name != SecondHalfName);

    private void ReplaceByFlat(int newHeight)
    {
        var board = Grid.instance;
        var tile = board?.GetTile(tileID);
        if (board == null || tile == null) return;
        var flat = Flat(roadType);
        if (flat == null) return;

        using var chain = RefitChain.Open();
        var wasRegistered = tile.paths.Contains(this);
        tile.RemovePath(this, false);
        var replacement = board.AddSimpleStructure(flat, tileID, orientation, Math.Max(newHeight, 0), true);
        if (replacement == null)
        {
            // Nothing took its place: the ramp stays where it was rather than leave a hole in the road.
            if (wasRegistered) Register(tile);
            return;
        }
        replacedBy = replacement;
        replacement.transform.localScale = Vector3.One;
        replacement.TakeRailPlace(this);
        replacement.RefitNeighbour(replacement.OutTile);
        replacement.RefitNeighbour(replacement.InTile);
        ReleaseTouches();
        Destroy(sceneObject);
        var rail = replacement.pathToFollow.finalLine;
        if (rail != null) rail.ComputeTracks(true);
    }

    // The flat piece a ramp of that type gives way to.
    private static Path? Flat(ERoadDirectionType ramp) =>
        IRoadCatalogue.Current.FindRoad(ramp == ERoadDirectionType.UpLine ? ERoadDirectionType.Line : ERoadDirectionType.Turn);

    // A piece made in place of another takes its place in the rail.
    private void TakeRailPlace(Path predecessor)
    {
        var rail = predecessor.pathToFollow.finalLine;
        var index = predecessor.pathToFollow.positionOnFinalLine;
        pathToFollow.finalLine = rail;
        pathToFollow.positionOnFinalLine = index;
        if (rail != null && index >= 0 && index < rail.allPaths.Count) rail.SetPath(this, index);
    }

    private static void ReleaseTouches() => TouchEventManager.instance?.ReleaseAll();
}
