namespace Gridvale.Engine;

/// <summary>Holds the mesh an object's renderer draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;

    // Copies of the object start without their own mesh: the first read of `mesh` makes one.
    [NonSerialized] private bool _ownsMesh;

    /// <summary>The mesh, possibly shared with other objects.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This object's own mesh: the first read copies the shared one, so changes stay here.</summary>
    public Mesh mesh
    {
        get
        {
            if (_ownsMesh && _mesh is not null) return _mesh;
            _mesh = _mesh is null ? new Mesh() : _mesh.Copy();
            _ownsMesh = true;
            return _mesh;
        }
        set
        {
            _mesh = value;
            _ownsMesh = value is not null;
        }
    }
}
