using System.Numerics;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The speed sign: a cycling piece with three looks, slow (green, one arrow), steady (yellow, two) and fast
/// (red, three), and the speed zone over the road in front of it, which every look change keeps in step.
/// </summary>
public static class SpeedSignLooks
{
    /// <summary>How the cars go past the sign in each look: a share of their own speed.</summary>
    public static readonly float[] Speeds = { 0.5f, 1f, 1.8f };

    public const string ZoneName = "Speed Zone";

    /// <summary>Steady, to start with.</summary>
    public const int FirstLook = 1;

    private static readonly Color[] FaceColours = { new(0.45f, 0.85f, 0.35f, 1f), new(1f, 0.85f, 0.25f, 1f), new(0.95f, 0.3f, 0.25f, 1f) };

    public static CyclingDecoration Dress(SceneObject root, float height)
    {
        var player = root.AddComponent<Animation>();
        player.playAutomatically = false;
        var sign = root.AddComponent<CyclingDecoration>();
        var face = root.transform.Find(SceneryArt.SignFacePart)!.sceneObject.GetComponent<MeshRenderer>()!;
        sign.targetRenderer = face;
        sign.toEnable = Speeds.Select((_, i) => new CyclingDecoration.CyclingComponent
        {
            mat = new Material(face.sharedMaterial!) { name = "Speed Sign " + i, color = FaceColours[i] },
            anim = Arrows(i + 1),
        }).ToArray();
        sign.currentCyclingPosition = FirstLook;
        DecorationTemplates.TouchBox(root, height, 1, 1);

        // Over the road in front of the sign.
        var zone = VehicleZones.Box<VehiculeInteractionSpeed>(root, ZoneName, new Vector3(0f, 0f, -2f), new Vector2(2.8f, 2.8f));
        zone.speeds = Speeds;
        zone.currentPosition = FirstLook;
        sign.sendCyclingIDOnStart = true;
        sign.toSendCurrentID = zone;
        TouchReactions.Message(root, root, nameof(CyclingDecoration.GoNext));
        TouchReactions.Message(root, zone.sceneObject, nameof(VehiculeInteractionSpeed.Next));
        return sign;
    }

    private static AnimationClip Arrows(int shown)
    {
        var clip = AnimationClip.Build("Speed Sign " + shown).Length(0.1f);
        for (var i = 0; i < SceneryArt.Chevrons; i++) clip = clip.Active(SceneryArt.SignFacePart + "/" + SceneryArt.ChevronPart + i, (0f, i < shown));
        return clip.Create();
    }
}
