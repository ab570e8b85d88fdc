using Gridvale.Content.Interface;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Gridvale.Content.Curtain;

/// <summary>
/// The scene transition's curtain: a canvas over everything with the transition service, its two looks, and a soft
/// sound as it closes and as it opens, played through the transition hooks' selectors. An auto-load asset lists it,
/// so the first scene change makes it; the task holder and the back button's stack are made empty on first use.
/// </summary>
public static class CurtainTemplate
{
    public const string Name = "Transition";
    public const string Cover = "Cover";

    private const string CloseSound = "close";
    private const string OpenSound = "open";

    private static readonly Lazy<Transition> Template = new(Build);

    /// <summary>Registers the auto-load asset that lists the curtain.</summary>
    public static void Register()
    {
        var services = ScriptableObject.CreateInstance<AutoLoad>();
        services.resources = new MonoSingletonBase[] { Template.Value };
        Resources.Register(nameof(AutoLoad), "Services", services);
    }

    private static Transition Build()
    {
        var root = SceneObject.CreateDetached(Name);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 1000;
        var cover = InterfaceLayout.Stretched(Cover, root.transform);
        var bubbles = CurtainLooks.BuildBubbles(cover.transform);
        CurtainLooks.BuildClouds(cover.transform);
        var animator = cover.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = CurtainAnimator.Make(bubbles);

        var transition = root.AddComponent<Transition>();
        transition.inTrigger = new DataEnum_Animation { animator = animator, parameter = CurtainAnimator.In };
        transition.outTrigger = new DataEnum_Animation { animator = animator, parameter = CurtainAnimator.Out };
        transition.transitionSelect = new AnimationTrigger { animator = animator, parameter = CurtainAnimator.Style, typeClass = AnimationTrigger.TypeClass.Delayed };

        root.AddComponent<AudioSource>().playOnAwake = false;
        var sounds = root.AddComponent<ClipController>();
        sounds.resources = new[] { Sound(CloseSound, SoundBank.CurtainClose), Sound(OpenSound, SoundBank.CurtainOpen) };
        var hooks = root.AddComponent<OnTransition>();
        hooks.onClosing = new[] { Play(sounds, CloseSound) };
        hooks.onOpening = new[] { Play(sounds, OpenSound) };
        return transition;
    }

    private static ClipContainer Sound(string id, string clip) =>
        new() { name = new GUIDSelect { value = id }, clip = SoundBank.Get(clip), volume = 0.8f };

    private static Selector Play(Controller sounds, string id) =>
        new() { controller = sounds, selectedValues = new[] { new Selector.SelectionPlayType { selectedValue = id } } };
}
