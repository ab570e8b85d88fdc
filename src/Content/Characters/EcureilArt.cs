/*
 * Builds the squirrel by adding ears, muzzle, acorn and tail to the shared figure, then makes the
 * eyes as a second mesh that Model joins to the first.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Characters;

/// <summary>The squirrel: chestnut brown with a butter tummy, little round ears, an acorn in its paws and a tall curled tail.</summary>
public static class EcureilArt
{
    public static ModelPart Build(bool coarse)
    {
        var b = new MeshBuilder { Coarse = coarse };
        CharacterFeatures.Figure(b, ToyColours.WoodBrown, ToyColours.Butter, ToyColours.WoodDark);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(Placement.At(side * 0.11f, 0.74f, -0.01f).Scaled(0.65f, 1f, 0.4f), 0.06f, ToyColours.WoodBrown, 1);
            b.Sphere(Placement.At(side * 0.115f, 0.8f, -0.01f), 0.022f, ToyColours.WoodDark, 0);
        }
        // Taking the point at 0.8 of the head's radius sinks the muzzle into the head, so no gap
        // shows behind it.
        var muzzle = CharacterFeatures.OnHead(0f, 0.5f, CharacterFeatures.HeadRadius * 0.8f);
        b.Sphere(Placement.At(muzzle).Scaled(1.3f, 0.85f, 0.8f), 0.06f, ToyColours.Butter, 1);
        b.Sphere(Placement.At(muzzle + new Vector3(0f, 0.03f, 0.045f)), 0.02f, ToyColours.Ink, 1);
        b.Sphere(Placement.At(0f, 0.3f, 0.2f).Scaled(1f, 1.15f, 1f), 0.045f, ToyColours.WoodDark, 1);
        // The cap's 0.05 radius is wider than the nut's 0.045, so it overhangs, and it starts at
        // 0.33, below the nut's top at about 0.35.
        b.Dome(Placement.At(0f, 0.33f, 0.2f), 0.05f, ToyColours.WoodLight, 8, 2);
        // Listed from the root up. Neighbouring centres are at most about 0.175 apart while their
        // radii add up to 0.2 or more, so the balls merge into one tail; keep that when moving
        // one.
        var tail = new (Vector3 At, float Radius)[]
        {
            (new Vector3(0f, 0.14f, -0.2f), 0.09f),
            (new Vector3(0f, 0.28f, -0.3f), 0.11f),
            (new Vector3(0f, 0.45f, -0.34f), 0.12f),
            (new Vector3(0f, 0.62f, -0.31f), 0.115f),
            (new Vector3(0f, 0.75f, -0.23f), 0.095f),
        };
        for (var i = 0; i < tail.Length; i++)
        {
            b.Sphere(Placement.At(tail[i].At).Scaled(0.85f, 1f, 1f), tail[i].Radius, i == tail.Length - 1 ? ToyColours.Butter : ToyColours.WoodLight, 1);
        }

        var eyes = new MeshBuilder { Coarse = coarse };
        CharacterFeatures.Eyes(eyes, 0.17f, 0.6f, 0.058f);
        return CharacterFeatures.Model(b, eyes);
    }
}
