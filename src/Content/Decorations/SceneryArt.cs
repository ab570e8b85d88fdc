using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Decorations;

/// <summary>Trees, bushes, flowers, the fountain, the lamp and the bench.</summary>
public static partial class SceneryArt
{
    public static IReadOnlyList<DecorArt> Pieces { get; } = new[]
    {
        new DecorArt("Round Tree", DecorArt.Scenery, 1, 1, TreeRound),
        new DecorArt("Pine Tree", DecorArt.Scenery, 1, 1, TreePine),
        new DecorArt("Apple Tree", DecorArt.Scenery, 2, 2, TreeApple),
        new DecorArt("Bush", DecorArt.Scenery, 1, 1, Bush),
        new DecorArt("Flowers", DecorArt.Scenery, 1, 1, Flowers),
        new DecorArt(FountainLooks.PieceName, DecorArt.Scenery, 2, 2, Fountain),
        new DecorArt("Lamp", DecorArt.Scenery, 1, 1, Lamp),
        new DecorArt("Bench", DecorArt.Scenery, 2, 1, Bench),
        new DecorArt(SpeedSignName, DecorArt.Scenery, 1, 1, SpeedSign),
    };

    // A light leaf green for the sunny side of crowns; the toy colours' lime reads as yellow on a crown.
    private static Color FreshGreen => Color.Lerp(ToyColours.LeafGreen, ToyColours.LimeGreen, 0.45f);

    /// <summary>A lollipop tree: a tapered trunk and a round green crown.</summary>
    public static ModelPart TreeRound()
    {
        var b = new MeshBuilder();
        b.Frustum(Placement.At(0f, 0.35f, 0f), 0.1f, 0.07f, 0.7f, ToyColours.WoodBrown, 8);
        b.Sphere(Placement.At(0f, 1.05f, 0f).Scaled(1f, 1.08f, 1f), 0.42f, ToyColours.LeafGreen, 1);
        b.Sphere(Placement.At(0.14f, 1.28f, -0.14f), 0.2f, FreshGreen, 1);
        return new ModelPart("Round Tree", b.ToMesh("Round Tree"));
    }

    /// <summary>A fir: three stacked cones on a short trunk.</summary>
    public static ModelPart TreePine()
    {
        var b = new MeshBuilder();
        b.Cylinder(Placement.At(0f, 0.2f, 0f), 0.08f, 0.4f, ToyColours.WoodDark, 8);
        b.Cone(Placement.At(0f, 0.7f, 0f), 0.44f, 0.75f, ToyColours.DarkGreen, 9);
        b.Cone(Placement.At(0f, 1.1f, 0f), 0.34f, 0.65f, ToyColours.LeafGreen, 9);
        b.Cone(Placement.At(0f, 1.45f, 0f), 0.24f, 0.55f, ToyColours.DarkGreen, 9);
        return new ModelPart("Pine Tree", b.ToMesh("Pine Tree"));
    }

    /// <summary>A big apple tree: a stout trunk with two branches under a cloud of green balls dotted with red apples.</summary>
    public static ModelPart TreeApple()
    {
        var b = new MeshBuilder();
        b.Frustum(Placement.At(0f, 0.55f, 0f), 0.2f, 0.13f, 1.1f, ToyColours.WoodBrown, 8);
        DecorShapes.Rod(b, new Vector3(0f, 0.9f, 0f), new Vector3(0.4f, 1.25f, 0.1f), 0.06f, ToyColours.WoodBrown, 6);
        DecorShapes.Rod(b, new Vector3(0f, 0.95f, 0f), new Vector3(-0.35f, 1.3f, -0.15f), 0.06f, ToyColours.WoodBrown, 6);
        var crown = new (Vector3 Centre, float Radius, Color Color)[]
        {
            (new Vector3(0f, 1.55f, 0f), 0.6f, ToyColours.LeafGreen),
            (new Vector3(0.42f, 1.32f, 0.15f), 0.42f, FreshGreen),
            (new Vector3(-0.4f, 1.36f, -0.1f), 0.45f, ToyColours.LeafGreen),
            (new Vector3(0.05f, 1.3f, -0.42f), 0.4f, ToyColours.DarkGreen),
            (new Vector3(-0.05f, 1.95f, 0.1f), 0.42f, FreshGreen),
        };
        foreach (var (centre, radius, color) in crown) b.Sphere(Placement.At(centre), radius, color, 1);
        var apples = new[]
        {
            (0, new Vector3(-0.4f, -0.2f, -0.9f)), (0, new Vector3(0.5f, 0.3f, -0.8f)), (1, new Vector3(0.9f, 0.1f, -0.3f)),
            (2, new Vector3(-0.9f, 0.2f, -0.3f)), (3, new Vector3(0.3f, -0.4f, -0.9f)), (4, new Vector3(0.4f, 0.6f, -0.7f)),
            (1, new Vector3(0.6f, -0.2f, 0.7f)), (2, new Vector3(-0.7f, 0.1f, 0.6f)), (0, new Vector3(0.1f, 0.3f, 0.95f)),
        };
        // Half sunk in the leaves and a few pixels across, an apple is round enough in twenty faces, like the bushes' blossoms.
        foreach (var (ball, towards) in apples)
        {
            var (centre, radius, _) = crown[ball];
            b.Sphere(Placement.At(centre + Vector3.Normalize(towards) * (radius * 0.95f)), 0.085f, ToyColours.TomatoRed, 0);
        }
        return new ModelPart("Apple Tree", b.ToMesh("Apple Tree"));
    }

