using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The looks repeated pieces take at random where they are put down: trees in spring blossom or autumn
/// colours, apples or pears, flower beds in other colours, bushes in lighter or deeper greens.
/// </summary>
public static class LookVariants
{
    /// <summary>A copy of the mesh whose leaf greens take another colour, as bright as before.</summary>
    public static Mesh Leaves(Mesh source, string name, Color tint) => Recolour(source, name, c => IsLeaf(c) ? Shade(tint, c) : c);

    /// <summary>A copy of the mesh whose reds (apples) take another colour.</summary>
    public static Mesh Fruit(Mesh source, string name, Color tint) => Recolour(source, name, c => IsRed(c) ? Shade(tint, c) : c);

    /// <summary>A copy of the mesh with its bright colours (not greens, browns or greys) turned round the colour wheel.</summary>
    public static Mesh Petals(Mesh source, string name, float turn) => Recolour(source, name, c => IsBright(c) && !IsLeaf(c) ? Turned(c, turn) : c);

    /// <summary>A pool of the given meshes with their weights, drawn from the piece's place each time it is put down.</summary>
    public static void Pool(SceneObject root, params (Mesh mesh, int weight)[] looks)
    {
        var random = root.AddComponent<RandomMesh>();
        random.seedFromPlace = true;
        random.meshPool = looks.Select(l => new RandomMesh.PopRatio { mesh = l.mesh, dropProbability = l.weight }).ToArray();
    }

    /// <summary>Tints of the shared material for the whole piece, drawn from its place once, when it is first put down.</summary>
    public static void Tints(SceneObject root, params Color[] tints)
    {
        var random = root.AddComponent<RandomMaterial>();
        random.seedFromPlace = true;
        random.onlyOnce = true;
        var shared = root.GetComponent<MeshRenderer>()!.sharedMaterial!;
        random.materials = tints.Select((t, i) => new Material(shared) { name = shared.name + " " + i, color = t }).ToArray();
    }

    private static Mesh Recolour(Mesh source, string name, Func<Color, Color> map)
    {
        var copy = source.Copy();
        copy.name = name;
        copy.colors = source.colors.Select(map).ToArray();
        return copy;
    }

    private static bool IsLeaf(Color c) => c.g > c.r * 1.15f && c.g > c.b * 1.15f;

    private static bool IsRed(Color c) => c.r > 0.6f && c.g < c.r * 0.55f && c.b < c.r * 0.55f;

    private static bool IsBright(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b)) > 0.25f;

    private static Color Shade(Color tint, Color like)
    {
        var light = MathF.Max(like.r, MathF.Max(like.g, like.b)) / MathF.Max(0.01f, MathF.Max(tint.r, MathF.Max(tint.g, tint.b)));
        return new Color(MathF.Min(1f, tint.r * light), MathF.Min(1f, tint.g * light), MathF.Min(1f, tint.b * light), like.a);
    }

    // Turns the colour's hue by a fraction of the wheel about the grey axis, keeping its lightness.
    private static Color Turned(Color c, float turn)
    {
        var a = turn * MathF.Tau;
        var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
        var k = (1f - cos) / 3f;
        var q = sin / MathF.Sqrt(3f);
        float Mix(float x, float y, float z) => Math.Clamp(x * (cos + k) + y * (k - q) + z * (k + q), 0f, 1f);
        return new Color(Mix(c.r, c.g, c.b), Mix(c.g, c.b, c.r), Mix(c.b, c.r, c.g), c.a);
    }
}
