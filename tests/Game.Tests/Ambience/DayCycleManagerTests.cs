/*
 * Tests the manager that moves a scene between day and night, using a DayNightRig whose light
 * values are known. A change is either forced, which takes effect within the call, or started with
 * Switch and carried on by stepping frames until currentMode reaches Day or Night. The tests read
 * the results from the sun, the render settings, the two sky materials and the active flags of
 * registered objects. Frame numbers are worked out from a two-second transition at 60 frames a
 * second, so the expected counts depend on both.
 */
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using Mode = Vantoro.Gridvale.DayCycleManager.Mode;

namespace Vantoro.Gridvale.Tests.Ambience;

public sealed class DayCycleManagerTests : IsolatedTest
{
    private const float Frame = HeadlessHost.FrameTime;
    // Two seconds of 1/60 s frames.
    private const int TransitionFrames = 120;

    private readonly DayNightRig _rig = new();

    protected override void TearDown() => _rig.Dispose();

    private DayCycleManager Manager => _rig.Manager;

    /// <summary>
    /// Compares without tolerance, so it holds only when the end values themselves have been
    /// applied, not an interpolation that stops close to them.
    /// </summary>
    private void AssertLight(DayCycleManager.DayCycleDatas directional, DayCycleManager.DayCycleDatas global, Color up, Color down)
    {
        Assert.Equal(directional.color, _rig.Sun.color);
        Assert.Equal(directional.intensity, _rig.Sun.intensity);
        Assert.Equal(global.color, RenderSettings.ambientLight);
        Assert.Equal(global.intensity, RenderSettings.ambientIntensity);
        Assert.Equal(up, _rig.Sky.GetColor("_Color"));
        Assert.Equal(down, _rig.Sky.GetColor("_Color2"));
    }

    private void AssertDayLight() => AssertLight(DayNightRig.DayDirectional, DayNightRig.DayGlobal, DayNightRig.DayUp, DayNightRig.DayDown);

    private void AssertNightLight() =>
        AssertLight(DayNightRig.NightDirectional, DayNightRig.NightGlobal, DayNightRig.NightUp, DayNightRig.NightDown);

    [Fact]
    public void The_scene_starts_by_day_with_the_night_sky_hidden()
    {
        Assert.Same(Manager, DayCycleManager.instance);
        Assert.Equal(Mode.Day, Manager.currentMode);
        AssertDayLight();
        Assert.False(_rig.NightSky.sceneObject.activeSelf);
        // A cutoff of 1 goes with the hidden night sky; towards night the value falls to
        // skyboxNightAlpha.
        Assert.Equal(1f, _rig.Cutoff);
        Assert.Equal(0, _rig.Plays(_rig.SoundToDay) + _rig.Plays(_rig.SoundToNight));
    }

    [Fact]
    public void Forcing_night_and_day_switches_everything_at_once_and_silently()
    {
        var dayOnly = _rig.Part("flowers", GameLayers.OnlyDay);
        var nightOnly = _rig.Part("lantern", GameLayers.OnlyNight, active: false);
        Manager.RegisterForDayOnly(dayOnly);
        Manager.RegisterForNightOnly(nightOnly);

        Manager.ForceNight();

        Assert.Equal(Mode.Night, Manager.currentMode);
        AssertNightLight();
        Assert.True(_rig.NightSky.sceneObject.activeSelf);
        Assert.Equal(Manager.skyboxNightAlpha, _rig.Cutoff);
        Assert.False(dayOnly.activeSelf);
        Assert.True(nightOnly.activeSelf);

        Manager.ForceDay();

        Assert.Equal(Mode.Day, Manager.currentMode);
        AssertDayLight();
        Assert.False(_rig.NightSky.sceneObject.activeSelf);
        Assert.Equal(1f, _rig.Cutoff);
        Assert.True(dayOnly.activeSelf);
        Assert.False(nightOnly.activeSelf);
        // The extra frames would reveal a sound or a change that was merely put off by the forced
        // switches.
        _rig.Step(5);
        Assert.Equal(0, _rig.Plays(_rig.SoundToDay) + _rig.Plays(_rig.SoundToNight));
    }