    /// <summary>A low bush of three green balls with a few small blossoms.</summary>
    public static ModelPart Bush()
    {
        var b = new MeshBuilder();
        var balls = new (Vector3 Centre, float Radius, Color Color)[]
        {
            (new Vector3(-0.15f, 0.28f, 0.06f), 0.3f, ToyColours.LeafGreen),
            (new Vector3(0.15f, 0.26f, -0.08f), 0.28f, ToyColours.DarkGreen),
            (new Vector3(0.02f, 0.42f, 0.02f), 0.28f, FreshGreen),
        };
        foreach (var (centre, radius, color) in balls) b.Sphere(Placement.At(centre).Scaled(1f, 0.9f, 1f), radius, color, 1);
        var blossoms = new[]
        {
            (0, new Vector3(-0.5f, 0.3f, -0.8f)), (1, new Vector3(0.6f, 0.4f, -0.7f)), (2, new Vector3(0.1f, 0.9f, -0.4f)),
            (0, new Vector3(-0.8f, 0.4f, 0.4f)), (1, new Vector3(0.7f, 0.2f, 0.6f)),
        };
        var i = 0;
        foreach (var (ball, towards) in blossoms)
        {
            var (centre, radius, _) = balls[ball];
            var d = Vector3.Normalize(towards);
            var at = centre + new Vector3(d.X, d.Y * 0.9f, d.Z) * (radius * 0.98f);
            b.Sphere(Placement.At(at), 0.05f, i++ % 2 == 0 ? ToyColours.White : ToyColours.CandyPink, 0);
        }
        return new ModelPart("Bush", b.ToMesh("Bush"));
    }

    /// <summary>A square wooden bed of nine bright flowers on green stems.</summary>
    public static ModelPart Flowers()
    {
        var b = new MeshBuilder();
        b.Box(Placement.At(0f, 0.06f, 0f), new Vector3(0.86f, 0.12f, 0.86f), ToyColours.WoodBrown);
        b.Box(Placement.At(0f, 0.08f, 0f), new Vector3(0.76f, 0.1f, 0.76f), ToyColours.WoodDark);
        var petals = new[] { ToyColours.TomatoRed, ToyColours.CandyPink, ToyColours.Lilac, ToyColours.SunnyYellow, ToyColours.White };
        var hearts = new[] { ToyColours.SunnyYellow, ToyColours.SunnyYellow, ToyColours.White, ToyColours.Tangerine, ToyColours.SunnyYellow };
        var n = 0;
        for (var row = -1; row <= 1; row++)
        {
            for (var col = -1; col <= 1; col++)
            {
                var wobble = new Vector3(((n * 7) % 5 - 2) * 0.015f, 0f, ((n * 3) % 5 - 2) * 0.015f);
                var foot = new Vector3(col * 0.24f, 0.13f, row * 0.24f) + wobble;
                var height = 0.18f + (n * 5 % 4) * 0.04f;
                Flower(b, foot, height, petals[n % petals.Length], hearts[n % hearts.Length]);
                n++;
            }
        }
        return new ModelPart("Flowers", b.ToMesh("Flowers"));
    }

    // One flower: a stem with a leaf and a ring of five petals round a heart, its face turned a little to −z.
    private static void Flower(MeshBuilder b, Vector3 foot, float height, Color petal, Color heart)
    {
        var head = foot + new Vector3(0f, height, 0f);
        DecorShapes.Rod(b, foot, head, 0.015f, ToyColours.LeafGreen, 4);
        b.Sphere(Placement.At(foot + new Vector3(0.04f, height * 0.4f, 0f)).Scaled(1.6f, 0.5f, 0.8f), 0.04f, ToyColours.LeafGreen, 0);
        using var _ = b.Push(new Placement(head, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f), Vector3.One));
        for (var i = 0; i < 5; i++)
        {
            b.Sphere(Placement.At(DecorShapes.Around(i, 5) * 0.05f).Scaled(1f, 0.45f, 1f), 0.04f, petal, 0);
        }
        b.Sphere(Placement.At(0f, 0.01f, 0f), 0.03f, heart, 0);
    }
}
