using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Characters;

/// <summary>
/// What the animals share: a chunky two-ball figure (egg body, round head, stubby feet and arms) facing +z,
/// and big eyes that read from across the park.
/// </summary>
internal static class CharacterFeatures
{
    /// <summary>Centre of the animals' heads.</summary>
    public static readonly Vector3 Head = new(0f, 0.56f, 0.01f);

    public const float HeadRadius = 0.2f;

    /// <summary>The point of the head's surface seen from the front at that height and side offset.</summary>
    public static Vector3 OnHead(float x, float y, float radius = HeadRadius, Vector3? centre = null)
    {
        var c = centre ?? Head;
        var dy = y - c.Y;
        var z = MathF.Sqrt(MathF.Max(0f, radius * radius - x * x - dy * dy));
        return new Vector3(x, y, c.Z + z);
    }

    /// <summary>Egg body with a belly patch, feet, arms and the head, standing on y = 0.</summary>
    public static void Figure(MeshBuilder b, Color coat, Color belly, Color feet, float headRadius = HeadRadius)
    {
        b.Sphere(Placement.At(0f, 0.24f, 0f).Scaled(1f, 1.1f, 0.95f), 0.19f, coat, 2);
        b.Sphere(Placement.At(0f, 0.23f, 0.09f).Scaled(0.75f, 0.85f, 0.5f), 0.19f, belly, 2);
        foreach (var x in new[] { -0.09f, 0.09f })
        {
            b.Sphere(Placement.At(x, 0.04f, 0.05f).Scaled(1f, 0.5f, 1.3f), 0.075f, feet, 1);
            b.Sphere(new Placement(new Vector3(x * 2f, 0.27f, 0.03f), MathEx.AngleAxis(x > 0 ? 20f : -20f, Vector3.UnitZ), new Vector3(0.6f, 1.1f, 0.7f)), 0.07f, coat, 1);
        }
        b.Sphere(Placement.At(Head), headRadius, coat, 2);
    }

    /// <summary>A pair of eyes on the head's front, turned a little outwards, with pupils and a sparkle each.</summary>
    public static void Eyes(MeshBuilder b, float spacing, float height, float size, float radius = HeadRadius, Vector3? centre = null)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var at = OnHead(side * spacing * 0.5f, height, radius, centre);
            using var _ = b.Push(new Placement(at, MathEx.AngleAxis(side * 14f, Vector3.UnitY), Vector3.One));
            b.Sphere(Placement.At(0f, 0f, 0f).Scaled(1f, 1.2f, 0.55f), size, ToyColours.White, 1);
            b.Sphere(Placement.At(0f, -size * 0.1f, size * 0.3f).Scaled(1f, 1.2f, 0.5f), size * 0.62f, ToyColours.Ink, 1);
            b.Sphere(Placement.At(size * 0.22f, size * 0.28f, size * 0.58f), size * 0.22f, ToyColours.White, 0);
        }
    }

    /// <summary>Two round pink cheeks on the head's front.</summary>
    public static void Cheeks(MeshBuilder b, float spacing, float height, Color color, float radius = HeadRadius, Vector3? centre = null)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var at = OnHead(side * spacing * 0.5f, height, radius, centre);
            b.Sphere(new Placement(at, MathEx.AngleAxis(side * 35f, Vector3.UnitY), new Vector3(1f, 0.65f, 0.35f)), radius * 0.22f, color, 1);
        }
    }

    /// <summary>The model: the body mesh with the eyes as its first part, as the character spots expect when they dress it.</summary>
    public static ModelPart Model(MeshBuilder body, MeshBuilder eyes) =>
        new ModelPart("Body", body.ToMesh("Body")).With(new ModelPart("Eyes", eyes.ToMesh("Eyes")));
}
