/*
 * Builds the playable board and finds the tile for an index pair. Awake works in a fixed order:
 * floor mesh and paint texture first, then the tile objects, and only then does it publish itself,
 * so code that goes through the shared instance meets a board whose tiles exist. Placing and
 * painting look tiles up with GetTile, where null means off the board, and road drawing shares the
 * list of waiting pieces kept here.
 */
using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The board: builds the floor and the 100 tiles, and puts every piece on or takes it off the board.
/// One per park scene, reached through <see cref="instance"/>.
/// </summary>
public sealed partial class Grid : Behaviour
{
    /// <summary>The answer of placing a decoration.</summary>
    public enum ECadastreInfo
    {
        /// <summary>
        /// Also answered for a decoration whose cadastreSize is 0 or less, which enters no tile.
        /// </summary>
        Empty = 0,
        AlreadyOccupy = 1,
        OutOfGrid = 2,
    }

    /// <summary>The floor's object: a touch that lands on it touches the board.</summary>
    public const string FloorName = "Grid";

    /// <summary>
    /// Set by Awake, cleared by OnDisable or a process reset, so callers must expect null.
    /// </summary>
    private static Grid? _me;

    static Grid() => ProcessState.OnReset(() => _me = null);

    private Tile[] _tiles = Array.Empty<Tile>();
    /// <summary>
    /// Copies prepared but not yet on a tile: AddSimplStructure_Apply registers them,
    /// PurgeWaitingPath destroys them, and both empty the list.
    /// </summary>
    private List<Path> _waitingApply = new();
    private ReversOption _reverseActions = new();
    private MeshRenderer? _floorRenderer;

    public Mesh? defaultMesh;
    public Material? _defautTileMaterial;

    /// <summary>Half the board's edge in world units.</summary>
    public float halfWidthReel;

    /// <summary>Centre of tile (0, 0), despite the name.</summary>
    public Vector3 topleftCorner;

    public int layerMaskFloor;
    public int layerMaskDefault;

    public static Grid? instance => _me;

    public ReversOption revert => _reverseActions;

    protected override void Awake()
    {
        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        var p = transform.position;
        // Tile centres span one tile less than the board: with ten tiles a line, the first centre
        // lies 4.5 tiles from the middle.
        var offset = GameSettings.tileSize * (GameSettings.tileByLine - 1) * 0.5f;
        topleftCorner = new Vector3(p.X - offset, 0f, p.Z - offset);
        GenerateTilesMesh();
        GenerateTile();
        _me = this;
        _waitingApply = new List<Path>();
        // Replaces the field's first object, which was given no board, so a reference taken from
        // revert before this point is out of date.
        _reverseActions = new ReversOption(this);
        if (GetComponent<ReversRecorder>() is null) sceneObject.AddComponent<ReversRecorder>();

        var edge = GameSettings.tileSize * GameSettings.tileByLine;
        var floor = GetComponent<BoxCollider>() ?? sceneObject.AddComponent<BoxCollider>();
        floor.size = new Vector3(edge, 0.01f, edge);

        halfWidthReel = edge * 0.5f;
        layerMaskFloor = Layers.GetMask(LayerNames.Grid);
        layerMaskDefault = Layers.GetMask(LayerNames.Water);
        Camera.main?.GetComponent<CameraManager>()?.DelayStart();
    }

    protected override void OnDisable()
    {
        // The check keeps a board that is disabled late from clearing a newer one that has already
        // taken its place.
        if (ReferenceEquals(_me, this)) _me = null;
    }

    public Tile? GetTile(IVector2? pos) => pos is null ? null : GetTile(pos.x, pos.y);

    public Tile? GetTile(int x, int y)
    {
        var n = GameSettings.tileByLine;
        // Each index is checked before the two are combined: with ten tiles a line, (0, 10) would
        // otherwise give index 10, which belongs to tile (1, 0).
        if (x < 0 || x >= n || y < 0 || y >= n) return null;
        var index = y + x * n;
        return index < _tiles.Length ? _tiles[index] : null;
    }

    private void GenerateTilesMesh()
    {
        var n = GameSettings.squareByLine;
        var half = GameSettings.boardGameLineSize / 2f;
        var s = GameSettings.squareSize;
        var side = n + 1;
        var vertices = new Vector3[side * side];
        var uv = new Vector2[vertices.Length];
        var uv2 = new Vector2[vertices.Length];
        var tangents = new Vector4[vertices.Length];
        for (var i = 0; i < side; i++)
        {
            for (var j = 0; j < side; j++)
            {
                var k = i * side + j;
                vertices[k] = new Vector3(s * j - half, 0f, s * i - half);
                // The first set runs once across the board, giving each square its own texel of
                // the n by n paint texture; the second alternates 0 and 1, so it spans a full unit
                // on every square.
                uv[k] = new Vector2(j / (float)n, i / (float)n);
                uv2[k] = new Vector2(j % 2, i % 2);
                tangents[k] = new Vector4(1f, 0f, 0f, -1f);
            }
        }

        var triangles = new int[n * n * 6];
        var t = 0;
        for (var i = 0; i < n; i++)
        {
            for (var k = 0; k < n; k++)
            {
                var v = i * side + k;
                // Both triangles of a square wind the same way, with the cross product of their
                // edges pointing up; swapping two corners would turn that face's normal down.
                triangles[t++] = v;
                triangles[t++] = v + side;
                triangles[t++] = v + 1;
                triangles[t++] = v + 1;
                triangles[t++] = v + side;
                triangles[t++] = v + side + 1;
            }
        }

        defaultMesh = new Mesh("Grid") { vertices = vertices, uv = uv, uv2 = uv2, tangents = tangents, triangles = triangles };
        defaultMesh.RecalculateNormals();
        var filter = GetComponent<MeshFilter>() ?? sceneObject.AddComponent<MeshFilter>();
        filter.sharedMesh = defaultMesh;

        _paintTexture = new Texture2D(n, n) { filterMode = FilterMode.Point };
        var material = new Material(ShaderNames.Grid);
        material.SetInt(ShaderProperties.SquareQt, GameSettings.tileByLine);
        material.mainTexture = _paintTexture;
        _floorRenderer = GetComponent<MeshRenderer>() ?? sceneObject.AddComponent<MeshRenderer>();
        _floorRenderer.sharedMaterial = material;
    }

    private void GenerateTile()
    {
        var n = GameSettings.tileByLine;
        _tiles = new Tile[n * n];
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++) _tiles[y + x * n] = GenerateTileAt(x, y);
        }
    }

    private Tile GenerateTileAt(int x, int y)
    {
        var tileObject = new SceneObject("Tile " + x + "x" + y, sceneObject.scene);
        var tile = tileObject.AddComponent<Tile>();
        tile.position = new IVector2(x, y);
        tileObject.transform.SetParent(transform, false);
        var size = GameSettings.tileSize;
        // 4.5 is (10 - 1) / 2, the same centring Awake derives from tileByLine for topleftCorner;
        // the two agree only while a line has ten tiles.
        tileObject.transform.localPosition = new Vector3(size * x - size * 4.5f, 0f, size * y - size * 4.5f);
        return tile;
    }
}
