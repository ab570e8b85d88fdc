using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Puts one mesh of a weighted pool on the object's mesh filter at start-up, then goes. Seeded from its
/// piece's place, it stays and draws from that place each time the piece is put down.
/// </summary>
public class RandomMesh : Behaviour, IPlacedListener
{
    [Serializable]
    public sealed class PopRatio
    {
        public Mesh? mesh;
        public int dropProbability = 1;
    }

    public PopRatio[] meshPool = Array.Empty<PopRatio>();
    public bool seedFromPlace;

    protected override void Start()
    {
        if (seedFromPlace)
        {
            if (GetComponentInParent<Decoration>() is { tilesRegister.Count: > 0 } piece) OnPlaced(piece);
            return;
        }
        Put(GameRandom.value);
        Destroy(this);
    }

    public void OnPlaced(Decoration piece)
    {
        if (seedFromPlace) Put((float)PlaceSeed.For(piece, name).NextDouble());
    }

    // Entry i covers its weight's share of [0, 1); an empty pool or no weight keeps the mesh.
    private void Put(float draw)
    {
        var index = Pick(meshPool.Select(p => p.dropProbability).ToArray(), draw);
        var filter = GetComponent<MeshFilter>();
        if (index < 0 || filter is null || meshPool[index].mesh is not { } mesh) return;
        filter.sharedMesh = mesh;
    }

    /// <summary>The entry a draw in [0, 1) falls on, each taking its weight's share; −1 without weight.</summary>
    public static int Pick(int[] weights, float draw)
    {
        var total = weights.Where(w => w > 0).Sum();
        if (total <= 0) return -1;
        var at = draw * total;
        for (var i = 0; i < weights.Length; i++)
        {
            if (weights[i] <= 0) continue;
            if (at < weights[i]) return i;
            at -= weights[i];
        }
        return Array.FindLastIndex(weights, w => w > 0);
    }
}
