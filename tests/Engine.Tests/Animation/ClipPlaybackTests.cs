/*
 * Plays clips on a small toy car and checks what reaches the scene: poses, colours, switched
 * objects and method calls. Each test builds a car, attaches a player that starts by itself, steps
 * the host and compares with values worked out at sixty frames a second. The player finds its
 * targets by path below the object it sits on, and calls methods by name on that object's
 * behaviours. Small recording behaviours show on which frame, and at which point within it,
 * something happened.
 */
using System.Numerics;
using Gridvale.Engine.Tests.Core;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Animation;

using Animation = global::Gridvale.Engine.Animation;

public sealed class ClipPlaybackTests : IsolatedTest
{
    private readonly HeadlessHost _host = new();

    protected override void TearDown() => _host.Dispose();

    /// <summary>A toy car: a body with a renderer, a wheel pair, a puff of smoke and a name tag.</summary>
    private static SceneObject Car()
    {
        // Clip paths start below this object: "Wheel/Left" is a grandchild, and an empty path is
        // the car itself.
        var car = new SceneObject("Car");
        var body = new SceneObject("Body");
        body.transform.SetParent(car.transform, false);
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard");
        var wheel = new SceneObject("Wheel");
        wheel.transform.SetParent(car.transform, false);
        new SceneObject("Left").transform.SetParent(wheel.transform, false);
        new SceneObject("Smoke").transform.SetParent(car.transform, false);
        var tag = new SceneObject("Tag");
        tag.transform.SetParent(car.transform, false);
        tag.AddComponent<Image>();
        return car;
    }

    /// <summary>
    /// Nothing is started here; the player begins its default clip by itself when the host steps.
    /// </summary>
    private static Animation Play(SceneObject on, AnimationClip clip)
    {
        var player = on.AddComponent<Animation>();
        player.clip = clip;
        return player;
    }

    private static Transform Part(SceneObject car, string path) => car.transform.Find(path)!;

    /// <summary>
    /// Clip events find these methods by name, so renaming one breaks the clips that call it. The
    /// frame number is kept so that tests can check the timing as well as the order.
    /// </summary>
    private sealed class Calls : Behaviour
    {
        public readonly List<(string name, object? arg, int frame)> seen = new();

        public void Tick() => seen.Add(("Tick", null, Time.frameCount));

        public void Half(object arg) => seen.Add(("Half", arg, Time.frameCount));

        public void End() => seen.Add(("End", null, Time.frameCount));
    }

    [Fact]
    public void A_clip_moves_turns_scales_colours_and_switches_its_targets_by_path()
    {
        var car = Car();
        // No length is given, so the last keys at one second set it.
        var clip = AnimationClip.Build("Drive").Shape(KeyShape.Linear)
            .Position("Body", (0f, Vector3.Zero), (1f, new Vector3(0f, 1f, 2f)))
            .Rotation("Wheel/Left", (0f, Vector3.Zero), (1f, new Vector3(180f, 0f, 0f)))
            .Scale("", (0f, Vector3.One), (1f, new Vector3(3f, 1f, 1f)))
            .Color("Body", (0f, Color.white), (1f, Color.red))
            .Alpha("Tag", (0f, 1f), (1f, 0f))
            .Active("Smoke", (0f, true), (0.5f, false))
            .Create();
        Play(car, clip);

        // 29 frames are 0.483 seconds, just before the smoke's key at 0.5; the next single step
        // reaches it.
        _host.Step(29);
        Assert.True(Part(car, "Smoke").sceneObject.activeSelf);

        _host.Step();

        Assert.Equal(1f, clip.length);
        Assert.Equal(0.5f, Part(car, "Body").localPosition.Y, 3);
        Assert.Equal(1f, Part(car, "Body").localPosition.Z, 3);
        var wheel = Part(car, "Wheel/Left").localRotation;
        Assert.Equal(90f, MathEx.ToEuler(wheel).X, 2);
        Assert.Equal(2f, car.transform.localScale.X, 3);
        Assert.Equal(1f, car.transform.localScale.Y, 3);
        var paint = Part(car, "Body").GetComponent<MeshRenderer>()!.sharedMaterial!.color;
        Assert.Equal(1f, paint.r, 3);
        // Half way from white to red, green has gone from 1 to 0.5 while red stays at 1.
        Assert.Equal(0.5f, paint.g, 3);
        var tag = Part(car, "Tag").GetComponent<Image>()!.color;
        Assert.Equal(0.5f, tag.a, 3);
        // Only alpha is animated on the tag, so its red must be untouched.
        Assert.Equal(1f, tag.r);
        Assert.False(Part(car, "Smoke").sceneObject.activeSelf);
    }

