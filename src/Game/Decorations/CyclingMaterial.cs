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
        var material = materials[_currentId];
        if (!useMultipleTargets)
        {
            if (targetRenderer != null) targetRenderer.sharedMaterial = material;
            return;
        }
        if (targetRenderers is null) return;
        foreach (var r in targetRenderers)
        {
            if (r != null) r.sharedMaterial = material;
        }
    }
}
