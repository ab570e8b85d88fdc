/*
 * Places fountains and a lamp on a DecorationPark and watches which parts and colliders are on as
 * their look or the time of day changes. Each test has a park of its own, created with the test
 * instance and disposed in TearDown. Frames pass when a test calls Host.Step, so the step counts
 * decide how far a change has come.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Decorations;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Decorations;

public sealed class ParkPieceTests : IsolatedTest
{
    private readonly DecorationPark _park = new();

    protected override void TearDown() => _park.Dispose();

    /// <summary>
    /// Reads activeInHierarchy, so a part below a switched-off parent counts as hidden too.
    /// </summary>
    private static bool Shown(Decoration piece, string part) => piece.transform.Find(part)!.sceneObject.activeInHierarchy;

    [Fact]
    public void The_fountain_turns_off_and_on_again_when_asked_for_its_next_look()
    {
        var fountain = _park.Place<CyclingDecoration>("Fountain", 4, 4, new Vector2(0.5f, 0.5f));
        var running = fountain.toEnable![0].col!;
        var off = fountain.toEnable[1].col!;
        var jet = fountain.transform.Find("Jet")!;
        var heights = new List<float>();
        // Compares the highest and lowest of 40 samples, so the test does not depend on where in
        // its bob the jet starts.
        for (var i = 0; i < 40; i++)
        {
            _park.Host.Step();
            heights.Add(jet.localPosition.Y);
        }
        Assert.True(heights.Max() - heights.Min() > 0.08f, "the jet bobs while the fountain runs");
        Assert.True(running.enabled && !off.enabled);

        // Reached by name, as a touch reaction or a button binds it.
        fountain.sceneObject.SendMessage("GoNext");
        // Turning off is given 30 steps before the parts are checked, whereas turning on again
        // below must show after one.
        _park.Host.Step(30);

        Assert.False(Shown(fountain, "Water"));
        Assert.False(Shown(fountain, "Jet"));
        Assert.True(!running.enabled && off.enabled);

        fountain.sceneObject.SendMessage("GoNext");
        _park.Host.Step();

        Assert.True(Shown(fountain, "Water") && Shown(fountain, "Jet"));
        // The water must be back at full size and not merely visible.
        Assert.Equal(Vector3.One, fountain.transform.Find("Water")!.localScale);
    }

    [Fact]
    public void A_fountain_saved_off_comes_back_off()
    {
        // The last argument is the saved look; 1 is the fountain's off position, as the check on
        // currentCyclingPosition confirms.
        _park.Board.AddSimpleDecoration(DecorationPark.Template("Fountain"), new IVector2(2, 2), new Vector2(0.5f, 0.5f), 0, 1);
        _park.Host.Step(30);
        var fountain = (CyclingDecoration)_park.Tile(2, 2).decoration.Single();

        Assert.Equal(1, fountain.currentCyclingPosition);
        Assert.False(Shown(fountain, "Water"));
    }

    [Fact]
    public void A_lamp_placed_at_night_lights_up_at_once_and_goes_dark_by_day()
    {
        var days = DayCycleManager.instance!;
        // Night falls before the lamp exists, so the lamp has to read the current state itself. No
        // step follows the placing, which makes the answer immediate.
        days.ForceNight();

        var lamp = _park.Place("Lamp", 3, 3, new Vector2(1f, 1f));

        Assert.True(Shown(lamp, "GlassNight"));
        Assert.False(Shown(lamp, "GlassDay"));
        days.ForceDay();
        Assert.False(Shown(lamp, "GlassNight"));
        Assert.True(Shown(lamp, "GlassDay"));
    }
}
