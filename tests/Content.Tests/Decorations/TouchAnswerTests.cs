/*
 * Puts pieces on a board, switches to play mode, taps them and compares poses and sounds from
 * before and after. PlaceInPlay does the shared setup, Pose takes the snapshots, and SoundOf reads
 * the expected clip from the template instead of the placed copy. The case list joins the
 * decoration art with the garage and the bus depot, which TilePiece loads from the buildings
 * folder.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Decorations;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Decorations;

public sealed class TouchAnswerTests : IsolatedTest
{
    private readonly DecorationPark _park = new();

    protected override void TearDown() => _park.Dispose();

    private static IEnumerable<string> Names() =>
        DecorationArt.All.Select(a => a.Name).Concat(new[] { TilePieceTemplates.GarageName, TilePieceTemplates.BusDepotName });

    public static TheoryData<string> Catalogue => new(Names());

    /// <summary>
    /// ToList fixes the values at the moment of the call; a lazy query would read the transforms
    /// again at comparison time and miss any change. Inactive parts are included, so a part that is
    /// switched on or off counts as a movement.
    /// </summary>
    private static IEnumerable<(Vector3, Quaternion, Vector3, bool)> Pose(Decoration piece) =>
        piece.GetComponentsInChildren<Transform>(true).Select(t => (t.localPosition, t.localRotation, t.localScale, t.sceneObject.activeSelf)).ToList();

    private Decoration PlaceInPlay(string name)
    {
        var template = TilePiece(name) ?? DecorationPark.Template(name);
        // The new piece is identified as the one decoration that was not there before. The set has
        // to be taken before placing, and Single fails if one placement yields none or several.
        var before = _park.World.FindObjectsOfType<Decoration>().ToHashSet();
        // The offset depends on whether a side is even or odd: a piece 2 wide and 1 deep gets
        // (0.5, 1).
        var square = new Vector2(template.cadastreWidth % 2 == 0 ? 0.5f : 1f, template.cadastreHeight % 2 == 0 ? 0.5f : 1f);
        _park.Board.AddSimpleDecoration(template, new IVector2(4, 4), square, 0, 0);
        var piece = _park.World.FindObjectsOfType<Decoration>().Single(d => !before.Contains(d));
        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        // Some pieces dress themselves a moment after they appear.
        _park.Host.Step(150);
        return piece;
    }

    private static Decoration? TilePiece(string name) =>
        name is TilePieceTemplates.GarageName or TilePieceTemplates.BusDepotName
            ? Resources.Load<Decoration>(DecorationTemplates.BuildingsFolder + "/" + name) : null;

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void every_piece_answers_a_tap_in_play_with_a_movement_and_its_own_sound(string name)
    {
        var piece = PlaceInPlay(name);
        // A RideSwitch reverses the expectation: a ride moves before the tap and must stand still
        // after it.
        var ride = piece.GetComponent<RideSwitch>() is not null;
        var before = Pose(piece);
        if (ride)
        {
            // A ride goes round by itself: its answer is to stop where it is.
            _park.Host.Step(10);
            Assert.NotEqual(before, Pose(piece));
        }

        var sounds = _park.SoundsOf(() => _park.Tap(piece));
        // Taken straight after the tap, because the ride has moved on since the first snapshot and
        // must hold this pose. Other pieces are compared with the pose from before the tap.
        var tapped = Pose(piece);
        _park.Host.Step(10);

        if (ride) Assert.Equal(tapped, Pose(piece));
        else Assert.NotEqual(before, Pose(piece));
        // Other sounds may play along; exactly one whose name starts with "touch" is required.
        var sound = Assert.Single(sounds, s => s.StartsWith("touch", StringComparison.Ordinal));
        Assert.Equal(sound, SoundOf(name));
        // Exactly one name in the list may have this sound, so two pieces sharing a clip fail.
        Assert.Single(Names(), n => SoundOf(n) == sound);
    }

    // The sound a piece's answer plays, read from its template.
    private static string? SoundOf(string name)
    {
        var template = TilePiece(name) ?? DecorationPark.Template(name);
        // Candidates come in a fixed order, PlayAudioTouch, then MovingTouch, then TouchCafe. The
        // first clip that is set wins, and a piece without any gives null.
        var clips = template.GetComponents<PlayAudioTouch>().Select(p => p.clip)
            .Concat(template.GetComponents<MovingTouch>().Select(m => m.soundWhenRotating))
            .Concat(template.GetComponents<TouchCafe>().Select(c => c.sound));
        return clips.FirstOrDefault(c => c is not null)?.name;
    }

    [Fact]
    public void a_tapped_tree_changes_its_scale_for_a_moment_and_comes_back_to_rest()
    {
        var tree = PlaceInPlay("Round Tree");

        _park.Tap(tree);
        // No step lies between tap and check, so the scale must change at once.
        Assert.NotEqual(Vector3.One, tree.transform.localScale);
        _park.Host.Step(100);

        Assert.Equal(Vector3.One, tree.transform.localScale);
    }

    [Fact]
    public void a_ride_stops_on_a_tap_and_goes_round_again_on_the_next_and_its_cabins_hang_level_all_the_while()
    {
        var wheel = PlaceInPlay("Ferris Wheel");
        var hub = wheel.transform.Find("Wheel")!;
        var cabin = hub.Find("Cabin0")!;

        _park.Tap(wheel);
        var stoppedAt = hub.localRotation;
        _park.Host.Step(60);
        Assert.True(wheel.GetComponent<RideSwitch>()!.stopped);
        // Exact equality over 60 steps: a stopped wheel may not creep.
        Assert.Equal(stoppedAt, hub.localRotation);

        _park.Tap(wheel);
        _park.Host.Step(60);
        Assert.NotEqual(stoppedAt, hub.localRotation);
        // The cabin is a child of the hub, which has turned by now, so a level cabin must have
        // countered that turn.
        Assert.Equal(0f, cabin.eulerAngles.Z, 1);
    }

    [Fact]
    public void the_speed_sign_steps_its_look_and_its_zone_together_and_sends_its_saved_look_to_the_zone_at_start_up()
    {
        var board = _park.Board;
        // The final 2 is the saved look, which sign and zone must both hold after a single step.
        board.AddSimpleDecoration(DecorationPark.Template(SceneryArt.SpeedSignName), new IVector2(5, 5), new Vector2(1f, 0f), 0, 2);
        _park.Host.Step();
        var sign = _park.World.FindObjectsOfType<CyclingDecoration>().Single(c => c.name == SceneryArt.SpeedSignName);
        var zone = sign.GetComponentInChildren<VehiculeInteractionSpeed>()!;
        Assert.Equal((2, 2), (sign.currentCyclingPosition, zone.currentPosition));

        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        _park.Tap(sign);

        // From 2 a tap leads back to 0, and the zone has to wrap together with the sign.
        Assert.Equal((0, 0), (sign.currentCyclingPosition, zone.currentPosition));
    }
}
