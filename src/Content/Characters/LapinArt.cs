/*
 * Builds the rabbit from its own body and head balls instead of the shared figure, adds the limbs,
 * ears and face, and hands the separate eye mesh to Model with the rest.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Characters;

/// <summary>The rabbit: snow white with a cream tummy, long ears pink inside, a pink nose, two teeth and a puffy tail.</summary>
public static class LapinArt
{
    /// <summary>
    /// Every face helper below must be given this centre and a radius taken from HeadRadius, or the
    /// features would not follow this head when it is moved or resized.
    /// </summary>
    private static readonly Vector3 HeadCentre = new(0f, 0.53f, 0.01f);
    private const float HeadRadius = 0.18f;

    public static ModelPart Build(bool coarse)
    {
        var b = new MeshBuilder { Coarse = coarse };
        b.Sphere(Placement.At(0f, 0.24f, 0f).Scaled(1f, 1.1f, 0.95f), 0.19f, ToyColours.Snow, 2);
        b.Sphere(Placement.At(0f, 0.23f, 0.09f).Scaled(0.75f, 0.85f, 0.5f), 0.19f, ToyColours.Cream, 2);
        b.Sphere(Placement.At(HeadCentre), HeadRadius, ToyColours.Snow, 2);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(Placement.At(side * 0.09f, 0.035f, 0.07f).Scaled(0.9f, 0.45f, 1.7f), 0.075f, ToyColours.Snow, 1);
            b.Sphere(new Placement(new Vector3(side * 0.18f, 0.27f, 0.04f), MathEx.AngleAxis(side * 20f, Vector3.UnitZ), new Vector3(0.6f, 1.1f, 0.7f)), 0.065f, ToyColours.Snow, 1);
            var ear = new Placement(new Vector3(side * 0.075f, 0.765f, -0.02f), MathEx.AngleAxis(side * -10f, Vector3.UnitZ), Vector3.One);
            // Both ear pieces are placed in the ear's own leaning frame. The frame is popped at
            // the end of each pass, so the second ear does not inherit the first one's turn.
            using var _ = b.Push(ear);
            b.Sphere(Placement.At(0f, 0f, 0f).Scaled(0.6f, 1.5f, 0.35f), 0.075f, ToyColours.Snow, 1);
            // The pink reaches 0.031 forward and the white about 0.026, so the lining shows at the
            // front while its back stays buried.
            b.Sphere(Placement.At(0f, -0.005f, 0.016f).Scaled(0.42f, 1.3f, 0.2f), 0.075f, ToyColours.Blush, 1);
        }
        var muzzle = CharacterFeatures.OnHead(0f, 0.47f, HeadRadius * 0.8f, HeadCentre);
        b.Sphere(Placement.At(muzzle).Scaled(1.25f, 0.8f, 0.7f), 0.065f, ToyColours.White, 1);
        b.Sphere(Placement.At(muzzle + new Vector3(0f, 0.04f, 0.045f)).Scaled(1.2f, 0.9f, 0.8f), 0.024f, ToyColours.CandyPink, 1);
        // The teeth are one box that hangs about 0.01 below the muzzle's lower edge.
        b.Box(Placement.At(muzzle + new Vector3(0f, -0.045f, 0.035f)), new Vector3(0.04f, 0.035f, 0.015f), ToyColours.White);
        b.Sphere(Placement.At(0f, 0.16f, -0.19f), 0.06f, ToyColours.White, 1);
        CharacterFeatures.Cheeks(b, 0.22f, 0.47f, ToyColours.Blush, HeadRadius, HeadCentre);

        var eyes = new MeshBuilder { Coarse = coarse };
        CharacterFeatures.Eyes(eyes, 0.16f, 0.57f, 0.055f, HeadRadius, HeadCentre);
        return CharacterFeatures.Model(b, eyes);
    }
}
