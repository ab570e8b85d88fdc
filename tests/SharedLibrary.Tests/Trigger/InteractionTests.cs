/*
 * Exercises InteractionController together with Selector: playing a container on the controller
 * fires its selectors, which in turn play containers on other controllers. Recorder controllers
 * stand at the far end and write down what reached them, with players whose lifetimes are known.
 * Controllers built here hold a single container with the identifier "go". Time moves only through
 * Host.Step, at about 60 steps to the second, so lifetimes are checked by counting steps.
 */
using Gridvale.Engine;
using Xunit;
using static Vantoro.Tools.Tests.Trigger.Recorder;

namespace Vantoro.Tools.Tests.Trigger;

public sealed class InteractionTests : ShellTest
{
    private static InteractionController Interaction(string name, params Selector[] selectors)
    {
        var controller = new SceneObject(name).AddComponent<InteractionController>();
        controller.resources = new[] { new InteractionContainer { name = new GUIDSelect { value = "go" }, selectors = selectors } };
        return controller;
    }

    [Fact]
    public void An_interaction_player_lives_as_long_as_its_longest_selector_and_an_endless_one_until_aborted()
    {
        // A lifetime of -1 means endless. After 170 steps, about 2.8 s, the 1.5 s player is over
        // but the 3 s one still holds the interaction open; 20 more steps bring it to about 3.2 s
        // and past the end.
        var recorder = Make(("short", 1.5f), ("long", 3f), ("endless", -1f));
        var timed = Interaction("Timed",
            new Selector { controller = recorder, selectedValues = new[] { Entry("short") } },
            new Selector { controller = recorder, selectedValues = new[] { Entry("long") } });
        var endless = Interaction("Endless", new Selector { controller = recorder, selectedValues = new[] { Entry("endless") } });

        timed.Play("go");
        endless.Play("go");
        Host.Step(170);
        Assert.Single(timed.GetPlayers("go"));
        Host.Step(20);

        Assert.Empty(timed.GetPlayers("go"));
        Assert.Equal(-1f, endless.GetLifetime("go"));
        endless.Abort("go");
        Host.Step();
        Assert.Empty(endless.GetPlayers("go"));
        Assert.Contains("abort endless", recorder.journal);
    }

    [Fact]
    public void A_selector_that_plays_its_own_controller_at_once_stops_with_one_log_line()
    {
        // The controller comes first without selectors, because the selector needs it as its
        // target; the loop is closed two lines below. A fire plays "go", which fires the same
        // selector again from inside, and that inner fire is refused. Two outer fires therefore
        // leave two players, and only one log line between them.
        var controller = Interaction("Echo");
        var echo = new Selector { controller = controller, selectedValues = new[] { Entry("go") } };
        controller.resources[0].selectors = new[] { echo };

        echo.Fire();
        echo.Fire();

        Assert.Equal(2, controller.GetPlayers("go").Count);
        Assert.Single(World.DebugLog.Lines, l => l.text.Contains("fired again from inside its own fire", StringComparison.Ordinal));
    }

    [Fact]
    public void A_global_selector_acts_on_every_live_controller_of_its_template_name()
    {
        // The template only lends its name: the prefab list maps "Fountain" to it, and a global
        // selector reaches the live controllers called that. The list must be registered as a
        // resource before such a selector fires.
        var template = SceneObject.CreateDetached("Fountain").AddComponent<InteractionController>();
        var prefabs = ScriptableObject.CreateInstance<InteractablePrefab>();
        prefabs.prefabs = new[] { template };
        Resources.Register(nameof(InteractablePrefab), prefabs);
        var recorder = Make(("splash", -1f));
        InteractionController Fountain() => Interaction("Fountain", new Selector { controller = recorder, selectedValues = new[] { Entry("splash") } });
        var first = Fountain();
        var second = Fountain();
        var other = Interaction("Bench");
        // Destroyed and followed by a step, the second fountain no longer counts as live. The
        // journal therefore holds one "play splash", from the first fountain alone.
        Component.Destroy(second.sceneObject);
        Host.Step();

        new Selector { controller = first, useGlobal = true, selectedValues = new[] { Entry("go") } }.Fire();
        // "Bench" is not in the prefab list, so its template name is empty and the global fire
        // reaches nothing, not even the controller it was given.
        new Selector { controller = other, useGlobal = true, selectedValues = new[] { Entry("go") } }.Fire();

        Assert.Equal(new[] { "Fountain" }, prefabs.GetNames());
        Assert.Equal("", prefabs.GetName(other));
        Assert.Single(first.GetPlayers("go"));
        Assert.Empty(other.GetPlayers("go"));
        Assert.Equal(new[] { "play splash" }, recorder.journal);
        Assert.Same(template, prefabs.GetPrefabInteraction("Fountain"));
    }

    [Fact]
    public void A_container_that_needs_its_reference_shown_declines_while_it_is_hidden()
    {
        var controller = Interaction("Lamp");
        var bulb = new SceneObject("Bulb").AddComponent<InteractionController>();
        // With fireEnabled set, the container plays only while the reference's object is active.
        // The first Play is declined outright, with neither the event raised nor a player made, so
        // both counts end at one after two calls.
        controller.resources[0].reference = bulb;
        controller.resources[0].fireEnabled = true;
        var called = 0;
        controller.resources[0].events.AddListener(() => called++);

        bulb.sceneObject.SetActive(false);
        controller.Play("go");
        bulb.sceneObject.SetActive(true);
        controller.Play("go");

        Assert.Equal(1, called);
        Assert.Single(controller.GetPlayers("go"));
    }
}
