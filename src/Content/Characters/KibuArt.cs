/*
 * Builds Kibu from a single ball instead of the shared figure, so the helpers for cheeks, mouth
 * and eyes are given this ball's own radius and centre; Model then joins the separate eye mesh to
 * the body.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Characters;

/// <summary>
/// Kibu, the park's own little creature: one soft lilac ball with a cream tummy, big eyes, pink cheeks,
/// stubby arms and feet and two antennae tipped with yellow bobbles.
/// </summary>
public static class KibuArt
{
    private static readonly Vector3 Centre = new(0f, 0.36f, 0f);
    private const float Radius = 0.3f;

    public static ModelPart Build(bool coarse)
    {
        var b = new MeshBuilder { Coarse = coarse };
        b.Sphere(Placement.At(Centre).Scaled(1f, 1.05f, 0.95f), Radius, ToyColours.Lilac, 2);
        // The tummy reaches z = 0.165 + 0.3 × 0.45 = 0.3, just ahead of the body's front at 0.285,
        // so only a thin cream bulge shows.
        b.Sphere(Placement.At(0f, 0.3f, 0.165f).Scaled(0.75f, 0.8f, 0.45f), Radius, ToyColours.Cream, 2);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(Placement.At(side * 0.13f, 0.05f, 0.08f).Scaled(1f, 0.55f, 1.3f), 0.09f, ToyColours.Grape, 1);
            b.Sphere(new Placement(new Vector3(side * 0.29f, 0.3f, 0.04f), MathEx.AngleAxis(side * 25f, Vector3.UnitZ), new Vector3(0.7f, 1f, 0.8f)), 0.08f, ToyColours.Lilac, 1);
            // The root lies about 0.04 below the ball's surface, so the antenna grows out of the
            // body without a gap.
            var root = new Vector3(side * 0.09f, 0.62f, 0f);
            var tip = new Vector3(side * 0.16f, 0.78f, 0.02f);
            DecorShapes.Rod(b, root, tip, 0.018f, ToyColours.Grape, 6);
            b.Sphere(Placement.At(tip + new Vector3(0f, 0.02f, 0f)), 0.05f, ToyColours.SunnyYellow, 1);
        }
        b.Sphere(Placement.At(0f, 0.2f, -0.27f), 0.06f, ToyColours.Lilac, 1);
        CharacterFeatures.Cheeks(b, 0.34f, 0.4f, ToyColours.CandyPink, Radius, Centre);
        // The body is squashed to 0.95 in depth, and the same factor here keeps the mouth on its
        // surface.
        b.Sphere(Placement.At(CharacterFeatures.OnHead(0f, 0.39f, Radius * 0.95f, Centre)).Scaled(1.6f, 0.7f, 0.5f), 0.03f, ToyColours.Ink, 1);

        var eyes = new MeshBuilder { Coarse = coarse };
        CharacterFeatures.Eyes(eyes, 0.2f, 0.5f, 0.085f, Radius * 0.9f, Centre);
        return CharacterFeatures.Model(b, eyes);
    }
}
