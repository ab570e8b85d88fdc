using System.Numerics;

namespace Gridvale.Engine;

/// <summary>Draws the object's mesh (from its MeshFilter) with its materials, one per sub-mesh slot.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material?[] _materials = Array.Empty<Material?>();

    // Materials this renderer made for itself; copies of the object make their own again on first read.
    [NonSerialized] private List<Material>? _ownCopies;

    [NonSerialized] internal int registryIndex = -1;

    /// <summary>The first material slot, shared with every renderer that uses it.</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
            version++;
        }
    }

    /// <summary>A copy of the material slots; assigning replaces them all.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value is null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            version++;
        }
    }

    public int materialCount => _materials.Length;

    /// <summary>
    /// This renderer's own material: the first read replaces the shared one by a copy, so changes touch no
    /// other renderer. Assigning makes the given material this renderer's own.
    /// </summary>
    public Material material
    {
        get => OwnMaterial(0);
        set
        {
            sharedMaterial = value;
            if (value is not null) OwnCopies.Add(value);
        }
    }

    /// <summary>Own copies of every slot, made as for `material`.</summary>
    public Material[] materials
    {
        get
        {
            var result = new Material[_materials.Length];
            for (var i = 0; i < result.Length; i++) result[i] = OwnMaterial(i);
            return result;
        }
    }

    /// <summary>Bumped whenever the materials change, so a backend knows to regroup this renderer.</summary>
    public int version { get; private set; }

    /// <summary>The object's mesh bounds in world space.</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh is null) return new Bounds(transform.position, Vector3.Zero);
            var local = mesh.bounds;
            var m = transform.localToWorldMatrix;
            var b = new Bounds(Vector3.Transform(local.center, m), Vector3.Zero);
            for (var i = 0; i < 8; i++)
            {
                var corner = local.center + new Vector3(
                    (i & 1) == 0 ? -local.extents.X : local.extents.X,
                    (i & 2) == 0 ? -local.extents.Y : local.extents.Y,
                    (i & 4) == 0 ? -local.extents.Z : local.extents.Z);
                b.Encapsulate(Vector3.Transform(corner, m));
            }
            return b;
        }
    }

    private List<Material> OwnCopies => _ownCopies ??= new List<Material>();

    private Material OwnMaterial(int slot)
    {
        if (_materials.Length <= slot)
        {
            var grown = new Material?[slot + 1];
            _materials.CopyTo(grown, 0);
            _materials = grown;
        }
        var current = _materials[slot];
        if (current is not null && OwnCopies.Contains(current)) return current;
        var copy = current is null ? new Material(ShaderNames.Standard) : new Material(current) { name = current.name + " (Instance)" };
        _materials[slot] = copy;
        OwnCopies.Add(copy);
        version++;
        return copy;
    }

    internal override void EngineEnable(World world) => world.Rendering.Add(this);

    internal override void EngineDisable(World world) => world.Rendering.Remove(this);
}
