/*
 * Builds in code the clips and state machines that move the interface's widgets. Each property
 * makes its controller on first use through a Lazy and then hands out that same object, which
 * Animate attaches to a widget. Most controllers are steered by bool parameters named in
 * InterfaceLooks, while the mode buttons' controller has states alone. Clip paths are relative to
 * the object carrying the animator, so the children must bear the names held in the constants
 * here. Clips that follow each other are matched by hand: one starts in the pose the other ends
 * in, so a changed end pose needs the same change in its partner.
 */
using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Interface;

/// <summary>
/// The animation controllers of the construction interface, shared by every copy of a kind of widget. Clips
/// move a widget's "Face" (and its "Ring"), never the widget itself, so the place it takes presses stays put.
/// </summary>
public static class InterfaceAnimators
{
    public const string Face = "Face";
    /// <summary>
    /// The ring is a child of the face, so it moves and scales along with it and its own scale
    /// multiplies the face's.
    /// </summary>
    public const string Ring = "Face/Ring";
    public const string Bar = "Tab_Bar";
    public const string Stripes = "Stripes";

    /// <summary>How far the tab bar drops below the screen's edge when it hides.</summary>
    public const float BarDrop = 280f;

    /// <summary>
    /// Up and Big are the resting pose of a pressed tab, Bigger the overshoot on the way there, and
    /// Chosen the resting scale of a selected toggle.
    /// </summary>
    private static readonly Vector3 Up = new(0f, 16f, 0f);
    private static readonly Vector3 Big = new(1.16f, 1.16f, 1f);
    private static readonly Vector3 Bigger = new(1.26f, 1.26f, 1f);
    private static readonly Vector3 Chosen = new(1.12f, 1.12f, 1f);
    private static readonly Vector3 Shrunk = new(0.01f, 0.01f, 1f);

    /// <summary>
    /// Lazy puts off building until a property is first read; the two tab controllers come from one
    /// method, told apart by deleteTab.
    /// </summary>
    private static readonly Lazy<AnimatorController> TabBarController = new(MakeTabBar);
    private static readonly Lazy<AnimatorController> TabController = new(() => MakeTab(deleteTab: false));
    private static readonly Lazy<AnimatorController> DeleteTabController = new(() => MakeTab(deleteTab: true));
    private static readonly Lazy<AnimatorController> ToggleController = new(MakeToggle);
    private static readonly Lazy<AnimatorController> DeleteFrameController = new(MakeDeleteFrame);
    private static readonly Lazy<AnimatorController> ModeButtonsController = new(MakeModeButtons);

    /// <summary>"Open" slides the bar of tabs up from below the screen; closed, it is switched off.</summary>
    public static AnimatorController TabBar => TabBarController.Value;

    /// <summary>"VeryPressed" pops the tab up and enlarges it (state "Pressed"); released, it settles (state "Normal").</summary>
    public static AnimatorController Tab => TabController.Value;

    /// <summary>A tab that also pops in with "open" and stays up while "isSelected".</summary>
    public static AnimatorController DeleteTab => DeleteTabController.Value;

    /// <summary>"isSelected" keeps a tool or colour pressed: bigger, with a bright pulsing ring.</summary>
    public static AnimatorController Toggle => ToggleController.Value;

    /// <summary>"open" shows the striped frame round the screen, gently pulsing.</summary>
    public static AnimatorController DeleteFrame => DeleteFrameController.Value;

    /// <summary>"Goto_Edit" pops the enter-construction button in, "Goto_Play" the back-to-play button.</summary>
    public static AnimatorController ModeButtons => ModeButtonsController.Value;