    [Fact]
    public void Only_the_animated_components_of_a_property_change()
    {
        var car = Car();
        // X and Z get values that the clip does not animate, so overwriting the whole vector would
        // show.
        Part(car, "Body").localPosition = new Vector3(4f, 0f, 7f);
        Part(car, "Wheel/Left").localEulerAngles = new Vector3(0f, 30f, 0f);
        var clip = new AnimationClip("Hop", 1f, WrapMode.Loop);
        clip.SetCurve("Body", AnimatedProperty.Position, 1, AnimationCurve.Linear(0f, 0f, 1f, 2f));
        clip.SetCurve("Wheel/Left", AnimatedProperty.Rotation, 0, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        Play(car, clip);

        _host.Step(30);

        var body = Part(car, "Body").localPosition;
        Assert.Equal(4f, body.X);
        Assert.Equal(1f, body.Y, 3);
        Assert.Equal(7f, body.Z);
        var euler = Part(car, "Wheel/Left").localEulerAngles;
        // Half of the 90 degree turn about X, while the 30 degrees about Y set by hand remain.
        Assert.Equal(45f, euler.X, 2);
        Assert.Equal(30f, euler.Y, 2);
    }

    [Theory]
    [InlineData(WrapMode.Once, 1f, false)]
    [InlineData(WrapMode.ClampForever, 1f, true)]
    [InlineData(WrapMode.Loop, 0.5f, true)]
    public void Past_its_end_a_clip_stops_on_its_last_pose_holds_it_or_starts_over(WrapMode mode, float height, bool playing)
    {
        var car = Car();
        var clip = AnimationClip.Build("Rise").Shape(KeyShape.Linear).Wrap(mode)
            .Position("Body", (0f, Vector3.Zero), (1f, Vector3.UnitY)).Create();
        var player = Play(car, clip);

        // 90 frames are 1.5 seconds of a one-second clip. The loop is half way through its second
        // lap, and the other two modes rest on the last key.
        _host.Step(90);

        Assert.Equal(height, Part(car, "Body").localPosition.Y, 3);
        Assert.Equal(playing, player.isPlaying);
    }

    [Fact]
    public void Each_clip_runs_at_its_own_speed_and_speed_zero_holds_the_pose()
    {
        var car = Car();
        var clip = AnimationClip.Build("Rise").Shape(KeyShape.Linear).Loop()
            .Position("Body", (0f, Vector3.Zero), (2f, 2f * Vector3.UnitY)).Create();
        var player = Play(car, clip);
        player.AddClip(AnimationClip.Build("Sink").Length(2f).Create(), "Sink");
        player["Rise"]!.speed = 2f;

        // 15 frames are 0.25 seconds, doubled by the clip's speed to 0.5, and the body rises one
        // unit a second.
        _host.Step(15);
        Assert.Equal(0.5f, Part(car, "Body").localPosition.Y, 3);

        player["Rise"]!.speed = 0f;
        Part(car, "Body").localPosition = new Vector3(0f, 9f, 0f);
        _host.Step(20);

        // A frozen clip still holds its pose against other writers.
        Assert.Equal(0.5f, Part(car, "Body").localPosition.Y, 3);
        // Speed belongs to the single clip state, so changing Rise must leave Sink at its default.
        Assert.Equal(1f, player["Sink"]!.speed);
    }

    [Fact]
    public void Calls_fire_as_play_passes_them_on_every_lap_with_their_parameter()
    {
        var car = Car();
        var calls = car.AddComponent<Calls>();
        // The odd length keeps later calls off exact frame borders. A lap is 60.6 frames and Half
        // comes 24.6 frames into it, so the calls fall due at 24.6, 60.6, 85.2 and 121.2 and fire
        // on the next whole frames: 25, 61, 86 and 122.
        var clip = AnimationClip.Build("Blink").Length(1.01f).Loop()
            .Event(0f, "Tick").Event(0.41f, "Half", "mid").Create();
        Play(car, clip);

        _host.Step(140);

        Assert.Equal(new[] { "Tick", "Half", "Tick", "Half", "Tick" }, calls.seen.Select(c => c.name));
        Assert.Equal(new[] { 1, 25, 61, 86, 122 }, calls.seen.Select(c => c.frame));
        Assert.All(calls.seen.Where(c => c.name == "Half"), c => Assert.Equal("mid", c.arg));
    }

    [Fact]
    public void A_call_at_the_end_of_a_clip_played_once_fires_once_and_may_play_it_again()
    {
        var car = Car();
        var calls = car.AddComponent<Calls>();
        // The event sits exactly on the clip's end, which is where a call could be lost or fire
        // twice.
        var clip = AnimationClip.Build("Honk").Length(0.25f).Event(0.25f, "End").Create();
        var player = Play(car, clip);

        _host.Step(40);

        Assert.Single(calls.seen);
        Assert.False(player.isPlaying);

        // Playing again starts from the beginning, so 20 frames reach the end at frame 15 and the
        // call fires a second time.
        player.Play("Honk");
        _host.Step(20);

        Assert.Equal(2, calls.seen.Count);
    }

    /// <summary>
    /// Reads the body's height at two points of the same frame, so the moment at which the pose is
    /// written can be told from the difference.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public Transform? body;
        public float seenInUpdate;
        public float seenInLateUpdate;

        protected override void Update() => seenInUpdate = body!.localPosition.Y;

        protected override void LateUpdate() => seenInLateUpdate = body!.localPosition.Y;
    }