    [Fact]
    public void A_timed_switch_to_night_interpolates_every_channel_and_lands_exactly_on_the_night_values()
    {
        Manager.Switch();
        Assert.Equal(Mode.DayToNight, Manager.currentMode);
        Assert.Equal(0f, Manager.progression);

        // Each frame shows the progress reached before it: after 61 frames, halfway.
        _rig.Step(TransitionFrames / 2 + 1);
        const int precision = 3;
        // The expected numbers are midpoints of the rig's day and night values. Sun intensity goes
        // from 1 to 0.2 and gives 0.6, while sun blue rises from 0.8 to 1 and gives 0.9. Change a
        // colour in the rig and these must be worked out again.
        Assert.Equal(0.6f, _rig.Sun.intensity, precision);
        Assert.Equal(0.6f, _rig.Sun.color.r, precision);
        Assert.Equal(0.65f, _rig.Sun.color.g, precision);
        Assert.Equal(0.9f, _rig.Sun.color.b, precision);
        Assert.Equal(0.75f, RenderSettings.ambientIntensity, precision);
        Assert.Equal(0.35f, RenderSettings.ambientLight.r, precision);
        Assert.Equal(0.45f, RenderSettings.ambientLight.b, precision);
        Assert.Equal(0.225f, _rig.Sky.GetColor("_Color").r, precision);
        Assert.Equal(0.55f, _rig.Sky.GetColor("_Color2").g, precision);
        Assert.True(_rig.NightSky.sceneObject.activeSelf);
        // Halfway between 1 and the manager's own skyboxNightAlpha, which the rig does not set;
        // the range fits a night value of about 0.5.
        Assert.InRange(_rig.Cutoff, 0.74f, 0.76f);

        Assert.True(_rig.Host.StepUntil(() => Manager.currentMode == Mode.Night, TransitionFrames));
        // Progress may run past 1 by part of a frame. One frame is 1/120 of the transition, so the
        // limit of one and a half frames is 1.0125. The light must still land on the exact night
        // values.
        Assert.InRange(Manager.progression, 1f, 1f + 1.5f * Frame / DayNightRig.TransitionTime);
        AssertNightLight();
        Assert.Equal(Manager.skyboxNightAlpha, _rig.Cutoff);
        Assert.True(_rig.NightSky.sceneObject.activeSelf);

        // Further frames must not let the overshoot push the light beyond its night values.
        _rig.Step(10);
        AssertNightLight();
    }

    [Fact]
    public void The_light_moves_steadily_one_way_through_a_transition()
    {
        Manager.Switch();
        var intensities = new List<float>();
        var cutoffs = new List<float>();
        while (Manager.currentMode == Mode.DayToNight)
        {
            _rig.Step();
            intensities.Add(_rig.Sun.intensity);
            cutoffs.Add(_rig.Cutoff);
        }

        // Adding up 120 small float steps can end just short of 1, which costs one more frame.
        Assert.InRange(intensities.Count, TransitionFrames, TransitionFrames + 1);
        // A list equal to its own descending sort never rises; equal neighbours are allowed.
        Assert.Equal(intensities.OrderByDescending(i => i), intensities);
        Assert.Equal(cutoffs.OrderByDescending(c => c), cutoffs);
        // The first frame shows progress 0, so the sun still has its full day intensity.
        Assert.Equal(DayNightRig.DayDirectional.intensity, intensities[0]);
    }

    [Fact]
    public void The_way_back_plays_the_day_sound_and_hides_the_night_sky_when_it_ends()
    {
        // Switch picks its direction from the current mode, so the scene is put into night first.
        // Forcing it is silent and leaves the sound counts at zero.
        Manager.ForceNight();
        Manager.Switch();

        Assert.Equal(Mode.NightToDay, Manager.currentMode);
        Assert.Equal(1, _rig.Plays(_rig.SoundToDay));
        Assert.Equal(0, _rig.Plays(_rig.SoundToNight));
        _rig.Step(TransitionFrames / 2);
        Assert.True(_rig.NightSky.sceneObject.activeSelf);
        // The 60th frame shows the progress of 59, just under half, so with a night cutoff near
        // 0.5 the value is about 0.746.
        Assert.InRange(_rig.Cutoff, 0.7f, 0.8f);

        Assert.True(_rig.Host.StepUntil(() => Manager.currentMode == Mode.Day, TransitionFrames));
        AssertDayLight();
        Assert.Equal(1f, _rig.Cutoff);
        Assert.False(_rig.NightSky.sceneObject.activeSelf);
    }

