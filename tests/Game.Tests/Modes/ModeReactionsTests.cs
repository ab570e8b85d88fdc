/*
 * Covers three components that react to the mode: one shows or hides its object, one swaps a
 * material's texture, and one halts an animation. Each test sets up its component, steps the host
 * so that it starts, then moves through modes with ChangeState and reads the result. The two
 * animation tests share StoppableObject and Stopper, with PlayMode as the only mode in which the
 * animation may run.
 */
using Gridvale.Engine;
using Vantoro.Gridvale;
using Xunit;
using States = Vantoro.Gridvale.GameMode.States;

namespace Vantoro.Gridvale.Tests.Modes;

public sealed class ModeReactionsTests : ModeScene
{
    [Fact]
    public void An_object_shown_by_mode_is_active_exactly_in_its_modes()
    {
        var shown = new SceneObject("Sign").AddComponent<EnableGameObjectWithGameState>();
        shown.statesOnEnable = new[] { States.EditMode, States.DragMode };
        var seen = new List<bool>();

        host.Step();
        // The first reading is taken in PlayMode, before any change, so three changes give four
        // values: play false, edit true, drag true, play false.
        seen.Add(shown.sceneObject.activeSelf);
        foreach (var next in new[] { States.EditMode, States.DragMode, States.PlayMode })
        {
            Mode.ChangeState(next);
            seen.Add(shown.sceneObject.activeSelf);
        }

        Assert.Equal(new[] { false, true, true, false }, seen);
    }

    [Fact]
    public void A_texture_swap_takes_the_first_entry_of_the_mode_entered_and_leaves_unlisted_modes_alone()
    {
        var edit = new RenderTexture(1, 1) { name = "edit" };
        var editLater = new RenderTexture(1, 1) { name = "editLater" };
        var paint = new RenderTexture(1, 1) { name = "paint" };
        var shared = new Material("Standard");
        var board = new SceneObject("Floor");
        // The test keeps its own reference to the shared material, so each swap can be read back
        // from it.
        board.AddComponent<MeshRenderer>().sharedMaterial = shared;
        var swap = board.AddComponent<SwapTextureByGameState>();
        swap.data = new[]
        {
            new SwapTextureByGameState.Datas { link = States.EditMode, materalToApply = edit },
            new SwapTextureByGameState.Datas { link = States.EditMode, materalToApply = editLater },
            new SwapTextureByGameState.Datas { link = States.PaintMode, materalToApply = paint },
        };

        host.Step();
        // The mask is 1 + 2 + 128 = 131. EditMode, bit 1, counts once despite its two entries, and
        // MainMenu belongs to the mask although no entry lists it, which is why the component is
        // enabled there below.
        Assert.Equal((1 << 0) | (1 << 1) | (1 << 7), swap.state);
        Assert.False(swap.enabled);

        Mode.ChangeState(States.EditMode);
        // Two entries name EditMode, and the earlier one wins.
        Assert.Same(edit, shared.GetTexture("_TopMap"));

        Mode.ChangeState(States.MainMenu);
        // No entry names MainMenu, so the texture set for EditMode stays.
        Assert.Same(edit, shared.GetTexture("_TopMap"));
        Assert.True(swap.enabled);

        Mode.ChangeState(States.PaintMode);
        Assert.Same(paint, shared.GetTexture("_TopMap"));
    }

    /// <summary>
    /// Unforced, the clip already playing, Idle, is the one frozen. Forced, Rest takes over first
    /// and is frozen in its place.
    /// </summary>
    [Theory]
    [InlineData(false, "Idle")]
    [InlineData(true, "Rest")]
    public void A_clip_player_freezes_whenever_its_modes_are_left(bool forcing, string playingAfterLeave)
    {
        var anim = StoppableObject().AddComponent<Animation>();
        anim.clip = new AnimationClip("Idle", 1f, WrapMode.Loop);
        anim.AddClip(new AnimationClip("Rest", 1f, WrapMode.Loop), "Rest");
        var stop = Stopper(anim.sceneObject, forcing, "Rest");
        stop.animation = anim;
        // A few frames first, so that Idle is under way when its mode is left.
        host.Step(3);

        Mode.ChangeState(States.EditMode);
        var frozen = anim[playingAfterLeave]!.time;
        host.Step(5);

        // Frozen means speed 0, not stopped: the clip still counts as playing while its time
        // stands still over five frames.
        Assert.True(anim.IsClipPlaying(playingAfterLeave));
        // Enumerating an Animation yields the state of each clip, so both Idle and Rest are
        // checked.
        Assert.All(anim, s => Assert.Equal(0f, s.speed));
        Assert.Equal(frozen, anim[playingAfterLeave]!.time);

        Mode.ChangeState(States.PlayMode);
        host.Step(5);

        Assert.All(anim, s => Assert.Equal(1f, s.speed));
        Assert.True(anim[playingAfterLeave]!.time > frozen);
    }

    /// <summary>
    /// Both rows end in Halt; only the speed differs, 1 when unforced and 0 when forced.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void A_controller_always_plays_the_named_state_but_freezes_only_when_forced(bool forcing, float speedAfterLeave)
    {
        var controller = new AnimatorController("Mill") { states = { new AnimatorState("Run", 1f), new AnimatorState("Halt", 1f) } };
        var animator = StoppableObject().AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var stop = Stopper(animator.sceneObject, forcing, "Halt");
        stop.animator = animator;
        host.Step();

        Mode.ChangeState(States.EditMode);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Halt"));
        Assert.Equal(speedAfterLeave, animator.speed);

        Mode.ChangeState(States.PlayMode);

        Assert.Equal(1f, animator.speed);
    }

    private static SceneObject StoppableObject() => new("Mill");

    /// <summary>
    /// PlayMode is the one mode listed, so a change to EditMode counts as leaving. The caller
    /// assigns the animation or animator before its first step, so the component starts with its
    /// fields filled.
    /// </summary>
    private static ForceStopAnimation Stopper(SceneObject on, bool forcing, string forcedName)
    {
        var stop = on.AddComponent<ForceStopAnimation>();
        stop.gameStateEnable = new[] { States.PlayMode };
        stop.isForcingAnimation = forcing;
        stop.animationToForceOnDisable = forcedName;
        return stop;
    }
}
