using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Engine;

namespace Gridvale.Content.Decorations;

public static partial class SceneryArt
{
    public const string SpeedSignName = "Speed Sign";

    /// <summary>The sign's round face, which takes the colour of the speed it shows.</summary>
    public const string SignFacePart = "Face";

    /// <summary>The arrows on the face, one for slow, two for steady, three for fast.</summary>
    public const string ChevronPart = "Chevron";

    public const int Chevrons = 3;

    /// <summary>A road sign on a striped pole: a round white-rimmed face with arrows that say how fast to go.</summary>
    public static ModelPart SpeedSign()
    {
        var b = new MeshBuilder();
        b.Cylinder(Placement.At(0f, 0.04f, 0f), 0.16f, 0.08f, ToyColours.Stone, 10);
        for (var i = 0; i < 4; i++) b.Cylinder(Placement.At(0f, 0.2f + 0.25f * i, 0f), 0.045f, 0.25f, i % 2 == 0 ? ToyColours.White : ToyColours.TomatoRed, 8);
        b.Cylinder(Placement.At(0f, 1.25f, -0.02f).Euler(90f, 0f, 0f), 0.36f, 0.04f, ToyColours.White, 18);
        var face = new MeshBuilder();
        face.Cylinder(Placement.At(0f, 0f, 0f).Euler(90f, 0f, 0f), 0.3f, 0.03f, ToyColours.White, 18);
        var sign = new ModelPart(SignFacePart, face.ToMesh("Speed Sign Face")) { Position = new Vector3(0f, 1.25f, -0.05f) };
        for (var i = 0; i < Chevrons; i++) sign.With(new ModelPart(ChevronPart + i, Chevron()) { Position = new Vector3(0f, 0.12f - 0.12f * i, -0.03f) });
        return new ModelPart(SpeedSignName, b.ToMesh(SpeedSignName)).With(sign);
    }

    // An upward arrow head, white on the face.
    private static Mesh Chevron()
    {
        var b = new MeshBuilder();
        b.Box(Placement.At(-0.07f, 0f, 0f).Euler(0f, 0f, -35f), new Vector3(0.18f, 0.05f, 0.02f), ToyColours.White);
        b.Box(Placement.At(0.07f, 0f, 0f).Euler(0f, 0f, 35f), new Vector3(0.18f, 0.05f, 0.02f), ToyColours.White);
        return b.ToMesh("Chevron");
    }
}
