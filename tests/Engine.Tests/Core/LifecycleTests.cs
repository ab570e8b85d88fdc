/*
 * Checks when a behaviour's hooks run as its object is added, activated, disabled, reparented or
 * destroyed. A Probe writes its hooks to the shared Journal as lines such as A.Awake, and most
 * tests compare those lines in exact order. Host.Step runs frames by hand, so a line that appears
 * without a step in between was written inside the call itself. Journal.Reset drops the lines of
 * the setup and has to come before the action under test, or they would spoil the comparison.
 */
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Core;

public sealed class StartsOff : Probe
{
    /// <summary>
    /// The constructor runs inside AddComponent, before the new behaviour can be woken, so enabled
    /// is already false when OnEnable would be due.
    /// </summary>
    public StartsOff() => enabled = false;
}

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void A_behaviour_switched_off_in_its_constructor_wakes_without_enabling()
    {
        var a = new SceneObject("A").AddComponent<StartsOff>();
        Host.Step();

        Assert.Equal(new[] { "A.Awake" }, Journal.Lines);
        Assert.False(a.enabled);
    }

    [Fact]
    public void Adding_to_a_live_object_wakes_and_enables_at_once_and_starts_before_the_first_update()
    {
        Spawn("A");
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Journal.Lines);

        Host.Step(2);

        // The first frame gives Start, Update and LateUpdate without a FixedUpdate; the second
        // opens with FixedUpdate and has no Start.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.FixedUpdate", "A.Update", "A.LateUpdate" },
            Journal.Lines);
    }

    [Fact]
    public void Adding_to_an_inactive_object_waits_for_its_activation()
    {
        var o = new SceneObject("A");
        o.SetActive(false);
        o.AddComponent<Probe>();
        Host.Step();
        Assert.Empty(Journal.Lines);

        o.SetActive(true);
        Host.Step();

        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate" }, Journal.Lines);
    }

    [Fact]
    public void Deactivating_sends_disable_down_the_hierarchy_and_only_active_branches_come_back()
    {
        var parent = Spawn("P");
        var child = Spawn("C", parent.transform);
        Spawn("G", child.transform);
        Journal.Reset();

        parent.sceneObject.SetActive(false);
        // No step has run, so these lines come from SetActive itself, parent before child. C keeps
        // activeSelf because its own switch was not touched.
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable", "G.OnDisable" }, Journal.Lines);
        Assert.False(child.sceneObject.activeInHierarchy);
        Assert.True(child.sceneObject.activeSelf);

        Journal.Reset();
        // C is switched off while its parent is already off, which writes no line but keeps C and
        // G out when P returns. P.Start shows up below because no frame ran before the
        // deactivation.
        child.sceneObject.SetActive(false);
        parent.sceneObject.SetActive(true);
        Host.Step();

        Assert.Equal(new[] { "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate" }, Journal.Lines);
    }

    [Fact]
    public void Enabled_switches_a_behaviour_and_its_frame_steps()
    {
        var a = Spawn("A");
        Host.Step();
        Journal.Reset();

        a.enabled = false;
        Host.Step();
        // Setting false a second time must not send another OnDisable.
        a.enabled = false;
        Assert.Equal(new[] { "A.OnDisable" }, Journal.Lines);
        Assert.False(a.isActiveAndEnabled);

        a.enabled = true;
        Host.Step();
        // The filter leaves out the other hooks, so it does not matter whether a FixedUpdate falls
        // in this frame.
        Assert.Equal(new[] { "A.OnDisable", "A.OnEnable", "A.Update" }, Journal.Only("OnDisable", "OnEnable", "Update"));
    }

    [Fact]
    public void A_behaviour_disabled_before_activation_wakes_but_starts_only_once_enabled()
    {
        var o = new SceneObject("A");
        o.SetActive(false);
        var a = o.AddComponent<Probe>();
        a.enabled = false;
        // Activation wakes the behaviour although it is disabled; OnEnable and Start wait for
        // enabled.
        o.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "A.Awake" }, Journal.Lines);

        a.enabled = true;
        Host.Step();

        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate" }, Journal.Lines);
    }

    [Fact]
    public void Templates_outside_every_scene_never_run_hooks()
    {
        var template = SceneObject.CreateDetached("T");
        template.AddComponent<Probe>();
        var child = SceneObject.CreateDetached("TC");
        child.transform.SetParent(template.transform, false);
        child.AddComponent<Probe>();
        // On a live object this off and on would send hooks; on a detached one it has to stay
        // silent.
        template.SetActive(false);
        template.SetActive(true);

        Host.Step(3);

        Assert.Empty(Journal.Lines);
        Assert.Null(template.scene);
        Assert.Null(World.Find("T"));
        Assert.Equal(0, World.UpdateStepCount);
    }

    [Fact]
    public void Moving_an_object_under_a_template_switches_it_off_and_back_under_a_live_parent_switches_it_on()
    {
        var template = SceneObject.CreateDetached("T");
        var live = Spawn("A");
        var root = new SceneObject("Root");
        Journal.Reset();

        live.transform.SetParent(template.transform);
        Assert.Equal(new[] { "A.OnDisable" }, Journal.Lines);
        Assert.Null(live.sceneObject.scene);

        live.transform.SetParent(root.transform);
        // Coming back sends OnEnable without a second Awake, and the object joins the active scene
        // again through its new parent.
        Assert.Equal(new[] { "A.OnDisable", "A.OnEnable" }, Journal.Lines);
        Assert.Same(World.ActiveScene, live.sceneObject.scene);
    }
}

/// <summary>
/// Builds its hosts itself, since it needs two worlds at once and decides when each is disposed.
/// </summary>
public sealed class WorldShutdownTests : IsolatedTest
{
    [Fact]
    public void A_disposed_host_destroys_its_objects_and_leaves_the_next_world_alone()
    {
        Journal.Reset();
        var first = new HeadlessHost();
        new SceneObject("Old").AddComponent<Probe>();
        var kept = new SceneObject("Kept");
        first.World.DontDestroyOnLoad(kept);
        kept.AddComponent<Probe>();
        first.Step();
        var second = new HeadlessHost();
        // The newer host's world is now the current one, so Fresh is created there and not in the
        // first world.
        var fresh = new SceneObject("Fresh").AddComponent<Probe>();
        second.Step();
        Journal.Reset();

        // Disposing the older host must not clear the current world. Kept goes too:
        // DontDestroyOnLoad does not outlive its host.
        first.Dispose();

        Assert.Contains("Old.OnDestroy", Journal.Lines);
        Assert.Contains("Kept.OnDestroy", Journal.Lines);
        Assert.DoesNotContain(Journal.Lines, l => l.StartsWith("Fresh."));
        Assert.Same(second.World, World.CurrentOrNull);
        fresh.enabled = false;
        second.Step();
        Assert.Contains("Fresh.OnDisable", Journal.Lines);
        second.Dispose();
        Assert.Null(World.CurrentOrNull);
    }
}