    [Fact]
    public void The_pose_of_a_frame_is_written_after_the_frame_steps_and_before_the_late_steps()
    {
        var car = Car();
        var clip = AnimationClip.Build("Rise").Shape(KeyShape.Linear).Loop()
            .Position("Body", (0f, Vector3.Zero), (1f, Vector3.UnitY)).Create();
        Play(car, clip);
        var watcher = car.AddComponent<Watcher>();
        // Set before the first step, because Update reads the body without a null check.
        watcher.body = Part(car, "Body");

        _host.Step(30);

        // During Update of frame 30 the body still has the pose of frame 29; by LateUpdate the new
        // pose of 30 / 60 is in place.
        Assert.Equal(29f / 60f, watcher.seenInUpdate, 3);
        Assert.Equal(0.5f, watcher.seenInLateUpdate, 3);
    }

    [Fact]
    public void A_time_set_by_hand_is_posed_at_once_by_sampling()
    {
        var car = Car();
        var clip = AnimationClip.Build("Rise").Shape(KeyShape.Linear).Loop()
            .Position("Body", (0f, Vector3.Zero), (1f, Vector3.UnitY)).Create();
        var player = Play(car, clip);
        _host.Step();

        player["Rise"]!.normalizedTime = 0.75f;
        // Setting the time alone is not relied on to move anything; Sample writes the pose without
        // a frame being stepped.
        player.Sample();

        Assert.Equal(0.75f, Part(car, "Body").localPosition.Y, 3);
    }

    [Fact]
    public void A_missing_target_is_skipped_until_it_appears()
    {
        var car = Car();
        var clip = AnimationClip.Build("Flag").Shape(KeyShape.Linear).Loop()
            .Position("Mast/Flag", (0f, Vector3.Zero), (1f, Vector3.UnitY)).Create();
        Play(car, clip);
        // The clip keeps running without its target. Once the flag exists it joins at the current
        // time: 10 + 20 frames give 0.5, not 20 / 60.
        _host.Step(10);

        var mast = new SceneObject("Mast");
        mast.transform.SetParent(car.transform, false);
        var flag = new SceneObject("Flag");
        flag.transform.SetParent(mast.transform, false);
        _host.Step(20);

        Assert.Equal(0.5f, flag.transform.localPosition.Y, 3);
    }

    [Fact]
    public void A_copy_animates_its_own_parts_and_not_those_of_the_original()
    {
        var car = Car();
        var clip = AnimationClip.Build("Rise").Shape(KeyShape.Linear).Loop()
            .Position("Body", (0f, Vector3.Zero), (1f, Vector3.UnitY)).Create();
        var player = Play(car, clip);
        _host.Step(10);
        // Stopping leaves the body where frame 10 put it. The copy, made afterwards, starts its
        // own clip from zero and so reaches 0.5 in 30 frames.
        player.Stop();

        var copy = Component.Instantiate(car);
        _host.Step(30);

        Assert.Equal(10f / 60f, Part(car, "Body").localPosition.Y, 3);
        Assert.Equal(0.5f, Part(copy, "Body").localPosition.Y, 3);
    }
}
