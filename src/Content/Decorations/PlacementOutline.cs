using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content;

/// <summary>
/// The outline drawn under a piece while it is dragged: a soft translucent sheet over its footprint with a
/// bright border, lying just above the ground. Green says the spot is free, red that it is not.
/// </summary>
public static class PlacementOutline
{
    public const string ObjectName = "CadastreDelimitation";
    public const string Shader = "Custom/Unlit Transparent";

    private const float Lift = 0.04f;
    private const float Border = 0.16f;
    // Reaching a little past the footprint's edge keeps the border in sight around pieces that fill their squares.
    private const float Inset = -0.04f;

    private static readonly Dictionary<(int, int), Mesh> Meshes = new();
    private static Material? _free;
    private static Material? _taken;

    /// <summary>A light spring green, see-through, that stands out on the grass.</summary>
    public static Material Free => _free ??= new Material(Shader) { name = "Outline Free", color = new Color(0.72f, 1f, 0.6f, 0.9f) };

    /// <summary>A soft tomato red, see-through.</summary>
    public static Material Taken => _taken ??= new Material(Shader) { name = "Outline Taken", color = new Color(1f, 0.25f, 0.22f, 0.9f) };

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
        var b = new MeshBuilder();
        var outer = new Vector2(width, depth) * 0.5f - new Vector2(Inset);
        var inner = outer - new Vector2(Border);
        Flat(b, -inner, inner, Lift, new Color(1f, 1f, 1f, 0.55f));
        var edge = Color.white;
        var top = Lift + 0.005f;
        Flat(b, new Vector2(-outer.X, inner.Y), outer, top, edge);
        Flat(b, -outer, new Vector2(outer.X, -inner.Y), top, edge);
        Flat(b, new Vector2(-outer.X, -inner.Y), new Vector2(-inner.X, inner.Y), top, edge);
        Flat(b, new Vector2(inner.X, -inner.Y), new Vector2(outer.X, inner.Y), top, edge);
        return b.ToMesh("Outline " + width + "x" + depth);
    }

    // A rectangle facing up between two corners given as (x, z).
    private static void Flat(MeshBuilder b, Vector2 min, Vector2 max, float y, Color color) =>
        b.Quad(new Vector3(min.X, y, max.Y), new Vector3(max.X, y, max.Y), new Vector3(max.X, y, min.Y), new Vector3(min.X, y, min.Y), color);
}
