/*
 * Builds the fox by adding a pointed snout, layered ears and a leaning tail to the shared figure,
 * then joins it through Model with the eyes, which have a mesh of their own.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Characters;

/// <summary>The fox: tangerine with a cream chest and muzzle, pointed ears with dark tips, dark paws and a big white-tipped tail.</summary>
public static class RenardArt
{
    public static ModelPart Build(bool coarse)
    {
        var b = new MeshBuilder { Coarse = coarse };
        CharacterFeatures.Figure(b, ToyColours.Tangerine, ToyColours.Cream, ToyColours.Charcoal);
        var snout = CharacterFeatures.OnHead(0f, 0.5f);
        var forward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        b.Sphere(Placement.At(snout + new Vector3(0f, -0.01f, -0.03f)).Scaled(1.7f, 0.85f, 0.8f), 0.07f, ToyColours.Cream, 1);
        // Cones are centred on their placement, so this one's point lies 0.02 + 0.075 = 0.095
        // ahead of the snout point, inside the nose ball at 0.09.
        b.Cone(new Placement(snout + new Vector3(0f, 0f, 0.02f), forward, new Vector3(1.15f, 1f, 0.85f)), 0.075f, 0.15f, ToyColours.Cream, 10);
        b.Sphere(Placement.At(snout + new Vector3(0f, 0f, 0.09f)), 0.025f, ToyColours.Ink, 1);
        foreach (var side in new[] { -1f, 1f })
        {
            var ear = new Placement(new Vector3(side * 0.1f, 0.77f, 0f), MathEx.AngleAxis(side * -16f, Vector3.UnitZ), new Vector3(1f, 1f, 0.5f));
            using var _ = b.Push(ear);
            b.Cone(Placement.At(0f, 0f, 0f), 0.065f, 0.16f, ToyColours.Tangerine, 8);
            // The dark tip's base is 0.027 wide in radius where the ear has narrowed to about
            // 0.019, so it covers the ear's point like a cap.
            b.Cone(Placement.At(0f, 0.058f, 0f), 0.027f, 0.05f, ToyColours.Ink, 8);
            b.Cone(Placement.At(0f, -0.02f, 0.02f).Scaled(0.6f, 0.8f, 0.5f), 0.06f, 0.12f, ToyColours.Cream, 8);
        }
        var tail = new Vector3(0.04f, 0.28f, -0.27f);
        // One direction, up and backwards, both turns the tail and places its tip. Normalizing it
        // makes the 0.15 below a true distance, close to the tail's far end at 0.1 × 1.7 = 0.17.
        var up = Vector3.Normalize(new Vector3(0.05f, 0.64f, -0.77f));
        b.Sphere(new Placement(tail, DecorShapes.UpTo(up), new Vector3(0.75f, 1.7f, 0.75f)), 0.1f, ToyColours.Tangerine, 2);
        b.Sphere(Placement.At(tail + up * 0.15f), 0.068f, ToyColours.Snow, 1);

        var eyes = new MeshBuilder { Coarse = coarse };
        CharacterFeatures.Eyes(eyes, 0.17f, 0.61f, 0.056f);
        return CharacterFeatures.Model(b, eyes);
    }
}
