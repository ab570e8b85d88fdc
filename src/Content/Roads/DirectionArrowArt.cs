using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Roads;

/// <summary>
/// A chunky yellow arrow floating over the tile a road starts from, pointing the way it will go (+z),
/// with a white border a little wider and lower than the yellow so it reads on every paint.
/// </summary>
public static class DirectionArrowArt
{
    public static Mesh Build()
    {
        var b = new MeshBuilder();
        ArrowShape(b, 1.45f, 0.35f, 0.55f, ToyColours.White, ToyColours.Stone);
        ArrowShape(b, 1.25f, 0.55f, 0.8f, ToyColours.SunnyYellow, ToyColours.Tangerine);
        return b.ToMesh("Direction Arrow");
    }

    // A shaft behind a triangular head, the tip towards +z, scaled about the tile's centre.
    private static void ArrowShape(MeshBuilder b, float scale, float bottom, float top, Color face, Color rim)
    {
        var shaftWidth = 0.75f * scale;
        var shaftBack = -0.8f * scale;
        var headBase = 0.25f * scale;
        b.ChamferBox(Placement.At(0f, (bottom + top) / 2f, (shaftBack + headBase + 0.1f) / 2f),
            new Vector3(shaftWidth, top - bottom, headBase + 0.1f - shaftBack), 0.1f, face);
        Prism(b, new[] { new Vector2(0f, 1.4f * scale), new Vector2(0.9f * scale, headBase), new Vector2(-0.9f * scale, headBase) },
            bottom, top, face, rim);
    }

    // An upright prism over a convex outline given clockwise seen from above (x east, y north).
    private static void Prism(MeshBuilder b, Vector2[] outline, float bottom, float top, Color cap, Color side)
    {
        Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);
        b.Polygon(outline.Select(p => At(p, top)).ToArray(), cap);
        b.Polygon(outline.Reverse().Select(p => At(p, bottom)).ToArray(), side);
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            b.Quad(At(q, top), At(p, top), At(p, bottom), At(q, bottom), side);
        }
    }
}
