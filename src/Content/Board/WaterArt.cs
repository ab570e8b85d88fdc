using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Board;

/// <summary>The water all round the board, and the stars it mirrors by night.</summary>
public static class WaterArt
{
    private static readonly Color WaterBlue = Color.Hex("#3C9BDC");

    /// <summary>A flat slab of water of the given size, centred on its origin.</summary>
    public static Mesh Surface(Vector3 size)
    {
        var b = new MeshBuilder();
        b.Box(Placement.Identity, size, WaterBlue);
        return b.ToMesh("Water");
    }

    /// <summary>
    /// Little four-pointed glints just above the water. A glint's alpha is its star's brightness, so the night
    /// sky's cut-off lets them in one after another, the brightest first.
    /// </summary>
    public static Mesh StarGlints()
    {
        const int count = 360;
        const float reach = 50f;
        const float clearOfBoard = 17f;
        const float height = -0.14f;
        var random = new Random(1207);
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        while (vertices.Count < count * 9)
        {
            var centre = new Vector3((random.NextSingle() * 2f - 1f) * reach, height, (random.NextSingle() * 2f - 1f) * reach);
            if (MathF.Abs(centre.X) < clearOfBoard && MathF.Abs(centre.Z) < clearOfBoard) continue;
            var brightness = 0.56f + 0.43f * random.NextSingle();
            var arm = 0.18f + 0.65f * brightness * brightness * brightness * random.NextSingle();
            var waist = arm * 0.2f;
            var start = vertices.Count;
            vertices.Add(centre);
            colors.Add(new Color(1f, 1f, 0.95f, brightness));
            // The points face the board's diagonals, which the camera always shows upright; clockwise from above.
            var d = arm * MathF.Sqrt(0.5f);
            Vector3[] rim =
            {
                new(d, 0f, d), new(waist, 0f, 0f), new(d, 0f, -d), new(0f, 0f, -waist),
                new(-d, 0f, -d), new(-waist, 0f, 0f), new(-d, 0f, d), new(0f, 0f, waist),
            };
            foreach (var r in rim)
            {
                vertices.Add(centre + r);
                colors.Add(new Color(0.72f, 0.82f, 1f, brightness));
            }
            for (var i = 0; i < rim.Length; i++) triangles.AddRange(new[] { start, start + 1 + i, start + 1 + (i + 1) % rim.Length });
        }
        return new Mesh("Star Glints")
        {
            vertices = vertices.ToArray(),
            normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray(),
            colors = colors.ToArray(),
            triangles = triangles.ToArray(),
        };
    }
}