    [Fact]
    public void A_second_press_during_a_transition_is_ignored()
    {
        Manager.Switch();
        _rig.Step(20);
        // Kept so that the ignored presses can be shown neither to restart the transition nor to
        // move it on.
        var progression = Manager.progression;

        Manager.Switch();
        Manager.Switch();

        Assert.Equal(Mode.DayToNight, Manager.currentMode);
        Assert.Equal(progression, Manager.progression);
        Assert.Equal(1, _rig.Plays(_rig.SoundToNight));
        Assert.Equal(0, _rig.Plays(_rig.SoundToDay));
        Assert.True(_rig.Host.StepUntil(() => Manager.currentMode == Mode.Night, TransitionFrames));
    }

    [Fact]
    public void Night_only_objects_come_on_one_after_another_in_registration_order()
    {
        var night = Enumerable.Range(0, 4).Select(i => _rig.Part("night" + i, GameLayers.OnlyNight)).ToArray();
        // Registered out of creation order, which is the order that counts.
        foreach (var i in new[] { 2, 0, 3, 1 }) Manager.RegisterForNightOnly(night[i]);
        // Registering by day turns night objects off at once, so the order seen below comes from
        // the transition alone.
        Assert.All(night, o => Assert.False(o.activeSelf));

        Manager.Switch();
        var nightOn = SwitchFrames(new[] { night[2], night[0], night[3], night[1] }, expectActive: true, Mode.Night);

        // 2 s over 4 objects: the first in the first frame, then after 0.5, 1 and 1.5 s (30 frames apart).
        Assert.Equal(1, nightOn[0]);
        // The gap is 120 frames divided by 4 objects. For i = 2 the object comes on in frame 60 or
        // 61, the spare frame covering float rounding and the one-frame lag of the progress.
        for (var i = 1; i < 4; i++) Assert.InRange(nightOn[i], 30 * i, 30 * i + 1);
    }

    [Fact]
    public void Day_only_objects_go_out_in_their_own_rhythm_and_come_back_on_the_way_to_day()
    {
        var day = Enumerable.Range(0, 3).Select(i => _rig.Part("day" + i, GameLayers.OnlyDay)).ToArray();
        foreach (var o in day) Manager.RegisterForDayOnly(o);

        Manager.Switch();
        var off = SwitchFrames(day, expectActive: false, Mode.Night);
        Assert.Equal(1, off[0]);
        // Three objects share the 120 frames, so they change 40 frames apart. The spacing comes
        // from the number of objects in the list.
        Assert.InRange(off[1], 40, 41);
        Assert.InRange(off[2], 80, 81);

        Manager.Switch();
        var on = SwitchFrames(day, expectActive: true, Mode.Day);
        Assert.Equal(1, on[0]);
        Assert.InRange(on[2], 80, 81);
    }

    // Steps through the transition and gives the frame in which each object reached the expected state.
    private int[] SwitchFrames(SceneObject[] inOrder, bool expectActive, Mode target)
    {
        // Zero means not changed yet, which works because frames are counted from 1.
        var frames = new int[inOrder.Length];
        var frame = 0;
        // The five spare frames keep a transition that never ends from hanging the test; the mode
        // check after the loop then fails instead.
        while (Manager.currentMode != target && frame < TransitionFrames + 5)
        {
            _rig.Step();
            frame++;
            for (var i = 0; i < inOrder.Length; i++)
            {
                if (frames[i] == 0 && inOrder[i].activeSelf == expectActive) frames[i] = frame;
                // Once an object has changed it stays so for the rest of the transition.
                if (frames[i] != 0) Assert.Equal(expectActive, inOrder[i].activeSelf);
            }
        }
        Assert.Equal(target, Manager.currentMode);
        Assert.All(frames, f => Assert.NotEqual(0, f));
        // Callers pass the objects in the order they expect them to change, so the frame numbers
        // must already be sorted.
        Assert.Equal(frames.Order(), frames);
        return frames;
    }

