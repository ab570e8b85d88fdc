/*
 * Tests the watcher that searches a piece for parts on the day and night layers and registers them
 * with the DayCycleManager. A small tree of parts is built first and the watcher is added last,
 * since it registers what it finds as it is added. The tests compare the watcher's two lists with
 * the manager's, run transitions to see the parts follow, and destroy the piece to see the lists
 * emptied.
 */
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using Mode = Vantoro.Gridvale.DayCycleManager.Mode;

namespace Vantoro.Gridvale.Tests.Ambience;

public sealed class OnlyDayOrNightWatcherTests : IsolatedTest
{
    private readonly DayNightRig _rig = new();

    protected override void TearDown() => _rig.Dispose();

    private DayCycleManager Manager => _rig.Manager;

    /// <summary>
    /// A piece with parts: "sign" (day) hides a "bulb" (night) that must not be searched; "post" (plain) holds a
    /// "lamp" (night) and a "sunshade" (day); "glow" (night) hangs off the root.
    /// </summary>
    private sealed class Piece
    {
        /// <summary>
        /// The order in which the children are made is the order they are searched in, so moving a
        /// line here changes the expected lists.
        /// </summary>
        public Piece(DayNightRig rig)
        {
            Root = new SceneObject("kiosk");
            Sign = rig.Part("sign", GameLayers.OnlyDay, parent: Root);
            Bulb = rig.Part("bulb", GameLayers.OnlyNight, parent: Sign);
            // Layer 0 is neither day nor night, so the search goes through this part to its
            // children.
            var post = rig.Part("post", 0, parent: Root);
            Lamp = rig.Part("lamp", GameLayers.OnlyNight, parent: post);
            Sunshade = rig.Part("sunshade", GameLayers.OnlyDay, parent: post);
            Glow = rig.Part("glow", GameLayers.OnlyNight, parent: Root);
        }

        public SceneObject Root { get; }
        public SceneObject Sign { get; }
        public SceneObject Bulb { get; }
        public SceneObject Lamp { get; }
        public SceneObject Sunshade { get; }
        public SceneObject Glow { get; }

        /// <summary>
        /// Call it once the tree is complete: the tests read the registrations straight after, with
        /// no frame in between.
        /// </summary>
        public OnlyDayOrNightWatcher Watch() => Root.AddComponent<OnlyDayOrNightWatcher>();
    }

    [Fact]
    public void It_registers_the_first_day_and_night_parts_down_each_branch_in_depth_first_order()
    {
        var piece = new Piece(_rig);
        var watcher = piece.Watch();

        // The search takes sign and does not look below it, so bulb is missing. It passes through
        // post to find lamp and sunshade, then takes glow.
        Assert.Equal(new[] { piece.Sign, piece.Sunshade }, watcher.registersDay);
        Assert.Equal(new[] { piece.Lamp, piece.Glow }, watcher.registersNight);
        // Nothing else registers in this world, so the manager's lists must match in content and
        // order.
        Assert.Equal(watcher.registersDay, Manager.onlyDay);
        Assert.Equal(watcher.registersNight, Manager.onlyNight);
        // By day the night parts go out at once; the part under a day part is its own business.
        Assert.False(piece.Lamp.activeSelf);
        Assert.False(piece.Glow.activeSelf);
        Assert.True(piece.Bulb.activeSelf);
    }

    [Fact]
    public void A_piece_that_is_itself_on_a_night_layer_is_registered_whole()
    {
        var root = _rig.Part("lantern", GameLayers.OnlyNight);
        var flame = _rig.Part("flame", GameLayers.OnlyDay, parent: root);

        var watcher = root.AddComponent<OnlyDayOrNightWatcher>();

        Assert.Equal(new[] { root }, watcher.registersNight);
        // The root is taken whole, so the search ends there and the day part below it is never
        // registered.
        Assert.Empty(watcher.registersDay);
        Assert.DoesNotContain(flame, Manager.onlyDay);
    }

    [Fact]
    public void Its_parts_follow_the_transition_and_are_handed_back_when_the_piece_goes()
    {
        var piece = new Piece(_rig);
        piece.Watch();

        Manager.Switch();
        // The transition needs about 120 frames, so 200 is only a limit against waiting for ever.
        Assert.True(_rig.Host.StepUntil(() => Manager.currentMode == Mode.Night, 200));
        Assert.True(piece.Lamp.activeSelf && piece.Glow.activeSelf);
        Assert.False(piece.Sign.activeSelf || piece.Sunshade.activeSelf);

        _rig.Host.World.Destroy(piece.Root);
        _rig.Step();

        Assert.Empty(Manager.onlyDay);
        Assert.Empty(Manager.onlyNight);
        // With both lists empty the next transition must still run to its end.
        Manager.Switch();
        Assert.True(_rig.Host.StepUntil(() => Manager.currentMode == Mode.Day, 200));
    }

    /// <summary>
    /// Falling night counts as night for new parts. In both cases the parts change as they are
    /// registered, without waiting for a turn in the running transition.
    /// </summary>
    [Theory]
    [InlineData(Mode.Night)]
    [InlineData(Mode.DayToNight)]
    public void A_piece_placed_at_night_or_while_night_falls_lights_up_at_once(Mode mode)
    {
        if (mode == Mode.Night) Manager.ForceNight();
        else Manager.Switch();
        _rig.Step();

        var piece = new Piece(_rig);
        piece.Watch();

        Assert.True(piece.Lamp.activeSelf);
        Assert.True(piece.Glow.activeSelf);
        Assert.False(piece.Sign.activeSelf);
        Assert.False(piece.Sunshade.activeSelf);
    }
}
