using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Roads;

/// <summary>The bridge under raised pieces: a deck below the running surface, a pillar down to the ground, side walls.</summary>
internal static class Supports
{
    public const float DeckBottom = -0.38f;
    public const float DeckTop = -0.02f;

    private const float PillarRadius = 0.26f;
    private const float CapHeight = 0.14f;
    private const float MinimumPillar = 0.3f;

    public static void Deck(MeshBuilder b, RoadType shape, SweepPath centre, float halfWidth) =>
        b.Sweep(centre, RoadGeometry.Section(shape, Profiles.Rect(-halfWidth, halfWidth, DeckBottom, DeckTop)), ToyColours.Butter, closed: true, caps: true, floor: 0f);

    /// <summary>Striped walls along both sides, from the deck up to <paramref name="top"/>.</summary>
    public static void Parapets(MeshBuilder b, SweepPath centre, float inner, float outer, float top, Color stripe)
    {
        var colors = new[] { stripe, ToyColours.White };
        b.StripedSweep(centre, Profiles.Rect(inner, outer, DeckTop - 0.01f, top), colors, 0.5f, closed: true, caps: true, floor: 0f);
        b.StripedSweep(centre, Profiles.Rect(-outer, -inner, DeckTop - 0.01f, top), colors, 0.5f, closed: true, caps: true, floor: 0f);
    }

    /// <summary>A pillar from the ground up under the deck at that frame, when there is room for one.</summary>
    public static void Pillar(MeshBuilder b, SweepFrame at, Color cap)
    {
        var capCentre = at.Offset(new Vector3(0, DeckBottom - CapHeight * 0.5f, 0));
        if (capCentre.Y - CapHeight < MinimumPillar) return;
        b.Box(at.At(new Vector3(0, DeckBottom - CapHeight * 0.5f, 0)), new Vector3(1.1f, CapHeight, 0.55f), cap);
        var horizontal = MathF.Sqrt(at.Forward.X * at.Forward.X + at.Forward.Z * at.Forward.Z);
        var slope = horizontal > 1e-4f ? MathF.Abs(at.Forward.Y) / horizontal : 0f;
        // Reach into the tilted cap on its uphill side; the downhill overshoot hides inside the deck.
        var top = capCentre.Y + slope * PillarRadius;
        var ground = new Vector3(capCentre.X, 0, capCentre.Z);
        b.Cylinder(ground + new Vector3(0, top * 0.5f, 0), PillarRadius, top, ToyColours.Cream, 10);
        b.Frustum(ground + new Vector3(0, 0.09f, 0), PillarRadius + 0.16f, PillarRadius + 0.06f, 0.18f, ToyColours.Stone, 10);
    }
}
