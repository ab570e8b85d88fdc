/*
 * Builds the gallery's ground, backdrop and stands as coloured meshes, each method adding its
 * shapes to a MeshBuilder of its own and returning one mesh. GalleryScene.Build calls Lawn and
 * Surroundings with the layout's bounds, widened by different margins, and Plinth once per group,
 * so the stands of a group share a mesh. The plinth constants are also read there, to size each
 * disc and to set its model on top.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Gallery;

/// <summary>Meshes of the gallery's setting: a chequered lawn, soft hills around it, clouds, and the turntables.</summary>
internal static class GalleryScenery
{
    /// <summary>
    /// GalleryScene.Stand divides a model's reach by this to scale the disc in X and Z only: a
    /// reach of 4.6 gives 2.
    /// </summary>
    public const float PlinthRadius = 2.3f;
    public const float PlinthHeight = 0.3f;

    public static Mesh Lawn(Vector2 min, Vector2 max, float square)
    {
        var b = new MeshBuilder();
        // Rounding up leaves no bare strip: a width of 10 in squares of 3 takes 4 columns,
        // reaching 2 past max.
        var nx = (int)MathF.Ceiling((max.X - min.X) / square);
        var nz = (int)MathF.Ceiling((max.Y - min.Y) / square);
        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                var lawn = Color.Lerp(ToyColours.GrassGreen, ToyColours.LeafGreen, 0.4f);
                var color = (i + j) % 2 == 0 ? lawn : Color.Lerp(lawn, ToyColours.DarkGreen, 0.15f);
                var x = min.X + (i + 0.5f) * square;
                var z = min.Y + (j + 0.5f) * square;
                // Centred half its thickness down, so the top lies at height 0, where the stands
                // rest.
                b.Box(new Vector3(x, -0.1f, z), new Vector3(square, 0.2f, square), color);
            }
        }
        return b.ToMesh("Gallery Lawn");
    }

    /// <summary>Round hills and puffy trees in a ring around the lawn, and clouds above.</summary>
    public static Mesh Surroundings(Vector2 min, Vector2 max, int seed)
    {
        // One seeded sequence feeds hills, then clouds, so an added or reordered draw changes
        // every later shape.
        var random = new Random(seed);
        var b = new MeshBuilder();
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f + new Vector2(12f, 12f);
        Color[] greens = { ToyColours.LeafGreen, ToyColours.GrassGreen, ToyColours.DarkGreen, Color.Lerp(ToyColours.LeafGreen, ToyColours.DarkGreen, 0.5f) };
        for (var i = 0; i < 48; i++)
        {
            var a = 2f * MathF.PI * i / 48f;
            var p = centre + new Vector2(MathF.Cos(a) * half.X, MathF.Sin(a) * half.Y) * (1f + 0.25f * (float)random.NextDouble());
            var radius = 4f + 5f * (float)random.NextDouble();
            b.Dome(Placement.At(p.X, -0.2f, p.Y).Scaled(1f, 0.55f + 0.3f * (float)random.NextDouble(), 1f), radius, greens[i % greens.Length], 14, 4);
        }
        for (var i = 0; i < 10; i++)
        {
            var x = min.X + (max.X - min.X) * (float)random.NextDouble();
            var z = max.Y + 14f + 10f * (float)random.NextDouble();
            Cloud(b, new Vector3(x, 14f + 5f * (float)random.NextDouble(), z), 1.5f + (float)random.NextDouble());
        }
        return b.ToMesh("Gallery Surroundings");
    }

    /// <summary>A low round stand with a coloured rim; its top is at <see cref="PlinthHeight"/>.</summary>
    public static Mesh Plinth(Color rim)
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, PlinthHeight * 0.5f, 0), PlinthRadius, PlinthHeight, ToyColours.Cream, 24);
        // The tube's radius is half the plinth's height, so the rim spans it from foot to top.
        b.Torus(new Vector3(0, PlinthHeight * 0.5f, 0), PlinthRadius, PlinthHeight * 0.5f, rim, 24, 6);
        return b.ToMesh("Gallery Plinth");
    }

    private static void Cloud(MeshBuilder b, Vector3 at, float size)
    {
        b.Sphere(at, size, ToyColours.Snow, 1);
        b.Sphere(at + new Vector3(size * 0.9f, -size * 0.25f, 0), size * 0.75f, ToyColours.Snow, 1);
        b.Sphere(at + new Vector3(-size * 0.9f, -size * 0.3f, 0.2f), size * 0.7f, ToyColours.Snow, 1);
    }
}
