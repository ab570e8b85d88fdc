/*
 * Drops animals on a bench, rides, houses and a fountain in a headless park and checks who holds
 * whom afterwards. Each test opens its own CharacterPark and usually places a catalogue piece,
 * takes the interaction component from it and acts by finger: Drop carries an animal over a point,
 * lets go and waits 60 frames, and Tap is a short touch. The hold is read from both sides, as
 * attachTo and parent on the animal and as character or allChars on the spot. Some tests also go
 * to edit mode and back, because leaving play empties the houses.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Characters;

public class CharacterSpotTests : IsolatedTest
{
    private static readonly Vector3 Up = new(0f, 1f, 0f);

    [Fact]
    public void A_bench_seats_one_animal_refuses_a_second_and_lets_go_on_a_touch_only_when_asked_to()
    {
        using var park = new CharacterPark();
        var bench = park.Place("Bench", 5, 5, new Vector2(0.5f, 1f));
        var spot = bench.GetComponent<InteractionWithCharacterPlacement>()!;
        var kibu = park.Animal("Kibu");
        var pig = park.Animal("Cochon");

        park.Drop(kibu, bench.transform.position + Up * 0.5f);
        Assert.Same(spot, kibu.attachTo);
        Assert.Same(spot.placeholder!.transform, kibu.transform.parent);
        Assert.Equal(spot.placeholder.transform.position, kibu.transform.position);
        // The seated animal is kinematic, so gravity and pushes cannot move it off the placeholder
        // it is parented to.
        Assert.True(kibu.rigidBody!.isKinematic);

        park.Drop(pig, bench.transform.position + Up * 0.5f);
        Assert.Null(pig.attachTo);
        Assert.Same(kibu, spot.character);

        // The same tap on the same place is made with the flag off and then on, so only
        // releaseOnTouch can explain the different outcome.
        spot.releaseOnTouch = false;
        // The finger lands 0.75 to the side of the bench's centre, because a press on the animal
        // itself would pick it up.
        park.Tap(bench.transform.position + new Vector3(-0.75f, 0.3f, 0f));
        Assert.Same(spot, kibu.attachTo);

        spot.releaseOnTouch = true;
        park.Tap(bench.transform.position + new Vector3(-0.75f, 0.3f, 0f));
        Assert.Null(kibu.attachTo);
        Assert.Null(kibu.transform.parent);
        Assert.True(kibu.rigidBody.isKinematic, "it stays sitting, still, until picked up");
    }

    [Fact]
    public void Picking_an_animal_off_a_seat_frees_the_seat_before_it_is_carried()
    {
        using var park = new CharacterPark();
        var bench = park.Place("Bench", 5, 5, new Vector2(0.5f, 1f));
        var spot = bench.GetComponent<InteractionWithCharacterPlacement>()!;
        var kibu = park.Animal("Kibu");
        park.Drop(kibu, bench.transform.position + Up * 0.5f);

        // Only the press is made and the finger has not moved yet, so the seat has to be freed at
        // the pick-up and not at the next drop.
        park.Pick(kibu);

        Assert.Null(spot.character);
        Assert.Null(kibu.transform.parent);
        park.Let();
    }

    [Fact]
    public void A_full_ride_makes_room_for_a_newcomer_in_the_newest_seat_and_a_touch_throws_the_newest_off()
    {
        using var park = new CharacterPark();
        var swings = park.Place("Swings", 5, 5, new Vector2(1f, 0.5f));
        var spot = swings.GetComponent<InteractionWithCharacterPlacementMultipleEject>()!;
        var (a, b, c) = (park.Animal("Kibu"), park.Animal("Cochon"), park.Animal("Lapin"));
        var over = swings.transform.position + Up * 1.2f;

        park.Drop(a, over);
        park.Drop(b, over);
        Assert.Equal(new[] { a, b }, spot.allChars);
        Assert.Equal(2, spot.CurrentCharacterNumber);
        // Both seats are taken, so the newcomer replaces b, who sat down last, and a keeps its
        // place. The displaced animal is thrown off, so its body must obey physics again.
        park.Drop(c, over);
        Assert.Equal(new[] { a, c }, spot.allChars);
        Assert.Null(b.attachTo);
        Assert.False(b.rigidBody!.isKinematic);
        Assert.True(spot.IsEjected);

        // The ejection above has set this flag; it is cleared so that the check after the tap
        // proves a second ejection.
        spot.IsEjected = false;
        park.Tap(swings.transform.position + new Vector3(1.2f, 0.5f, 0f));
        // The emptied seat stays in the list as null, so allChars still has two entries while the
        // count of seated animals falls to 1.
        Assert.Equal(new DragCharacter?[] { a, null }, spot.allChars);
        Assert.Equal(1, spot.CurrentCharacterNumber);
        Assert.True(spot.IsEjected);
        // Read directly after the tap's two frames, while the body still has the speed of the
        // throw. The piece stands at orientation 0, where off the front means towards negative z.
        var thrown = c.rigidBody!.velocity;
        Assert.True(thrown.Y > 1f && thrown.Z < -1f, $"thrown up and off the front: {thrown}");
    }

    [Fact]
    public void A_ride_s_animal_goes_round_with_the_ride()
    {
        using var park = new CharacterPark();
        var carousel = park.Place("Carousel", 5, 5, new Vector2(1.5f, 1.5f));
        var kibu = park.Animal("Kibu");
        park.Drop(kibu, carousel.transform.position + Up * 2f);
        Assert.NotNull(kibu.attachTo);
        var before = kibu.transform.position;
        // No finger touches the animal during these frames, so its movement has to come from the
        // ride.
        park.Host.Step(60);
        Assert.True(Vector3.Distance(before, kibu.transform.position) > 0.5f, "the carousel carries it round");
    }

    [Fact]
    public void A_seat_list_left_empty_takes_nobody_and_says_so()
    {
        using var park = new CharacterPark();
        var o = new SceneObject("Bare Ride") { tag = InteractionWithCharacter.Tag };
        var spot = o.AddComponent<InteractionWithCharacterPlacementMultiple>();
        park.Host.Step();

        // Called directly, without a finger, so that the answer itself can be checked: false means
        // the animal was not taken, and the log line names both the ride and the animal.
        Assert.False(spot.CharacterReleaseOn(park.Animal("Kibu")));
        Assert.Equal(0, spot.CurrentCharacterNumber);
        Assert.True(park.World.DebugLog.Contains("Bare Ride has no seat for Kibu"));
    }

    [Fact]
    public void A_house_hides_its_guest_shows_its_copy_and_lets_it_out_with_a_hop_for_a_newcomer()
    {
        using var park = new CharacterPark();
        var house = park.Place("Yellow House", 5, 5, new Vector2(0.5f, 0.5f));
        var spot = house.GetComponent<InteractionWithCharacterSpecialHome>()!;
        var hotspot = spot.putCharacterAsChild!.transform;
        // Something else hangs in the doorway too: only the house's own copy may ever be taken away.
        var sign = new SceneObject("Sign");
        sign.transform.SetParent(hotspot, false);
        var (rabbit, pig) = (park.Animal("Lapin"), park.Animal("Cochon"));

        var entering = park.SoundsOf(() => park.Drop(rabbit, house.transform.position + Up));
        Assert.Contains("characterEnter", entering);
        Assert.False(rabbit.sceneObject.activeSelf);
        // The sign is child 0 and the copy of the rabbit is child 1, so the count is 2 while a
        // guest is inside.
        Assert.Equal(2, hotspot.childCount);
        Assert.NotNull(hotspot.GetChild(1).GetComponent<MeshRenderer>());

        var ejecting = park.SoundsOf(() => park.Drop(pig, house.transform.position + Up));
        Assert.Contains("characterEject", ejecting);
        Assert.True(rabbit.sceneObject.activeSelf);
        Assert.Null(rabbit.attachTo);
        Assert.False(pig.sceneObject.activeSelf);
        Assert.Same(pig, spot.character);
        Assert.True(sign.IsAlive, "the first copy went, and nothing else with it");
        // One sign and one copy again: had the rabbit's copy stayed behind when the pig's was
        // added, this would be 3.
        Assert.Equal(2, hotspot.childCount);
        // The release position is local to the house and has to be turned into a world point. Only
        // x and z are compared, as the hop changes the height, and 0.6 leaves room for movement in
        // the 60 frames that Drop waits.
        var door = house.transform.TransformPoint(spot.positionOfRelease);
        Assert.True(Vector2.Distance(new Vector2(door.X, door.Z), new Vector2(rabbit.transform.position.X, rabbit.transform.position.Z)) < 0.6f);
    }

    [Fact]
    public void Leaving_play_with_an_empty_house_does_nothing_and_with_a_guest_brings_it_back_next_play()
    {
        using var park = new CharacterPark();
        var house = park.Place("Yellow House", 5, 5, new Vector2(0.5f, 0.5f));
        var spot = house.GetComponent<InteractionWithCharacterSpecialHome>()!;
        // The park may have logged warnings or errors before this point, so the test compares
        // counts instead of expecting none.
        var errors = park.World.DebugLog.Lines.Count(l => l.level != LogLevel.Info);
        CharacterPark.Mode(GameMode.States.EditMode);
        CharacterPark.Mode(GameMode.States.PlayMode);
        Assert.Equal(errors, park.World.DebugLog.Lines.Count(l => l.level != LogLevel.Info));

        var rabbit = park.Animal("Lapin");
        park.Drop(rabbit, house.transform.position + Up);
        CharacterPark.Mode(GameMode.States.EditMode);
        park.Host.Step();
        // Leaving play takes the guest and its copy out of the house, but the rabbit stays hidden
        // until play starts again and puts it at its _popArea.
        Assert.Null(spot.character);
        Assert.Equal(0, spot.putCharacterAsChild!.transform.childCount);
        Assert.False(rabbit.sceneObject.activeSelf);
        CharacterPark.Mode(GameMode.States.PlayMode);
        Assert.True(rabbit.sceneObject.activeSelf);
        Assert.Equal(rabbit._popArea, rabbit.transform.position);
    }

    [Fact]
    public void A_guest_house_holds_three_hides_those_it_holds_when_play_is_left_and_not_one_it_let_out()
    {
        using var park = new CharacterPark();
        var cafe = park.Place("Cafe", 5, 5, new Vector2(1f, 1f));
        var spot = cafe.GetComponentInChildren<InteractionWithCharacterSpecialHomeMultiplesChars>()!;
        var guests = new[] { "Kibu", "Cochon", "Lapin" }.Select(park.Animal).ToArray();
        var fox = park.Animal("Renard");
        foreach (var g in guests) park.Drop(g, cafe.transform.position + Up);
        // The list keeps the order of arrival, which later decides who has to make room.
        Assert.Equal(guests, spot.allChars);
        Assert.All(guests, g => Assert.False(g.sceneObject.activeSelf));

        // The newest guest makes room for the fox; it is one that stays in view whatever the mode.
        guests[2].disableGameObjectWithMe = false;
        park.Drop(fox, cafe.transform.position + Up);
        Assert.True(guests[2].sceneObject.activeSelf);
        // Summed over the hotspots, because each guest's copy hangs under one of them. Four guests
        // have come by now, so 3 means that the copy of the one let out was removed.
        var copies = spot.hotspots.Sum(h => h!.transform.childCount);
        Assert.Equal(3, copies);

        // This guest does not hide with the mode, so if it vanished or moved on leaving play, the
        // house would still be acting on an animal it no longer holds.
        var still = guests[2].transform.position;
        CharacterPark.Mode(GameMode.States.EditMode);
        park.Host.Step();
        Assert.Equal(0, spot.hotspots.Sum(h => h!.transform.childCount));
        Assert.True(guests[2].sceneObject.activeSelf, "the guest it let out earlier is not hidden by the house");
        Assert.True(Vector3.Distance(still, guests[2].transform.position) < 0.01f, "no push for anybody");
        Assert.All(new[] { guests[0], guests[1], fox }, g => Assert.False(g.sceneObject.activeSelf));
    }

    [Fact]
    public void The_fountain_splashes_with_the_animal_dropped_in_and_calms_down_when_touched()
    {
        using var park = new CharacterPark();
        var fountain = park.Place("Fountain", 5, 5, new Vector2(0.5f, 0.5f));
        var spot = fountain.GetComponent<LaunchAnimationWithCharacter>()!;
        var (kibu, pig) = (park.Animal("Kibu"), park.Animal("Cochon"));

        park.Drop(kibu, fountain.transform.position + Up);
        Assert.False(kibu.sceneObject.activeSelf);
        // The animator state has the animal's name, and so has the child under Swimmers that the
        // animation shows some frames later.
        Assert.Equal("Kibu", spot.animator!.GetCurrentAnimatorStateInfo(0).name);
        park.Host.Step(20);
        Assert.True(fountain.transform.Find("Swimmers/Kibu")!.sceneObject.activeSelf);
        // The fountain refuses a second animal and keeps the first, where a house lets its guest
        // out for the newcomer.
        park.Drop(pig, fountain.transform.position + Up);
        Assert.True(pig.sceneObject.activeSelf, "one splasher at a time");

        park.Tap(fountain.transform.position + new Vector3(0.6f, 0.5f, 0f));
        park.Host.Step(5);
        Assert.Equal(FountainCalm, spot.animator.GetCurrentAnimatorStateInfo(0).name);
        Assert.False(fountain.transform.Find("Swimmers/Kibu")!.sceneObject.activeSelf);
        Assert.Null(spot.character);
        CharacterPark.Mode(GameMode.States.EditMode);
        CharacterPark.Mode(GameMode.States.PlayMode);
        // activeInHierarchy also covers the parents, so an animal left under a hidden object would
        // fail here even if it were active itself.
        Assert.True(kibu.sceneObject.activeInHierarchy);
        Assert.Null(kibu.transform.parent);
    }

    /// <summary>
    /// Taken from the content's own constant, so the test follows if the state is renamed there.
    /// </summary>
    private const string FountainCalm = global::Gridvale.Content.Decorations.FountainSplash.Calm;
}
