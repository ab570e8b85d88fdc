/*
 * Covers the ways to reach objects and operations by name: World searches by name, tag, layer and
 * type, Transform.Find along child paths, and messages sent to components. The two listener types
 * append what they receive to a list of their own, which the tests compare in order. Being
 * switched off matters differently for objects and components: an inactive object is hidden from
 * the default searches, while a disabled component is still found and still gets messages.
 */
using Xunit;

namespace Gridvale.Engine.Tests.Core;

public sealed class Listener : Behaviour
{
    public List<object?> received = new();

    public void Ping(int value) => received.Add(value);

    /// <summary>
    /// Private on purpose for the tests: SendMessage reaches it, whereas
    /// MessageDispatcher.CallOperation must refuse it.
    /// </summary>
    private void Reset() => received.Add("reset");

    public void Fail() => throw new InvalidOperationException("boom");

    public void Open() => received.Add("open");

    public void Open(string what) => received.Add("open " + what);
}

public sealed class OtherListener : Component
{
    public List<object?> received = new();

    /// <summary>
    /// Multiplies by ten so the result differs from Listener's for the same message: 3 is recorded
    /// as 30.
    /// </summary>
    public void Ping(int value) => received.Add(value * 10);
}

public sealed class FindAndMessageTests : EngineTest
{
    [Fact]
    public void Find_by_name_sees_active_objects_of_loaded_scenes_in_hierarchy_order()
    {
        var first = new SceneObject("Grid");
        var nested = new SceneObject("Grid");
        // Both objects match the name, so the world search has to return the parent, which comes
        // first in the hierarchy.
        nested.transform.SetParent(first.transform);
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var kept = new SceneObject("Kept");
        World.DontDestroyOnLoad(kept);
        // A detached object belongs to no scene, so the world search must not see it.
        var template = SceneObject.CreateDetached("Template");

        Assert.Same(first, World.Find("Grid"));
        Assert.Null(World.Find("Hidden"));
        Assert.Same(kept, World.Find("Kept"));
        Assert.Null(World.Find(template.name));
        Assert.Null(World.Find("Nothing"));
        Assert.Same(nested.transform, first.transform.Find("Grid"));
    }

    [Fact]
    public void Transform_find_walks_a_path_of_children()
    {
        var root = new SceneObject("Canvas").transform;
        var panel = new SceneObject("Panel").transform;
        panel.SetParent(root);
        var button = new SceneObject("Button").transform;
        button.SetParent(panel);

        Assert.Same(button, root.Find("Panel/Button"));
        Assert.Same(panel, root.Find("Panel"));
        // A path part is matched against direct children, so a grandchild isn't found by its bare
        // name.
        Assert.Null(root.Find("Button"));
        Assert.Null(root.Find("Panel/Missing"));
    }

    [Fact]
    public void Find_by_tag_and_layer()
    {
        var fx = new SceneObject("Puff") { tag = "FX" };
        var fx2 = new SceneObject("Puff2") { tag = "FX" };
        var water = new SceneObject("Lake") { layer = 4 };
        var hiddenFx = new SceneObject("Hidden") { tag = "FX" };
        hiddenFx.SetActive(false);

        Assert.Same(fx, World.FindWithTag("FX"));
        Assert.Equal(new[] { fx, fx2 }, World.FindObjectsWithTag("FX"));
        // The lake was given layer number 4, so this also requires the name Water to map to 4.
        Assert.Equal(new[] { water }, World.FindObjectsInLayer(Layers.NameToLayer("Water")));
        Assert.Null(World.FindWithTag("Nothing"));
        Assert.True(fx.CompareTag("FX"));
    }

    [Fact]
    public void Find_by_type_sees_switched_off_components_of_active_objects()
    {
        var a = new SceneObject("A").AddComponent<Listener>();
        a.enabled = false;
        var b = new SceneObject("B").AddComponent<Listener>();
        var hidden = new SceneObject("C");
        hidden.SetActive(false);
        // Added to an inactive object, so it turns up only with includeInactive, unlike the
        // disabled component on the active object A.
        var c = hidden.AddComponent<Listener>();

        Assert.Same(a, World.FindObjectOfType<Listener>());
        Assert.Equal(new[] { a, b }, World.FindObjectsOfType<Listener>());
        Assert.Equal(new[] { a, b, c }, World.FindObjectsOfType<Listener>(includeInactive: true));
        Assert.Null(World.FindObjectOfType<OtherListener>());
    }

    [Fact]
    public void Send_message_calls_the_named_operation_on_every_component_that_has_it()
    {
        var o = new SceneObject("A");
        var first = o.AddComponent<Listener>();
        var other = o.AddComponent<OtherListener>();
        var off = o.AddComponent<Listener>();
        off.enabled = false;

        o.SendMessage("Ping", 3);
        o.SendMessage("Reset");
        // No component has this operation; the call must pass without an exception and leave the
        // lists unchanged.
        o.SendMessage("Missing", 1);
        // Open has two overloads, and the presence of an argument picks between them.
        o.SendMessage("Open");
        o.SendMessage("Open", "door");

        Assert.Equal(new object?[] { 3, "reset", "open", "open door" }, first.received);
        Assert.Equal(new object?[] { 30 }, other.received);
        Assert.Equal(new object?[] { 3, "reset", "open", "open door" }, off.received);
    }

    [Fact]
    public void Broadcast_reaches_children_and_an_operation_that_throws_surfaces_its_own_error()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.transform.SetParent(parent.transform);
        var p = parent.AddComponent<Listener>();
        var c = child.AddComponent<Listener>();

        parent.BroadcastMessage("Ping", 7);

        Assert.Equal(new object?[] { 7 }, p.received);
        Assert.Equal(new object?[] { 7 }, c.received);
        // Assert.Throws accepts the exact type only, so an exception wrapped by a reflection call
        // would fail here.
        Assert.Throws<InvalidOperationException>(() => parent.SendMessage("Fail"));
    }

    /// <summary>
    /// Open passes through its overload without parameters, and StopAllCoroutines shows that
    /// inherited operations count. Reset and Start aren't public, and Ping needs an argument.
    /// GetComponent, get_enabled and ToString are refused although public, so being public is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("Open", true)]
    [InlineData("StopAllCoroutines", true)]
    [InlineData("Reset", false)]
    [InlineData("Start", false)]
    [InlineData("Ping", false)]
    [InlineData("GetComponent", false)]
    [InlineData("get_enabled", false)]
    [InlineData("ToString", false)]
    public void An_operation_called_by_name_is_public_and_takes_no_argument(string operation, bool called)
    {
        var listener = new SceneObject("A").AddComponent<Listener>();

        Assert.Equal(called, MessageDispatcher.CallOperation(listener, operation));
        // Open is the one case that writes to the list; a refused Reset or Ping would show up here
        // if it ran after all.
        Assert.Equal(operation == "Open" ? new object?[] { "open" } : Array.Empty<object?>(), listener.received);
    }
}
