using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>One showable model of an art family: its template name and how to build it.</summary>
public sealed class ArtEntry
{
    private readonly Func<Mesh>? _mesh;
    private readonly Func<Transform, SceneObject>? _object;

    internal ArtEntry(string family, string name, Func<Mesh>? mesh, Func<Transform, SceneObject>? obj)
    {
        Family = family;
        Name = name;
        _mesh = mesh;
        _object = obj;
    }

    public string Family { get; }

    public string Name { get; }

    /// <summary>True when the entry is one mesh (false for models built as a hierarchy of objects).</summary>
    public bool IsMesh => _mesh is not null;

    /// <summary>The entry's mesh; a hierarchy entry has none.</summary>
    public Mesh? BuildMesh() => _mesh?.Invoke();

    /// <summary>Builds the model under the parent, in the active scene.</summary>
    public SceneObject Create(Transform parent) =>
        _object is not null ? _object(parent) : KitObject.Create(Name, _mesh!(), parent);
}
