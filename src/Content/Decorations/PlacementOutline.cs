using System.Numerics;
using Gridvale.Content.Roads;
using Gridvale.Engine;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The outline drawn under a piece while it is dragged: a translucent sheet over its footprint with a solid
/// border reaching past its edge, floating just over road kerbs so no road or ground hides it. Free is a plain
/// soft green; taken is hatched with bold red and white stripes, so the two differ in pattern and not only in
/// colour. The mesh is shared by both looks; all of the difference is in the material's texture.
/// </summary>
public static class PlacementOutline
{
    public const string ObjectName = "CadastreDelimitation";

    // Just over a road's kerbs, the highest surface a piece can be dragged across.
    public const float Lift = RoadSurface.KerbTop + 0.03f;

    // How far the border reaches past the footprint's edge, so it shows around pieces that fill their squares.
    public const float Reach = 0.3f;

    private const float Border = 0.45f;

    // The sheet lets the ground show through; the border is the texture's own opacity.
    private static readonly Color SheetTint = new(1f, 1f, 1f, 0.65f);

    // Sheet and border sample the texture by world position, at a fixed number of texels per unit, so stripes keep
    // their width whatever the footprint; a footprint side up to the texture's span fits.
    public const int TexelsPerUnit = 16;
    private const int Size = 256;
    private const int StripePeriod = 10;

    private static readonly Dictionary<(int, int), Mesh> Meshes = new();
    private static Material? _free;
    private static Material? _taken;

    public static Material Free => _free ??= Look("Outline Free", FreeTexture());

    public static Material Taken => _taken ??= Look("Outline Taken", TakenTexture());

    /// <summary>The hidden outline object under the piece, sized to its footprint at orientation 0.</summary>
    public static MeshRenderer Create(SceneObject piece, int width, int depth)
    {
        var outline = SceneObject.CreateDetached(ObjectName);
        outline.transform.SetParent(piece.transform, false);
        outline.AddComponent<MeshFilter>().sharedMesh = MeshFor(width, depth);
        var renderer = outline.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = Free;
        outline.SetActive(false);
        return renderer;
    }

    private static Material Look(string name, Texture2D texture) =>
        new(ShaderNames.UnlitTransparent) { name = name, color = Color.white, mainTexture = texture };

    private static Texture2D FreeTexture() => Paint("Outline Free", (_, _) => new Color(0.45f, 1f, 0.35f, 0.95f));

    // Bold diagonal hatching, red and white like a barrier.
    private static Texture2D TakenTexture() => Paint("Outline Taken", (x, y) =>
        (x + y) % StripePeriod < StripePeriod / 2 ? new Color(0.9f, 0.1f, 0.08f, 0.95f) : new Color(1f, 1f, 1f, 0.95f));

    private static Texture2D Paint(string name, Func<int, int, Color> texel)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        var texels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++) texels[y * Size + x] = texel(x, y);
        }
        texture.SetPixels(texels);
        texture.Apply();
        return texture;
    }

    private static Mesh MeshFor(int width, int depth)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue((width, depth), out var mesh)) Meshes[(width, depth)] = mesh = Build(width, depth);
            return mesh;
        }
    }

    private static Mesh Build(int width, int depth)
    {
        var sheet = new OutlineSheet();
        var outer = new Vector2(width, depth) * 0.5f + new Vector2(Reach);
        var inner = outer - new Vector2(Border);
        sheet.Fill(-inner, inner, Lift);
        var top = Lift + 0.005f;
        sheet.Rim(new Vector2(-outer.X, inner.Y), outer, top);
        sheet.Rim(-outer, new Vector2(outer.X, -inner.Y), top);
        sheet.Rim(new Vector2(-outer.X, -inner.Y), new Vector2(-inner.X, inner.Y), top);
        sheet.Rim(new Vector2(inner.X, -inner.Y), new Vector2(outer.X, inner.Y), top);
        return sheet.ToMesh("Outline " + width + "x" + depth);
    }

    // Flat rectangles facing up, textured by their position around the footprint's centre.
    private sealed class OutlineSheet
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<Color> _colors = new();

        public void Fill(Vector2 min, Vector2 max, float y) => Add(min, max, y, SheetTint);

        public void Rim(Vector2 min, Vector2 max, float y) => Add(min, max, y, Color.white);

        public Mesh ToMesh(string name)
        {
            var triangles = new int[_vertices.Count / 4 * 6];
            for (int q = 0, t = 0; t < triangles.Length; q += 4, t += 6)
            {
                // clockwise seen from above: a left-handed world, y up
                triangles[t] = q;
                triangles[t + 1] = q + 1;
                triangles[t + 2] = q + 2;
                triangles[t + 3] = q;
                triangles[t + 4] = q + 2;
                triangles[t + 5] = q + 3;
            }
            var mesh = new Mesh(name) { vertices = _vertices.ToArray(), triangles = triangles, uv = _uvs.ToArray(), colors = _colors.ToArray() };
            mesh.RecalculateNormals();
            return mesh;
        }

        // Corners (x, z) north-west, north-east, south-east, south-west.
        private void Add(Vector2 min, Vector2 max, float y, Color tint)
        {
            foreach (var p in new[] { new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y), min })
            {
                _vertices.Add(new Vector3(p.X, y, p.Y));
                _uvs.Add(new Vector2(0.5f) + p * TexelsPerUnit / Size);
                _colors.Add(tint);
            }
        }
    }
}
