/*
 * Builds the pig as two meshes, the shared figure with snout, ears and tail added to it and the
 * eyes on their own, which Model joins into the part that Build returns.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Characters;

/// <summary>The pig: pale pink all over, a round pink snout with nostrils, floppy pointed ears and a curly tail.</summary>
public static class CochonArt
{
    public static ModelPart Build(bool coarse)
    {
        var b = new MeshBuilder { Coarse = coarse };
        CharacterFeatures.Figure(b, ToyColours.Blush, ToyColours.Blush, ToyColours.CandyPink);
        var snout = CharacterFeatures.OnHead(0f, 0.52f);
        // A quarter turn about X swings the cylinder's upright axis round to +z, so the snout
        // points out of the face. Its front lies half its 0.09 length ahead, at 0.045, which is
        // where the nostrils sit.
        var forward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        b.Cylinder(new Placement(snout, forward, Vector3.One), 0.075f, 0.09f, ToyColours.CandyPink, 10);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(Placement.At(snout + new Vector3(side * 0.027f, 0f, 0.045f)).Scaled(0.8f, 1.1f, 0.4f), 0.017f, ToyColours.CherryRed, 0);
            // The right-hand turn acts first: each ear tips 25° forward, then 28° outwards,
            // mirrored by the sign of side.
            var ear = new Placement(new Vector3(side * 0.12f, 0.73f, 0.03f),
                MathEx.AngleAxis(side * -28f, Vector3.UnitZ) * MathEx.AngleAxis(25f, Vector3.UnitX), new Vector3(1f, 1f, 0.45f));
            b.Cone(ear, 0.065f, 0.13f, ToyColours.CandyPink, 8);
        }
        CharacterFeatures.Cheeks(b, 0.24f, 0.5f, ToyColours.CandyPink);
        var curl = new Placement(new Vector3(0f, 0.2f, -0.195f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f), Vector3.One);
        b.Torus(curl, 0.04f, 0.016f, ToyColours.CandyPink, 10, 5);

        var eyes = new MeshBuilder { Coarse = coarse };
        CharacterFeatures.Eyes(eyes, 0.17f, 0.61f, 0.058f);
        return CharacterFeatures.Model(b, eyes);
    }
}