    /// <summary>Puts an animator with the controller on the object; it keeps its state while a parent hides it.</summary>
    public static Animator Animate(SceneObject o, AnimatorController controller)
    {
        var animator = o.AddComponent<Animator>();
        animator.keepAnimatorStateOnDisable = true;
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    private static AnimatorController MakeTabBar()
    {
        var down = new Vector3(0f, -BarDrop, 0f);
        // Ends in the same pose as "Tabs Closed" but without the slide, for a bar that has not
        // been opened yet; no transition leads back to it.
        var hidden = AnimationClip.Build("Tabs Hidden").Position(Bar, (0f, down)).Active(Bar, (0f, false)).Create();
        // The bar is switched on at time 0, before it moves, then rises from -280 to 12 above its
        // place and settles at 0.
        var open = AnimationClip.Build("Tabs Open")
            .Active(Bar, (0f, true))
            .Position(Bar, (0f, down), (0.26f, new Vector3(0f, 12f, 0f)), (0.38f, Vector3.Zero))
            .Create();
        // The switch-off waits for 0.3, when the bar has reached the bottom; any earlier and the
        // slide would be cut short. The bar's activity also matters to the back entry that
        // ConstructionInterface puts on it.
        var closed = AnimationClip.Build("Tabs Closed")
            .Position(Bar, (0f, Vector3.Zero), (0.08f, new Vector3(0f, 10f, 0f)), (0.3f, down))
            .Active(Bar, (0f, true), (0.3f, false))
            .Create();
        var c = new AnimatorController("Tabs");
        c.AddParameter(InterfaceLooks.TabBarOpen, AnimatorControllerParameterType.Bool);
        c.AddState("Hidden", hidden).AddState("Open", open).AddState("Closed", closed);
        c.AddTransition("Hidden", "Open").If(InterfaceLooks.TabBarOpen);
        c.AddTransition("Closed", "Open").If(InterfaceLooks.TabBarOpen);
        c.AddTransition("Open", "Closed").IfNot(InterfaceLooks.TabBarOpen);
        return c;
    }

    private static AnimatorController MakeTab(bool deleteTab)
    {
        // Starts from the pressed pose and dips to 0.94 before coming to rest at full size.
        var normal = AnimationClip.Build("Tab Normal")
            .Position(Face, (0f, Up), (0.2f, Vector3.Zero))
            .Scale(Face, (0f, Big), (0.12f, new Vector3(0.94f, 0.94f, 1f)), (0.22f, Vector3.One))
            .Alpha(Ring, (0f, 1f), (0.15f, 0f))
            .Create();
        // Overshoots to 22.4 up (16 * 1.4) and scale 1.26, then rests at 16 and 1.16, the values
        // "Tab Normal" starts from.
        var pressed = AnimationClip.Build("Tab Pressed")
            .Position(Face, (0f, Vector3.Zero), (0.12f, Up * 1.4f), (0.24f, Up))
            .Scale(Face, (0f, Vector3.One), (0.12f, Bigger), (0.24f, Big))
            .Alpha(Ring, (0f, 0f), (0.12f, 1f))
            .Create();
        var c = new AnimatorController(deleteTab ? "Delete Tab" : "Tab");
        c.AddParameter(InterfaceLooks.VeryPressed, AnimatorControllerParameterType.Bool);
        // The transitions below test the bools, not these triggers. Pressed and Normal also serve
        // as state names, so renaming either constant renames a state too.
        foreach (var trigger in new[] { InterfaceLooks.Pressed, InterfaceLooks.Selected, InterfaceLooks.Normal, InterfaceLooks.Highlighted })
        {
            c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        }
        if (deleteTab)
        {
            var hidden = AnimationClip.Build("Tab Hidden").Scale(Face, (0f, Shrunk)).Alpha(Ring, (0f, 0f)).Create();
            c.AddParameter(InterfaceLooks.Open, AnimatorControllerParameterType.Bool);
            c.AddParameter(InterfaceLooks.IsSelected, AnimatorControllerParameterType.Bool);
            c.AddState("Hidden", hidden);
            // Leaving from any state lets a cleared Open hide the tab even while it is pressed or
            // selected.
            c.AddAnyStateTransition("Hidden").IfNot(InterfaceLooks.Open);
            c.AddTransition("Hidden", InterfaceLooks.Normal).If(InterfaceLooks.Open);
        }
        c.AddState(InterfaceLooks.Normal, normal).AddState(InterfaceLooks.Pressed, pressed);
        c.AddTransition(InterfaceLooks.Normal, InterfaceLooks.Pressed).If(InterfaceLooks.VeryPressed);
        if (deleteTab)
        {
            // A second transition means "or", while the chained conditions on the way back mean
            // "and". With VeryPressed released but IsSelected still set, the tab stays up; it
            // settles once both are false.
            c.AddTransition(InterfaceLooks.Normal, InterfaceLooks.Pressed).If(InterfaceLooks.IsSelected);
            c.AddTransition(InterfaceLooks.Pressed, InterfaceLooks.Normal).IfNot(InterfaceLooks.VeryPressed).IfNot(InterfaceLooks.IsSelected);
        }
        else
        {
            c.AddTransition(InterfaceLooks.Pressed, InterfaceLooks.Normal).IfNot(InterfaceLooks.VeryPressed);
        }
        return c;
    }

    /// <summary>
    /// Selecting plays a short pop once and then a looping glow, split into two states so that the
    /// pop isn't repeated with each pulse.
    /// </summary>
    private static AnimatorController MakeToggle()
    {
        var normal = AnimationClip.Build("Toggle Normal")
            .Scale(Face, (0f, Chosen), (0.15f, Vector3.One))
            .Alpha(Ring, (0f, 1f), (0.12f, 0f))
            .Create();
        var selected = AnimationClip.Build("Toggle Selected")
            .Scale(Face, (0f, Vector3.One), (0.1f, new Vector3(1.2f, 1.2f, 1f)), (0.2f, Chosen))
            .Alpha(Ring, (0f, 0f), (0.1f, 1f))
            .Create();
        // The first and last keys are equal, so the loop runs without a jump. The face is held at
        // 1.12, which makes the ring 1.08 * 1.12, about 1.21 times its plain size, at the peak.
        var glowing = AnimationClip.Build("Toggle Glowing").Length(1.2f).Loop()
            .Scale(Face, (0f, Chosen))
            .Scale(Ring, (0f, Vector3.One), (0.6f, new Vector3(1.08f, 1.08f, 1f)), (1.2f, Vector3.One))
            .Alpha(Ring, (0f, 1f), (0.6f, 0.7f), (1.2f, 1f))
            .Create();
        var c = new AnimatorController("Toggle");
        c.AddParameter(InterfaceLooks.IsSelected, AnimatorControllerParameterType.Bool);
        c.AddState("Normal", normal).AddState("Selected", selected).AddState("Glowing", glowing);
        c.AddTransition("Normal", "Selected").If(InterfaceLooks.IsSelected);
        // Needs no parameter: the glow follows when the pop has played out. Clearing IsSelected
        // leads back to Normal from either state.
        c.AddTransition("Selected", "Glowing").WithExitTime();
        c.AddTransition("Selected", "Normal").IfNot(InterfaceLooks.IsSelected);
        c.AddTransition("Glowing", "Normal").IfNot(InterfaceLooks.IsSelected);
        return c;
    }

    private static AnimatorController MakeDeleteFrame()
    {
        // Switches off the child and not the animator's own object, which stays active and can
        // still answer Open.
        var closed = AnimationClip.Build("Frame Closed").Active(Stripes, (0f, false)).Create();
        // At 1280 by 720 the pulse draws the stripes in by about 13 units in width and 11 in
        // height.
        var open = AnimationClip.Build("Frame Open").Length(1.4f).Loop()
            .Active(Stripes, (0f, true))
            .Scale(Stripes, (0f, Vector3.One), (0.7f, new Vector3(0.99f, 0.985f, 1f)), (1.4f, Vector3.One))
            .Create();
        var c = new AnimatorController("Delete Frame");
        c.AddParameter(InterfaceLooks.Open, AnimatorControllerParameterType.Bool);
        c.AddState("Closed", closed).AddState("Open", open);
        c.AddTransition("Closed", "Open").If(InterfaceLooks.Open);
        c.AddTransition("Open", "Closed").IfNot(InterfaceLooks.Open);
        return c;
    }

    /// <summary>
    /// Without parameters or transitions, a state here is entered by name, and playing it again is
    /// what repeats the pop.
    /// </summary>
    private static AnimatorController MakeModeButtons()
    {
        // The animator sits above both buttons, so the path starts with the button's name. The
        // face grows from 0.3 past its size to 1.15 and settles at 1.
        AnimationClip Pop(string name, string button) => AnimationClip.Build(name)
            .Scale(button + "/" + Face, (0f, new Vector3(0.3f, 0.3f, 1f)), (0.16f, new Vector3(1.15f, 1.15f, 1f)), (0.28f, Vector3.One))
            .Create();
        var c = new AnimatorController("Mode Buttons");
        c.AddState(InterfaceLooks.GotoEdit, Pop("Goto Edit", InterfaceNames.EditButton))
            .AddState(InterfaceLooks.GotoPlay, Pop("Goto Play", InterfaceNames.PlayButton));
        return c;
    }
}
