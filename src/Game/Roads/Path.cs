using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The road or rail of one tile: its shape, the two tiles its ends face and their heights, one look per
/// height, and its place in a rail.
/// </summary>
public partial class Path : Cadastre
{
    /// <summary>World units a piece rises per height level.</summary>
    public const float levelHeight = 2f;

    /// <summary>The object name of a two-tile piece's second half, a child of the whole piece.</summary>
    public const string SecondHalfName = "CadastreBis";

    public ERoadDirectionType roadType;
    public LineInformation pathToFollow = new();

    /// <summary>One look per height: entry h is shown at height h.</summary>
    public SceneObject[] meshByHeight = Array.Empty<SceneObject>();

    /// <summary>One 3 × 3 occupancy map per height, authored in orientation 0.</summary>
    public Cadastre[] cadastresByHeight = Array.Empty<Cadastre>();

    public int currentHeight;

    /// <summary>The touch shape; it always takes the mesh of the shown look.</summary>
    public MeshCollider? _collider;

    /// <summary>
    /// The tile-sized piece whose own road this is, if any. Such a road keeps its shape: drawing and re-fitting
    /// leave it as it is, and only its piece lifts it and lays it down.
    /// </summary>
    public Decoration? tilePiece;

    public int maxHeight => meshByHeight.Length - 1;

    public bool isTilePieceRoad => tilePiece is { IsAlive: true };

    public bool isRamp => roadType is ERoadDirectionType.UpLine or ERoadDirectionType.UpTurn or ERoadDirectionType.DownTurn;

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

    /// <summary>Shows the look of the current height, gives the collider its mesh and raises the piece's line.</summary>
    public void UpdateHeight()
    {
        for (var h = 0; h < meshByHeight.Length; h++)
        {
            var look = meshByHeight[h];
            if (look == null) continue;
            var shown = h == currentHeight;
            if (look.activeSelf != shown) look.SetActive(shown);
        }
        var line = pathToFollow.line;
        if (line != null) line.transform.localPosition = new Vector3(0f, currentHeight * levelHeight, 0f);
        if (currentHeight < 0 || currentHeight >= meshByHeight.Length || _collider == null) return;
        var filter = meshByHeight[currentHeight].GetComponent<MeshFilter>();
        if (filter is not null) _collider.sharedMesh = filter.sharedMesh;
    }
}
