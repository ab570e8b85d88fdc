/*
 * Follows an animal through the finger and after it: carried, set down, thrown, lost in the water,
 * hidden and brought back with the game mode, and turned with the camera. Each test opens its own
 * CharacterPark and steps frames by hand, so positions and speeds are read at a known moment.
 * Pick, MoveTo and Let are called apart where the state in between matters, and Drop where only
 * the outcome does.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Characters;

using Camera = global::Gridvale.Engine.Camera;

public class DragCharacterTests : IsolatedTest
{
    [Fact]
    public void A_picked_up_animal_is_carried_over_the_finger_and_lands_where_it_is_let_go_without_sinking()
    {
        using var park = new CharacterPark();
        var kibu = park.Animal("Kibu");
        var target = new Vector3(0f, 0f, 0f);

        var picked = park.SoundsOf(() => park.Pick(kibu));
        Assert.Equal(new[] { "Kibu drag" }, picked);
        Assert.True(kibu.rigidBody!.isKinematic);
        // On this layer raycasts skip the carried animal, so it does not block what lies under it.
        // Letting go has to restore the layer, or the animal could not be picked up again.
        Assert.Equal(Layers.IgnoreRaycast, kibu.sceneObject.layer);
        park.MoveTo(target, 20);
        Assert.True(Vector3.Distance(target, kibu.transform.position) < 0.05f, $"{kibu.transform.position}");

        park.Let();
        Assert.False(kibu.rigidBody.isKinematic);
        Assert.Equal(Layers.Default, kibu.sceneObject.layer);
        Assert.Equal(GameMode.States.PlayMode, GameMode.instance.currentState);
        // The first 30 frames let it come to rest. The next 120 are measured: their spread catches
        // both jitter and slow sinking, and the first height shows that it rests at floor level.
        park.Host.Step(30);
        var heights = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            park.Host.Step();
            heights.Add(kibu.transform.position.Y);
        }
        Assert.True(heights.Max() - heights.Min() < 0.001f, "at rest it neither jitters nor sinks");
        Assert.InRange(heights[0], 0f, 0.02f);
    }

    [Fact]
    public void A_flick_throws_the_animal_on_with_the_finger_s_speed_up_to_a_limit()
    {
        using var park = new CharacterPark();
        var kibu = park.Animal("Kibu");
        var start = kibu.transform.position;
        park.Pick(kibu);
        // Two squares east each frame: far faster than a throw may go.
        for (var i = 1; i <= 4; i++) park.MoveTo(start + new Vector3(2f * i, 0f, 0f), 1);
        var letGo = kibu.transform.position;
        park.Let();

        var v = kibu.rigidBody!.velocity;
        Assert.True(v.X > 0f, $"{v}");
        // The finger is far faster than the limit, so the speed must come out near throwSpeedMax:
        // over 80 % of it and at most 0.01 above.
        Assert.True(v.X > 0.8f * kibu.throwSpeedMax && v.X <= kibu.throwSpeedMax + 0.01f, $"{v}");
        Assert.True(MathF.Abs(v.Z) < 0.1f * v.X, $"it flies the way the finger went: {v}");
        Assert.True(v.Y > 0f, "a throw arcs upwards");
        park.Host.Step(120);
        Assert.True(kibu.transform.position.X > letGo.X + 3f, "it flew on before landing");
        Assert.InRange(kibu.transform.position.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void An_animal_thrown_into_the_water_sinks_and_is_back_at_its_pop_area()
    {
        using var park = new CharacterPark();
        var fox = park.Animal("Renard");
        var home = fox.transform.position;
        park.Pick(fox);
        park.MoveTo(home + new Vector3(0f, 0f, 3f), 1);
        park.MoveTo(home + new Vector3(0f, 0f, 7f), 1);
        Assert.True(fox.transform.position.Z > 15f, "carried off the board, over the water");
        park.Let();

        // The lowest height is recorded inside the condition as frames pass, so being home counts
        // only once the fox has been below -4. A fox put back without sinking would not pass.
        var lowest = float.PositiveInfinity;
        Assert.True(park.Host.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, fox.transform.position.Y);
            return lowest < -4f && Vector3.Distance(fox.transform.position, home) < 0.1f;
        }, 300), $"{fox.transform.position}, lowest {lowest}");
        // Another 30 frames show that it stays there and does not keep the speed of its fall.
        park.Host.Step(30);
        Assert.True(Vector3.Distance(fox.transform.position, home) < 0.05f, "it stands at its pop area");
    }

    [Fact]
    public void Play_puts_an_animal_back_where_it_was_left_on_the_board_at_its_first_height()
    {
        using var park = new CharacterPark();
        var kibu = park.Animal("Kibu");
        var spawnHeight = kibu._popArea.Y;
        park.Drop(kibu, new Vector3(3f, 0f, 7f));
        var left = kibu.transform.position;

        CharacterPark.Mode(GameMode.States.EditMode);
        Assert.False(kibu.sceneObject.activeSelf);
        // Moved while hidden to a place where nobody left it, so only a remembered position can
        // pass the check: x and z from where it was dropped, the height from _popArea.
        kibu.transform.position = new Vector3(0f, 5f, 0f);
        CharacterPark.Mode(GameMode.States.PlayMode);

        Assert.True(kibu.sceneObject.activeSelf);
        Assert.Equal(new Vector3(left.X, spawnHeight, left.Z), kibu.transform.position);
    }

    [Fact]
    public void A_free_animal_turns_with_the_camera_and_a_seated_one_keeps_its_seat_s_turn()
    {
        using var park = new CharacterPark();
        var kibu = park.Animal("Kibu");
        var camera = Camera.main!;
        // The last argument is the number of decimal places, so the angles must agree to a tenth
        // of a degree.
        Assert.Equal(camera.transform.eulerAngles.Y, kibu.transform.eulerAngles.Y, 1);

        camera.GetComponent<CameraManager>()!.TurnClockSide();
        park.Host.Step(60);
        Assert.Equal(camera.transform.eulerAngles.Y, kibu.transform.eulerAngles.Y, 1);

        var bench = park.Place("Bench", 5, 5, new Vector2(0.5f, 1f));
        park.Drop(kibu, bench.transform.position + new Vector3(0f, 0.5f, 0f));
        Assert.Same(bench.GetComponent<InteractionWithCharacter>(), kibu.attachTo);
        var seat = bench.transform.Find("Seat")!;
        // A quaternion and its negative are the same rotation, hence the absolute value; above
        // 0.999 means within about 5°.
        Assert.True(MathF.Abs(Quaternion.Dot(seat.rotation, kibu.transform.rotation)) > 0.999f);
    }

    [Fact]
    public void A_hard_landing_plays_the_animal_s_landing_sound_and_a_soft_set_down_does_not()
    {
        using var park = new CharacterPark();
        var kibu = park.Animal("Kibu");
        var voice = kibu.audioSource3D!;
        park.Drop(kibu, new Vector3(-3f, 0f, -3f));
        Assert.False(voice.isPlaying);

        var fall = park.SoundsOf(() =>
        {
            // Lifted by its transform and not by the finger, so it falls freely from a height of 4
            // and the recorded sounds belong to the fall.
            kibu.transform.position = new Vector3(-3f, 4f, -3f);
            park.Host.Step(90);
        });
        Assert.Contains("Kibu landing", fall);
    }

    [Fact]
    public void A_building_whose_collider_lacks_the_tag_never_takes_the_animal_even_with_a_spot()
    {
        using var park = new CharacterPark();
        var house = park.Place("Yellow House", 5, 5, new Vector2(0.5f, 0.5f));
        // Only the tag changes and the house keeps its interaction component, so the refusal shows
        // that the component alone is not enough.
        house.sceneObject.tag = "Untagged";
        var kibu = park.Animal("Kibu");

        park.Drop(kibu, house.transform.position + new Vector3(0f, 1f, 0f));

        Assert.Null(kibu.attachTo);
        Assert.True(kibu.sceneObject.activeSelf);
        Assert.Null(house.GetComponent<InteractionWithCharacter>()!.character);
    }
}
