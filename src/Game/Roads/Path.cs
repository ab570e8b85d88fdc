using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The road or rail of one tile: its shape, the two tiles its ends face and their heights, one look per
/// height, and its place in a rail.
/// </summary>
public partial class Path : Cadastre
{
    public ERoadDirectionType roadType;
    public LineInformation pathToFollow = new();

    /// <summary>One look per height: entry h is shown at height h.</summary>
    public SceneObject[] meshByHeight = Array.Empty<SceneObject>();

    /// <summary>One 3 × 3 occupancy map per height, authored in orientation 0.</summary>
    public Cadastre[] cadastresByHeight = Array.Empty<Cadastre>();

    public int currentHeight;
    public MeshCollider? _collider;

    public int maxHeight => meshByHeight.Length - 1;

    protected override void Start() => UpdateHeight();

    /// <summary>Turns the piece, its end offsets and its map.</summary>
    public override void Rotation(int _orientation, bool moveMesh)
    {
        var q = _orientation % 4 - orientation;
        if (q < 0) q += 4;
        if (q > 0)
        {
            pathToFollow.coordonateAdjOut = TurnOffset(pathToFollow.coordonateAdjOut, q);
            pathToFollow.coordonateAdjIn = TurnOffset(pathToFollow.coordonateAdjIn, q);
        }
        base.Rotation(_orientation, moveMesh);
    }

    private static IVector2 TurnOffset(IVector2 offset, int quarterTurns) =>
        DrawRoad.OrientationToDiff((quarterTurns + DrawRoad.DiffToOrientation(offset)) % 4) ?? offset;

    /// <summary>Shows the look of the current height and gives the collider its mesh.</summary>
    public void UpdateHeight()
    {
        for (var h = 0; h < meshByHeight.Length; h++)
        {
            var look = meshByHeight[h];
            if (look == null) continue;
            var shown = h == currentHeight;
            if (look.activeSelf != shown) look.SetActive(shown);
        }
        if (currentHeight < 0 || currentHeight >= meshByHeight.Length || _collider == null) return;
        var filter = meshByHeight[currentHeight].GetComponent<MeshFilter>();
        if (filter is not null) _collider.sharedMesh = filter.sharedMesh;
    }

    /// <summary>Moves the piece to another height; false when it stays where it is.</summary>
    public bool ChangeHeight(int newHeight)
    {
        if (newHeight < 0 || newHeight > maxHeight)
        {
            // Ramps leaving their range are replaced by a flat piece once road re-fitting exists;
            // until then every piece stays as it is.
            return false;
        }
        if (newHeight == currentHeight || newHeight >= cadastresByHeight.Length) return false;

        var map = cadastresByHeight[newHeight];
        map.Rotation(orientation, false);
        var tile = Grid.instance?.GetTile(tileID);
        if (tile == null || !tile.GetCadastreOccupationExeptPath(map, this)) return false;

        currentHeight = newHeight;
        UpdateHeight();
        UpdateCadastre(tile, map);
        return true;
    }

    // Registers again with the occupancy map of the new height.
    private void UpdateCadastre(Tile tile, Cadastre map)
    {
        tile.RemovePath(this, false);
        levelQt = map.levelQt;
        cadastreHeight = map.cadastreHeight;
        cadastreWidth = map.cadastreWidth;
        cadastre = (bool[])map.cadastre.Clone();
        // The second half of a special piece keeps the main half as its parent.
        tile.AddPath(this, name != "CadastreBis");
    }
}
