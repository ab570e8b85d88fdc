/*
 * Checks the day and night change in the real "Game" scene instead of a hand-made rig. The
 * constructor installs the content, loads the scene, steps one frame and finds the manager by its
 * object's name. The tests compare the manager's settings with the sun, skybox and night sky that
 * the scene uses, then send Switch by name and step through a whole transition each way. Expected
 * values are read from the manager, so retuning the scene's colours seldom breaks them.
 */
using Gridvale.Content.Sounds;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using Mode = Vantoro.Gridvale.DayCycleManager.Mode;

namespace Vantoro.Gridvale.Tests.Ambience;

/// <summary>The day/night manager as the park scene sets it up.</summary>
public sealed class ParkDayNightTests : IsolatedTest
{
    private readonly HeadlessHost _host;
    private readonly SceneObject _managerObject;
    private readonly DayCycleManager _manager;

    public ParkDayNightTests()
    {
        // The content has to be installed before the scene is loaded from it.
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene("Game");
        _host.Step();
        _managerObject = _host.World.Find("DayCycleManager") ?? throw new InvalidOperationException("No DayCycleManager");
        _manager = _managerObject.GetComponent<DayCycleManager>()!;
    }

    protected override void TearDown() => _host.Dispose();

    /// <summary>
    /// Rounds up to whole frames and adds two, because the light trails the progress by a frame and
    /// float rounding can cost another. One second gives about 62.
    /// </summary>
    private int FramesOf(float seconds) => (int)MathF.Ceiling(seconds / HeadlessHost.FrameTime) + 2;

    /// <summary>
    /// Compares by reference, so it relies on SoundBank.Get returning the same clip object on
    /// repeated calls.
    /// </summary>
    private bool Started(string sound) => _host.World.Audio.Started.Any(s => ReferenceEquals(s.clip, SoundBank.Get(sound)));

    [Fact]
    public void The_park_opens_by_day_under_the_sun_of_the_scene()
    {
        var sun = _host.World.Find("Directional Light")!.GetComponent<Light>()!;

        Assert.Same(_manager, DayCycleManager.instance);
        Assert.Equal(Mode.Day, _manager.currentMode);
        Assert.Same(sun, _manager.directionalLight);
        Assert.Equal(_manager.directionalByDay.color, sun.color);
        Assert.Equal(_manager.gloabalByDay.color, RenderSettings.ambientLight);
        // The manager must hold the very material the scene renders with, or its colour changes
        // would not reach the visible sky.
        Assert.Same(RenderSettings.skybox, _manager.skyBoxGradient);
        Assert.Equal(_manager.gradientUpDay, RenderSettings.skybox!.GetColor("_Color"));
        Assert.Same(RenderSettings.nightSky, _manager.skyBoxNight!.sharedMaterial);
        Assert.False(_manager.skyBoxNight.sceneObject.activeSelf);
        // A range leaves room to tune the length while keeping it short enough to step through.
        Assert.InRange(_manager.transitionTime, 0.5f, 3f);
    }

    [Fact]
    public void The_switch_called_by_name_turns_the_park_to_night_with_its_sound_and_back_to_day()
    {
        // The post itself is on a plain layer and only its child is a night part, so the watcher
        // has to find the light below it.
        var lamp = new SceneObject("Lamp Post");
        var light = new SceneObject("Light") { layer = GameLayers.OnlyNight };
        light.transform.SetParent(lamp.transform, false);
        lamp.AddComponent<OnlyDayOrNightWatcher>();
        Assert.False(light.activeSelf);

        // Sent by name, so renaming the method would break this without a compile error.
        _managerObject.SendMessage("Switch");
        _host.Step(FramesOf(_manager.transitionTime));

        Assert.Equal(Mode.Night, _manager.currentMode);
        Assert.True(Started(SoundBank.Night));
        Assert.Equal(_manager.directionalByNight.color, _manager.directionalLight!.color);
        Assert.Equal(_manager.directionalByNight.intensity, _manager.directionalLight.intensity);
        Assert.Equal(_manager.gloabalByNight.color, RenderSettings.ambientLight);
        Assert.Equal(_manager.gradientDownNight, RenderSettings.skybox!.GetColor("_Color2"));
        Assert.Equal(_manager.skyboxNightAlpha, RenderSettings.nightSky!.GetFloat("_Cutoff"));
        // activeInHierarchy also needs the parents to be active, which the object's own flag would
        // not show.
        Assert.True(_manager.skyBoxNight!.sceneObject.activeInHierarchy);
        Assert.True(light.activeSelf);
        // Night is darker than day.
        Assert.True(_manager.directionalByNight.intensity < _manager.directionalByDay.intensity);
        Assert.True(Brightness(_manager.gloabalByNight.color) < Brightness(_manager.gloabalByDay.color));

        // A switch during a transition is ignored, so this one works only because the steps above
        // reached full night.
        _managerObject.SendMessage("Switch");
        _host.Step(FramesOf(_manager.transitionTime));

        Assert.Equal(Mode.Day, _manager.currentMode);
        Assert.True(Started(SoundBank.Day));
        Assert.False(_manager.skyBoxNight.sceneObject.activeSelf);
        Assert.Equal(1f, RenderSettings.nightSky.GetFloat("_Cutoff"));
        Assert.False(light.activeSelf);
    }

    /// <summary>
    /// A plain sum without weights for the eye is enough to tell which of two ambient colours is
    /// darker.
    /// </summary>
    private static float Brightness(Color c) => c.r + c.g + c.b;
}
