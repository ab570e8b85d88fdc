using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Gives a renderer, or several, one material drawn from a list: once at start-up with <see cref="onlyOnce"/>,
/// otherwise each time it is switched on. Seeded from its piece's place, it draws from that place instead,
/// each time the piece is put down.
/// </summary>
public class RandomMaterial : Behaviour, IPlacedListener
{
    public MeshRenderer? rend;
    public bool useMultipleRenders;
    public MeshRenderer[] rends = Array.Empty<MeshRenderer>();
    public Material[] materials = Array.Empty<Material>();
    public bool onlyOnce = true;
    public bool seedFromPlace;

    protected override void Awake()
    {
        if (!Alive(rend)) rend = GetComponent<MeshRenderer>();
    }

    protected override void OnEnable()
    {
        if (!onlyOnce && !seedFromPlace) PickRandomMat();
    }

    protected override void Start()
    {
        if (!seedFromPlace)
        {
            if (onlyOnce) PickRandomMat();
            return;
        }
        if (GetComponentInParent<Decoration>() is { tilesRegister.Count: > 0 } piece) OnPlaced(piece);
    }

    public void OnPlaced(Decoration piece)
    {
        if (seedFromPlace) Put(PlaceSeed.For(piece, name).Next(materials.Length));
    }

    public void PickRandomMat() => Put(GameRandom.Range(0, materials.Length));

    private void Put(int index)
    {
        if (materials.Length == 0) return;
        var material = materials[index];
        if (!useMultipleRenders)
        {
            if (Alive(rend)) rend.sharedMaterial = material;
            return;
        }
        foreach (var r in rends)
        {
            if (Alive(r)) r.sharedMaterial = material;
        }
    }
}