    [Theory]
    [InlineData(Mode.Day, true)]
    [InlineData(Mode.NightToDay, true)]
    [InlineData(Mode.DayToNight, false)]
    [InlineData(Mode.Night, false)]
    public void An_object_registered_later_takes_the_state_of_the_light_at_once(Mode mode, bool dayObjectsShown)
    {
        // The two lines together reach the four modes: NightToDay needs both calls, DayToNight
        // only Switch, Night only ForceNight, and Day neither. A transition counts as the light it
        // is heading for, so by NightToDay the day objects are already shown.
        if (mode is Mode.Night or Mode.NightToDay) Manager.ForceNight();
        if (mode is Mode.DayToNight or Mode.NightToDay) Manager.Switch();
        _rig.Step();
        Assert.Equal(mode, Manager.currentMode);

        // Both starting states are tried, so registration has to turn objects on as well as off.
        foreach (var startsActive in new[] { true, false })
        {
            var day = _rig.Part("day", GameLayers.OnlyDay, startsActive);
            var night = _rig.Part("night", GameLayers.OnlyNight, startsActive);
            Manager.RegisterForDayOnly(day);
            Manager.RegisterForNightOnly(night);
            Assert.Equal(dayObjectsShown, day.activeSelf);
            Assert.Equal(!dayObjectsShown, night.activeSelf);
        }
    }

    [Fact]
    public void An_unregistered_object_is_left_alone()
    {
        var kept = _rig.Part("kept", GameLayers.OnlyNight);
        var dropped = _rig.Part("dropped", GameLayers.OnlyNight);
        Manager.RegisterForNightOnly(kept);
        Manager.RegisterForNightOnly(dropped);
        // Set by hand so that the object's state before unregistering is certain; the forced night
        // must then leave it off.
        dropped.SetActive(false);
        Manager.UnRegisterForNightOnly(dropped);

        Manager.ForceNight();

        Assert.Equal(new[] { kept }, Manager.onlyNight);
        Assert.True(kept.activeSelf);
        Assert.False(dropped.activeSelf);
    }

    [Fact]
    public void Forcing_day_in_the_middle_of_a_transition_stops_it_on_the_day_values()
    {
        var night = Enumerable.Range(0, 4).Select(i => _rig.Part("night" + i, GameLayers.OnlyNight)).ToArray();
        foreach (var o in night) Manager.RegisterForNightOnly(o);
        Manager.Switch();
        _rig.Step(70);
        // Four objects come on about 30 frames apart, near frames 1, 31, 61 and 91, so three are
        // lit after 70 frames and the fourth is still waiting.
        Assert.Equal(3, night.Count(o => o.activeSelf));

        Manager.ForceDay();
        // Runs well past the point where the broken-off transition would have ended, so a leftover
        // of it would light the fourth object or bring the night values back.
        _rig.Step(TransitionFrames);

        Assert.Equal(Mode.Day, Manager.currentMode);
        AssertDayLight();
        Assert.All(night, o => Assert.False(o.activeSelf));
        Assert.False(_rig.NightSky.sceneObject.activeSelf);
        Assert.Equal(1f, _rig.Cutoff);
    }

    [Fact]
    public void A_destroyed_object_in_the_list_does_not_stop_the_others()
    {
        var gone = _rig.Part("gone", GameLayers.OnlyNight);
        var kept = _rig.Part("kept", GameLayers.OnlyNight);
        Manager.RegisterForNightOnly(gone);
        Manager.RegisterForNightOnly(kept);
        // Destroyed without being unregistered, and placed ahead of the other object, so the
        // transition has to get past it to reach the one that is kept.
        _rig.Host.World.DestroyImmediate(gone);

        Manager.Switch();
        Assert.True(_rig.Host.StepUntil(() => Manager.currentMode == Mode.Night, TransitionFrames + 5));

        Assert.True(kept.activeSelf);
    }

    [Fact]
    public void A_transition_without_length_ends_in_its_first_frame()
    {
        // The length is set when a rig is built, so this test makes a second one. It is disposed
        // when the method ends, apart from the shared rig that TearDown handles.
        using var rig = new DayNightRig(transitionTime: 0f);
        var lamp = rig.Part("lamp", GameLayers.OnlyNight);
        rig.Manager.RegisterForNightOnly(lamp);

        rig.Manager.Switch();
        // With no length there is no fraction of time to work out, so one frame has to apply the
        // end values, switch the lamp and finish.
        rig.Step();

        Assert.Equal(Mode.Night, rig.Manager.currentMode);
        Assert.Equal(DayNightRig.NightDirectional.color, rig.Sun.color);
        Assert.True(lamp.activeSelf);
    }
}
