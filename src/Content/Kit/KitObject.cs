using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>Makes a drawable object from a kit mesh.</summary>
public static class KitObject
{
    /// <summary>A new object in the active scene showing the mesh with the material, under the parent if one is given.</summary>
    public static SceneObject Create(string name, Mesh mesh, Material material, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        Dress(obj, mesh, material);
        if (parent is not null) obj.transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>The same with the shared lit material.</summary>
    public static SceneObject Create(string name, Mesh mesh, Transform? parent = null) => Create(name, mesh, KitMaterials.Lit, parent);

    /// <summary>A template outside every scene showing the mesh, for the resource store.</summary>
    public static SceneObject CreateDetached(string name, Mesh mesh, Material material)
    {
        var obj = SceneObject.CreateDetached(name);
        Dress(obj, mesh, material);
        return obj;
    }

    /// <summary>Adds the mesh filter and renderer to an existing object.</summary>
    public static void Dress(SceneObject obj, Mesh mesh, Material material)
    {
        obj.AddComponent<MeshFilter>().sharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
