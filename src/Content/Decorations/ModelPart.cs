using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Decorations;

/// <summary>
/// One part of a model: its mesh (none for an anchor such as a seat), where it sits in its parent, when it
/// shows and how it moves, and its own parts. Parts that move or light up are kept apart from the still body
/// so they can be turned, or switched by day and night, on their own.
/// </summary>
public sealed class ModelPart
{
    private readonly List<ModelPart> _children = new();

    public ModelPart(string name, Mesh? mesh = null)
    {
        Name = name;
        Mesh = mesh;
    }

    public string Name { get; }

    public Mesh? Mesh { get; }

    /// <summary>The same mesh in fewer triangles, drawn while the model shows small.</summary>
    public Mesh? CoarseMesh { get; private init; }

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public PartLight Light { get; init; }

    /// <summary>Drawn unlit, so it reads as a light source at night.</summary>
    public bool Glows { get; init; }

    public PartMotion? Motion { get; init; }

    public IReadOnlyList<ModelPart> Children => _children;

    public Matrix4x4 LocalMatrix => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    /// <summary>Adds parts under this one and answers this one, so models read as nested lists.</summary>
    public ModelPart With(params ModelPart[] parts)
    {
        _children.AddRange(parts);
        return this;
    }

    /// <summary>This model with the meshes of a coarse build of it (the same parts in the same order) to draw while it shows small.</summary>
    public ModelPart WithCoarse(ModelPart coarse)
    {
        var part = new ModelPart(Name, Mesh)
        {
            Position = Position, Rotation = Rotation, Light = Light, Glows = Glows, Motion = Motion, CoarseMesh = coarse.Mesh,
        };
        for (var i = 0; i < _children.Count; i++) part._children.Add(_children[i].WithCoarse(coarse._children[i]));
        return part;
    }

    /// <summary>This part and all below it, depth first, each with its pose in this part's space.</summary>
    public IEnumerable<(ModelPart Part, Matrix4x4 Pose)> Walk() => Walk(Matrix4x4.Identity);

    /// <summary>The first part of that name, this one included, depth first.</summary>
    public ModelPart? Find(string name) => Walk().Select(w => w.Part).FirstOrDefault(p => p.Name == name);

    /// <summary>The box around every mesh at rest, in this part's space; empty (zero size at the origin) without meshes.</summary>
    public Bounds RestBounds()
    {
        var points = Walk().Where(w => w.Part.Mesh is not null)
            .SelectMany(w => w.Part.Mesh!.vertices.Select(v => Vector3.Transform(v, w.Pose)));
        var first = true;
        Vector3 min = default, max = default;
        foreach (var p in points)
        {
            min = first ? p : Vector3.Min(min, p);
            max = first ? p : Vector3.Max(max, p);
            first = false;
        }
        var bounds = new Bounds();
        bounds.SetMinMax(min, max);
        return bounds;
    }

    /// <summary>Builds the model in the active scene, under the parent when one is given.</summary>
    public SceneObject Create(Transform? parent = null)
    {
        var obj = Build(n => new SceneObject(n));
        if (parent is not null) obj.transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>Builds the model as a template outside every scene.</summary>
    public SceneObject CreateDetached() => Build(SceneObject.CreateDetached);

    private IEnumerable<(ModelPart Part, Matrix4x4 Pose)> Walk(Matrix4x4 parentPose)
    {
        yield return (this, parentPose);
        foreach (var child in _children)
        {
            foreach (var w in child.Walk(child.LocalMatrix * parentPose)) yield return w;
        }
    }

    private SceneObject Build(Func<string, SceneObject> make)
    {
        var obj = make(Name);
        obj.layer = LayerOf(Light);
        // Parks and the gallery start by day; the day/night manager switches these on when night falls.
        if (Light == PartLight.NightOnly) obj.SetActive(false);
        if (Mesh is not null) KitObject.Dress(obj, Mesh, Glows ? GlowMaterials.Glow : KitMaterials.Lit);
        if (CoarseMesh is not null) obj.AddComponent<MeshLod>().coarseMesh = CoarseMesh;
        foreach (var child in _children)
        {
            var c = child.Build(make);
            c.transform.SetParent(obj.transform, false);
            c.transform.localPosition = child.Position;
            c.transform.localRotation = child.Rotation;
        }
        return obj;
    }

    private static int LayerOf(PartLight light) => light switch
    {
        PartLight.DayOnly => GameLayers.OnlyDay,
        PartLight.NightOnly => GameLayers.OnlyNight,
        _ => Layers.Default,
    };
}
