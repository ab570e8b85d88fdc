using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Puts the material of the current position on one renderer, or on several.</summary>
public sealed class CyclingMaterial : ICyclingInterraction
{
    public MeshRenderer? targetRenderer;
    public bool useMultipleTargets;
    public MeshRenderer[]? targetRenderers;
    public Material[]? materials;

    protected override void Start()
    {
        _limitMax = Positions(materials);
        base.Start();
    }

    protected override void PlayIt()
    {
        if (materials is null || _currentId >= materials.Length) return;
        Put(materials[_currentId], useMultipleTargets, targetRenderer, targetRenderers);
    }

    /// <summary>Puts the material on the one renderer, or on each of the many.</summary>
    internal static void Put(Material material, bool onMany, MeshRenderer? one, MeshRenderer[]? many)
    {
        if (!onMany)
        {
            if (one != null) one.sharedMaterial = material;
            return;
        }
        if (many is null) return;
        foreach (var r in many)
        {
            if (r != null) r.sharedMaterial = material;
        }
    }
}
