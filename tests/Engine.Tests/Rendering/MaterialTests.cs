/*
 * Checks who owns a material or mesh: reading the shared property hands out the common object,
 * while reading material or mesh gives the component a copy of its own the first time and that
 * same copy afterwards. Instantiated objects start by sharing what the source held and copy it at
 * their own first read. The remaining tests cover the named properties of a material and the
 * version numbers that rise when a material, a renderer or a mesh changes.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Rendering;

public class MaterialTests : IsolatedTest
{
    private static MeshRenderer Renderer(string name, Material shared)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Standard") { color = Color.red };
        var a = Renderer("A", shared);
        var b = Renderer("B", shared);
        // Taken before the first read of material, because that read swaps the renderer's slot and
        // so has to raise its version.
        var versionBefore = a.version;

        var own = a.material;
        own.color = Color.blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        // The copy takes the place of the shared material in the slot, so sharedMaterial returns
        // it too from now on.
        Assert.Same(own, a.sharedMaterial);
        Assert.True(a.version > versionBefore);
        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Color.red, b.sharedMaterial!.color);
    }

    [Fact]
    public void Copies_of_an_object_make_their_own_material_apart_from_the_original()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Standard") { color = Color.green };
        var original = Renderer("Original", shared);
        var originalOwn = original.material;

        var copy = host.World.Instantiate(original.sceneObject).GetComponent<MeshRenderer>()!;
        // The new object refers to the original's own material but doesn't own it. The read of
        // copy.material on the next line therefore makes another copy, and the yellow stays off
        // the original.
        Assert.Same(originalOwn, copy.sharedMaterial);
        copy.material.color = Color.yellow;

        Assert.NotSame(originalOwn, copy.material);
        Assert.Equal(Color.green, originalOwn.color);
        Assert.Equal(Color.green, shared.color);
    }

    [Fact]
    public void Assigning_material_makes_it_the_renderers_own_and_sharedMaterials_is_a_copy()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("R").AddComponent<MeshRenderer>();
        Assert.Null(r.sharedMaterial);
        var floor = new Material("Custom/GridShader");
        // An assigned material counts as the renderer's own, so the read below returns floor
        // itself and not a copy.
        r.material = floor;
        Assert.Same(floor, r.material);

        var slots = r.sharedMaterials;
        // Changes the returned array alone; to change the slots, the array has to be assigned
        // back.
        slots[0] = new Material("Other");
        Assert.Same(floor, r.sharedMaterial);

        var first = new Material("First");
        var second = new Material("Second");
        // Materials assigned through sharedMaterials are not owned, even after an owned one held
        // the slot, so reading materials copies each of them.
        r.sharedMaterials = new Material?[] { first, second };
        var owns = r.materials;
        Assert.Equal(2, owns.Length);
        Assert.NotSame(first, owns[0]);
        Assert.NotSame(second, owns[1]);
        Assert.Equal("Second", owns[1].shaderName);

        var fresh = new SceneObject("Fresh").AddComponent<MeshRenderer>();
        // Reading material on a renderer that has none creates one and fills a single slot instead
        // of returning null.
        Assert.NotNull(fresh.material);
        Assert.Equal(1, fresh.materialCount);
    }

    [Fact]
    public void Properties_are_named_and_the_copy_constructor_copies_them_apart()
    {
        var tex = new Texture2D(2, 2);
        var m = new Material("Custom/GridShader");
        // Unset properties read as defaults without being added: white for the main colour, 0 for
        // a number and, further down, clear for another colour.
        Assert.Equal(Color.white, m.color);
        Assert.False(m.HasProperty("_squareQt"));
        Assert.Equal(0, m.GetInt("_squareQt"));

        var v0 = m.version;
        m.SetInt("_squareQt", 10);
        m.SetFloat("_Cutoff", 0.5f);
        m.SetColor("_Color2", Color.blue);
        m.SetVector("_Offset", new Vector4(1, 2, 3, 4));
        m.mainTexture = tex;
        // Five properties were assigned since v0, and each has to count as a change.
        Assert.True(m.version >= v0 + 5);
        Assert.Equal(10, m.GetInt("_squareQt"));
        // Numbers can be read as either type: the 10 stored by SetInt comes back as 10f.
        Assert.Equal(10f, m.GetFloat("_squareQt"));
        Assert.Equal(0.5f, m.GetFloat("_Cutoff"));
        // mainTexture and the property _MainTex are the same entry.
        Assert.Same(tex, m.GetTexture("_MainTex"));
        Assert.True(m.HasProperty("_Color2"));
        Assert.Equal(Color.clear, m.GetColor("_Missing"));

        // The copy takes over the shader name and all the values set so far. Changing a number, a
        // colour and a texture on it, even to null, must leave m as it was.
        var copy = new Material(m);
        copy.SetInt("_squareQt", 3);
        copy.color = Color.red;
        copy.mainTexture = null;
        Assert.Equal("Custom/GridShader", copy.shaderName);
        Assert.Equal(Color.blue, copy.GetColor("_Color2"));
        Assert.Equal(new Vector4(1, 2, 3, 4), copy.GetVector("_Offset"));
        Assert.Equal(10, m.GetInt("_squareQt"));
        Assert.Equal(Color.white, m.color);
        Assert.Same(tex, m.mainTexture);
    }

    [Fact]
    public void Mesh_filter_copies_the_shared_mesh_on_first_read_of_mesh()
    {
        using var host = new HeadlessHost();
        var shared = new Mesh("Box") { vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, triangles = new[] { 0, 2, 1 } };
        var filter = new SceneObject("A").AddComponent<MeshFilter>();
        filter.sharedMesh = shared;

        var own = filter.mesh;
        own.vertices = new[] { Vector3.One, Vector3.UnitX, Vector3.UnitZ };
        Assert.NotSame(shared, own);
        Assert.Same(own, filter.mesh);
        Assert.Same(own, filter.sharedMesh);
        Assert.Equal(Vector3.Zero, shared.vertices[0]);

        // Instantiated after the edit, so the copy's mesh starts from the changed vertices, yet it
        // is a separate object.
        var copy = host.World.Instantiate(filter.sceneObject).GetComponent<MeshFilter>()!;
        Assert.NotSame(own, copy.mesh);
        Assert.Equal(Vector3.One, copy.mesh.vertices[0]);

        var built = new Mesh("Floor");
        // As with materials, an assigned mesh becomes the filter's own and is returned without
        // copying.
        filter.mesh = built;
        Assert.Same(built, filter.mesh);
    }

    [Fact]
    public void Every_array_assignment_bumps_the_mesh_version()
    {
        var m = new Mesh();
        // Add returns false for a number already in the set, so each step must give a version not
        // seen at any earlier step, not just one that differs from the last.
        var seen = new HashSet<int> { m.version };
        m.vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        Assert.True(seen.Add(m.version));
        m.triangles = new[] { 0, 2, 1 };
        Assert.True(seen.Add(m.version));
        m.uv = new Vector2[3];
        Assert.True(seen.Add(m.version));
        m.uv2 = new Vector2[3];
        Assert.True(seen.Add(m.version));
        m.colors = new Color[3];
        Assert.True(seen.Add(m.version));
        // Normals worked out by the mesh itself count as a change too, like an assigned array.
        m.RecalculateNormals();
        Assert.True(seen.Add(m.version));
        // The winding 0, 2, 1 goes from the origin to +Z and then to +X. Z cross X is +Y, so the
        // triangle faces up.
        Assert.Equal(Vector3.UnitY, m.normals[0]);
    }
}
