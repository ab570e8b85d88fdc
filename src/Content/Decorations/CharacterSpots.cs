using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The places that take the animals in: a bench seats one, the rides seat one on each horse, cabin or swing
/// and throw the newest rider off when full, a house hides one and shows it in the doorway, the café and the
/// station have room for three, and the fountain lets the animal splash about in it.
/// </summary>
public static class CharacterSpots
{
    private const string Hotspot = "Hotspot";
    private const string Exit = "Exit";

    // Out of a door with a little hop; off a ride with a push away from it.
    private static readonly Vector3 DoorHop = new(0f, 3f, 0f);
    private static readonly Vector3 RideThrow = new(0f, 3.5f, -2.5f);

    // An animal sinks a little into a bench's slats, which reads as sitting.
    private const float SitDown = 0.08f;

    // The spot of a building for several guests is a box of its own, just round the piece's touch box, so a
    // drop meets it first and construction still meets the piece's own box.
    private const float GuestBoxMargin = 0.03f;

    private static readonly string[] Houses = { "Yellow House", "Blue House", "Pink House", "Shop" };
    private static readonly string[] GuestHouses = { "Cafe", "Station" };
    private static readonly string[] Rides = { "Carousel", "Ferris Wheel", "Swings" };

    /// <summary>Gives the piece its character spot, if it has one.</summary>
    public static void Dress(Decoration piece, string pieceName)
    {
        var root = piece.sceneObject;
        if (pieceName == "Bench") Bench(root);
        else if (Houses.Contains(pieceName)) House(root);
        else if (GuestHouses.Contains(pieceName)) GuestHouse(root);
        else if (Rides.Contains(pieceName)) Ride(root);
        else if (pieceName == FountainLooks.PieceName) FountainSplash.Dress(root);
    }

    private static void Bench(SceneObject root)
    {
        var seat = new SceneObject("Seat", null);
        seat.transform.SetParent(root.transform, false);
        var left = root.transform.Find("Seat0")!;
        var right = root.transform.Find("Seat1")!;
        seat.transform.localPosition = (left.localPosition + right.localPosition) * 0.5f - new Vector3(0f, SitDown, 0f);
        seat.transform.localRotation = left.localRotation;
        var spot = Tagged<InteractionWithCharacterPlacement>(root);
        spot.placeholder = seat;
        spot.releaseOnTouch = true;
    }

    private static void House(SceneObject root)
    {
        var spot = Tagged<InteractionWithCharacterSpecialHome>(root);
        spot.putCharacterAsChild = root.transform.Find(Hotspot)?.sceneObject;
        spot.positionOfRelease = root.transform.Find(Exit)?.localPosition ?? Vector3.Zero;
        spot.forceOnRelease = DoorHop;
        // The house's touch box is also the one construction moves it by: it stays on outside play.
        spot.disableColliderWithMe = false;
        SetSounds(spot);
    }

    private static void GuestHouse(SceneObject root)
    {
        var touchBox = root.GetComponent<BoxCollider>()!;
        var guests = new SceneObject(root.name + " Guests", null);
        guests.transform.SetParent(root.transform, false);
        var box = guests.AddComponent<BoxCollider>();
        box.center = touchBox.center;
        box.size = touchBox.size + new Vector3(GuestBoxMargin * 2f);
        var spot = Tagged<InteractionWithCharacterSpecialHomeMultiplesChars>(guests);
        spot.hotspots = new[] { "Seat0", "Seat1", Hotspot }.Select(n => root.transform.Find(n)?.sceneObject).ToArray();
        spot.positionOfRelease = root.transform.Find(Exit)?.localPosition ?? Vector3.Zero;
        spot.forceOnRelease = DoorHop;
        // Touches in play still reach whatever the building itself does when touched.
        spot.remoteTouch = root;
        spot.characterEnter = SoundBank.Get(SoundBank.CharacterEnter);
        spot.characterExit = SoundBank.Get(SoundBank.CharacterExit);
        spot.characterEjectAnother = SoundBank.Get(SoundBank.CharacterEject);
    }

    private static void Ride(SceneObject root)
    {
        var spot = Tagged<InteractionWithCharacterPlacementMultipleEject>(root);
        spot.placeholder = Below(root.transform).Where(t => t.sceneObject.name == "Rider").Select(t => t.sceneObject).ToArray();
        spot.releaseOnTouch = true;
        var box = root.GetComponent<BoxCollider>()!;
        spot.positionOfRelease = new Vector3(0f, 0.2f, -box.size.Z * 0.5f - 0.6f);
        spot.forceOnRelease = RideThrow;
    }

    private static T Tagged<T>(SceneObject owner) where T : InteractionWithCharacter, new()
    {
        owner.tag = InteractionWithCharacter.Tag;
        return owner.AddComponent<T>();
    }

    private static void SetSounds(InteractionWithCharacterSpecialHome spot)
    {
        spot.characterEnter = SoundBank.Get(SoundBank.CharacterEnter);
        spot.characterExit = SoundBank.Get(SoundBank.CharacterExit);
        spot.characterEjectAnother = SoundBank.Get(SoundBank.CharacterEject);
    }

    private static IEnumerable<Transform> Below(Transform t)
    {
        foreach (var child in t.children)
        {
            yield return child;
            foreach (var deeper in Below(child)) yield return deeper;
        }
    }
}
