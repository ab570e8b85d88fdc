/*
 * Builds four animation controllers in code, each from short clips of (time, value) keys joined by
 * trigger-driven states. A controller is made when its property is first read and the same
 * instance is returned from then on, so a change made to it reaches all its users. Clips find
 * their targets by object path, and triggers take their names from constants on the components
 * SlotManager, LevelTemplateSelection and DontDestroy. The animated hierarchy therefore has to use
 * the same names, as LoadingOverlay does when it names its veil object with Veil.
 */
using System.Numerics;
using Gridvale.Content.Interface;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Menus;

/// <summary>
/// The menu screens' animation controllers: a park's card that wobbles in delete mode, the bin that pops when it
/// deletes, the template screen that shrinks away when a template is chosen, and the loading veil.
/// </summary>
public static class MenuAnimators
{
    public const string Card = "Card";
    /// <summary>
    /// Repeats the Card name as its parent step, so renaming Card means changing this too. Being a
    /// child, the badge moves and scales with the card.
    /// </summary>
    public const string Badge = "Card/Badge";
    public const string Veil = "Veil";

    /// <summary>
    /// Lazy runs the factory once; if it throws, the exception is kept and thrown again on later
    /// reads.
    /// </summary>
    private static readonly Lazy<AnimatorController> SlotController = new(MakeSlot);
    private static readonly Lazy<AnimatorController> BinController = new(MakeBin);
    private static readonly Lazy<AnimatorController> ClosingController = new(MakeClosing);
    private static readonly Lazy<AnimatorController> OverlayController = new(MakeOverlay);

    /// <summary>"ready_to_delete" sets the card jiggling with a bin badge on it; "standard" settles it.</summary>
    public static AnimatorController Slot => SlotController.Value;

    /// <summary>"Pressed" squashes the bin; it springs back in its state "Normal".</summary>
    public static AnimatorController Bin => BinController.Value;

    /// <summary>"closing" shrinks the chosen template's picture as the curtain comes.</summary>
    public static AnimatorController Closing => ClosingController.Value;

    /// <summary>"In" shows the loading veil, "Out" fades it away once the park is built.</summary>
    public static AnimatorController Overlay => OverlayController.Value;

    private static AnimatorController MakeSlot()
    {
        // Sets all three properties the wobble animates, so a card stopped mid-swing returns to
        // its place, size and hidden badge.
        var still = AnimationClip.Build("Card Still")
            .Position(Card, (0f, Vector3.Zero))
            .Scale(Card, (0f, Vector3.One))
            .Active(Badge, (0f, false))
            .Create();
        // The card goes left by 6, through the centre at 0.25, right by 6 and back at 0.5. First
        // and last keys match, so the loop restarts without a jump.
        var wobble = AnimationClip.Build("Card Wobble").Length(0.5f).Loop()
            .Active(Badge, (0f, true))
            .Position(Card, (0f, Vector3.Zero), (0.12f, new Vector3(-6f, 3f, 0f)), (0.25f, Vector3.Zero), (0.37f, new Vector3(6f, 3f, 0f)), (0.5f, Vector3.Zero))
            .Scale(Card, (0f, Vector3.One), (0.25f, new Vector3(0.97f, 1.02f, 1f)), (0.5f, Vector3.One))
            .Create();
        var c = new AnimatorController("Slot");
        c.AddParameter(SlotManager.ReadyToDelete, AnimatorControllerParameterType.Trigger);
        c.AddParameter(SlotManager.Standard, AnimatorControllerParameterType.Trigger);
        c.AddState("Still", still).AddState("Wobble", wobble);
        // Both transitions start from any state, so neither trigger depends on which state the
        // card is in.
        c.AddAnyStateTransition("Wobble").If(SlotManager.ReadyToDelete);
        c.AddAnyStateTransition("Still").If(SlotManager.Standard);
        return c;
    }

    private static AnimatorController MakeBin()
    {
        var normal = AnimationClip.Build("Bin Normal").Scale(InterfaceAnimators.Face, (0f, Vector3.One)).Create();
        // Starts already squashed at 1.2 by 0.8, overshoots to 0.9 by 1.1, then ends at the scale
        // Bin Normal holds, so the handover does not jump.
        var pressed = AnimationClip.Build("Bin Pressed")
            .Scale(InterfaceAnimators.Face, (0f, new Vector3(1.2f, 0.8f, 1f)), (0.1f, new Vector3(0.9f, 1.1f, 1f)), (0.22f, Vector3.One))
            .Create();
        var c = new AnimatorController("Bin");
        c.AddParameter(SlotManager.DeletePressed, AnimatorControllerParameterType.Trigger);
        c.AddState(SlotManager.DeleteNormal, normal).AddState("Pressed", pressed);
        c.AddAnyStateTransition("Pressed").If(SlotManager.DeletePressed);
        // Needs no trigger: the state leaves by itself once the pressed clip has played.
        c.AddTransition("Pressed", SlotManager.DeleteNormal).WithExitTime();
        return c;
    }

    private static AnimatorController MakeClosing()
    {
        var shown = AnimationClip.Build("Template Shown").Scale(Card, (0f, Vector3.One)).Create();
        // Swells to 1.08 first, then shrinks to 0.9, so the picture ends slightly small and still
        // visible.
        var closing = AnimationClip.Build("Template Chosen")
            .Scale(Card, (0f, Vector3.One), (0.12f, new Vector3(1.08f, 1.08f, 1f)), (0.4f, new Vector3(0.9f, 0.9f, 1f)))
            .Create();
        var c = new AnimatorController("Template Screen");
        c.AddParameter(LevelTemplateSelection.ClosingTrigger, AnimatorControllerParameterType.Trigger);
        c.AddState("Shown", shown).AddState("Chosen", closing);
        // No transition leads out of Chosen, so the controller does not return to Shown by itself.
        c.AddTransition("Shown", "Chosen").If(LevelTemplateSelection.ClosingTrigger);
        return c;
    }

    private static AnimatorController MakeOverlay()
    {
        var hidden = AnimationClip.Build("Veil Hidden").Active(Veil, (0f, false)).Create();
        // Sets alpha back to 1 as well as switching the veil on, because an earlier fade leaves it
        // at 0 and the veil would come back invisible.
        var shown = AnimationClip.Build("Veil Shown").Active(Veil, (0f, true)).Alpha(Veil, (0f, 1f)).Create();
        // The veil is switched off at 0.35, just when its alpha reaches 0, so it does not vanish
        // while still visible.
        var fading = AnimationClip.Build("Veil Out").Alpha(Veil, (0f, 1f), (0.35f, 0f)).Active(Veil, (0f, true), (0.35f, false)).Create();
        var c = new AnimatorController("Loading Veil");
        c.AddParameter(DontDestroy.InTrigger, AnimatorControllerParameterType.Trigger);
        c.AddParameter(DontDestroy.OutTrigger, AnimatorControllerParameterType.Trigger);
        c.AddState("Hidden", hidden).AddState("Shown", shown).AddState("Out", fading);
        // Starts from any state, so a new launch can bring the veil back even in the middle of a
        // fade, whereas the fade itself starts only from Shown.
        c.AddAnyStateTransition("Shown").If(DontDestroy.InTrigger);
        c.AddTransition("Shown", "Out").If(DontDestroy.OutTrigger);
        c.AddTransition("Out", "Hidden").WithExitTime();
        return c;
    }
}
