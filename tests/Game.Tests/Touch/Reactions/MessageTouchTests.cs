/*
 * Tests touch components that pass a tap on to something else: a named method, other touchables, a
 * sound, an animator flag or a café that equips itself. The constructor switches to play mode
 * first. A test then builds its objects, sets their fields and steps the host so that the
 * components start, and only after that taps the object's place on the screen or presses a key.
 * Results are read from Bell's counter, the shared log, the audio started in the world or the
 * components themselves.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;
using States = Vantoro.Gridvale.GameMode.States;

namespace Vantoro.Gridvale.Tests.Touch.Reactions;

/// <summary>Counts the calls of an operation reached by its name.</summary>
public sealed class Bell : Behaviour
{
    public int rung;

    /// <summary>
    /// Called through its name as text, which the tests set with nameof so that a rename carries
    /// over.
    /// </summary>
    public void Ring() => rung++;
}

public sealed class MessageTouchTests : TouchScene
{
    /// <summary>
    /// 4410 samples at 44100 a second make a clip of a tenth of a second on one channel.
    /// </summary>
    private readonly AudioClip _ding = AudioClip.Create("ding", new float[4410], 1, 44100);

    public MessageTouchTests() => Mode.ChangeState(States.PlayMode);

    /// <summary>
    /// By default the message waits for the release; onTouch sends it at the press. The fields are
    /// set before the step, so the component starts with them in place.
    /// </summary>
    private (SendMessage send, Bell bell) Sender(bool onTouch = false)
    {
        var bell = new SceneObject("Bell").AddComponent<Bell>();
        var send = Box("Rope").AddComponent<SendMessage>();
        (send.target, send.toCall, send.isOnTouch) = (bell.sceneObject, nameof(Bell.Ring), onTouch);
        host.Step();
        return (send, bell);
    }

    [Fact]
    public void a_message_goes_when_the_finger_lifts_or_at_the_touch_itself()
    {
        var (send, bell) = Sender();
        Press(ScreenOf(send.sceneObject));
        Assert.Equal(0, bell.rung);
        Lift();
        Assert.Equal(1, bell.rung);

        // Changed after the component has started, so the flag must be read at the touch. The
        // count rises to 2 on the press and the lift adds nothing.
        send.isOnTouch = true;
        Press(ScreenOf(send.sceneObject));
        Assert.Equal(2, bell.rung);
        Lift();
        Assert.Equal(2, bell.rung);
    }

    [Fact]
    public void a_message_released_after_its_modes_were_left_sends_nothing()
    {
        var (send, bell) = Sender();
        Press(ScreenOf(send.sceneObject));

        // Play mode is back before the finger lifts, so the component is switched on again; the
        // message must still be dropped because the mode was left during the press.
        Mode.ChangeState(States.EditMode);
        Mode.ChangeState(States.PlayMode);
        Lift();
        // Called directly as well, so the result does not depend on whether the lift still reaches
        // the component.
        send.OnRelease();

        Assert.Equal(0, bell.rung);
    }

    [Fact]
    public void a_key_of_its_list_sends_the_message_as_a_touch_would()
    {
        var bell = new SceneObject("Bell").AddComponent<Bell>();
        // "Nonsense" names no key, and the test shows that such an entry does not keep "space"
        // from working.
        var send = new SceneObject("Keys").AddComponent<SendMessageOnKeyDown>();
        (send.target, send.toCall, send.isOnTouch, send.keysName) = (bell.sceneObject, nameof(Bell.Ring), true, new[] { "space", "Nonsense" });
        host.Step();

        host.Input.Press(Key.Space);
        // Three frames pass after the press, yet the bell may ring only once.
        host.Step(3);

        Assert.Equal(1, bell.rung);
    }

    [Fact]
    public void a_remote_touch_touches_the_switched_on_touchables_of_its_target_or_all_of_them_when_forced_and_they_get_their_release()
    {
        var target = new SceneObject("Carousel");
        var on = Probe(target, "on");
        var off = Probe(target, "off");
        // Limited to edit mode, this probe is switched off during the test, so only a forced touch
        // can reach it.
        off.modes = new[] { States.EditMode };
        var remote = Box("Button").AddComponent<RemoteTouch>();
        (remote.target, remote.enableStates) = (target, new[] { States.PlayMode });
        host.Step();

        Tap(ScreenOf(remote.sceneObject));
        Assert.Equal(new[] { "on touch", "on release" }, log);

        log.Clear();
        remote.forceTouchEvenIfDisable = true;
        Tap(ScreenOf(remote.sceneObject));
        // Both probes are touched before either is released, in the order in which they were
        // added.
        Assert.Equal(new[] { "on touch", "off touch", "on release", "off release" }, log);
    }

    [Fact]
    public void a_sound_touch_plays_its_clip_at_a_pitch_between_its_bounds()
    {
        var sound = Box("Lamp").AddComponent<PlayAudioTouch>();
        sound.clip = _ding;
        host.Step();
        var pitches = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            Tap(ScreenOf(sound.sceneObject));
            pitches.Add(sound.GetComponent<AudioSource>()!.pitch);
        }

        Assert.Equal(20, host.World.Audio.Started.Count(s => s.clip == _ding));
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.2f));
        // A pitch chosen once would also lie within the bounds; more than 10 different values in
        // 20 taps show that it is drawn anew.
        Assert.True(pitches.Distinct().Count() > 10);
    }

    [Fact]
    public void an_animation_touch_flips_its_flag_on_the_controller_and_freezes_it_while_editing()
    {
        var door = Box("Door");
        var animator = door.AddComponent<Animator>();
        var controller = new AnimatorController("Door").AddParameter("Open", AnimatorControllerParameterType.Bool).AddState("Idle");
        animator.runtimeAnimatorController = controller;
        // With isTrigger off the name refers to a Bool parameter, so one tap sets it and the next
        // clears it.
        var touch = door.AddComponent<PlayAnimationTouch>();
        (touch.isTrigger, touch.nameAnimationTrigger) = (false, "Open");
        host.Step();

        Tap(ScreenOf(door));
        Assert.True(animator.GetBool("Open"));
        Tap(ScreenOf(door));
        Assert.False(animator.GetBool("Open"));

        Mode.ChangeState(States.EditMode);
        Assert.Equal(0f, animator.speed);
        Mode.ChangeState(States.PlayMode);
        Assert.Equal(1f, animator.speed);
    }

    [Fact]
    public void a_cafe_dresses_itself_within_two_seconds_with_the_reactions_it_is_told()
    {
        var cafe = Box("Cafe").AddComponent<TouchCafe>();
        (cafe.useSquash, cafe.typeMouvement, cafe.elasticitySquash) = (true, SquashTouch.MouvementType.OnlyY, 1.5f);
        (cafe.useRotation, cafe.amplitudeRotation, cafe.switchValue, cafe.orientation) = (true, 30f, false, Vector3.UnitX);
        (cafe.useSound, cafe.sound, cafe.pitch) = (true, _ding, false);
        host.Step();
        // One frame after the start nothing has been added yet; the reactions come after a delay.
        Assert.Null(cafe.GetComponent<SquashTouch>());

        // About 123 frames, just over two seconds at 60 a second, so the longest allowed delay has
        // passed.
        host.Step((int)(2.05f * 60f));

        var squash = Assert.Single(cafe.GetComponents<SquashTouch>());
        Assert.Equal((SquashTouch.MouvementType.OnlyY, 1.5f), (squash.typeDeMouvement, squash.elasticity));
        var rotate = Assert.Single(cafe.GetComponents<RotateTouch>());
        Assert.Equal((30f, false, Vector3.UnitX), (rotate.amplitude, rotate.SwitchEveryTouch, rotate.axies));
        var sound = Assert.Single(cafe.GetComponents<PlayAudioTouch>());
        // With pitch off both bounds become 1, so the clip plays at its own pitch without
        // variation.
        Assert.Equal((_ding, 1f, 1f), (sound.clip, sound.pitchMin, sound.pitchMax));
        // No animation was asked for, so that component must be absent; the café adds only the
        // reactions switched on.
        Assert.Null(cafe.GetComponent<PlayAnimationTouch>());

        Tap(ScreenOf(cafe.sceneObject));
        Assert.Contains(host.World.Audio.Started, s => s.clip == _ding);
    }
}
