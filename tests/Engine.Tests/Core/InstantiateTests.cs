/*
 * Specifies what World.Instantiate copies, shares or drops. BuildTemplate makes a detached Car,
 * Wheel and Bolt hierarchy whose Rig components hold references in many shapes, some pointing
 * inside the hierarchy and one object outside it. The tests copy the template and compare the
 * result with the originals kept in Template. References to copied objects must lead to their
 * counterparts in the copy, and those to anything else stay as they are. Further tests cover
 * waking, scene membership, parents and poses.
 */
using System.Numerics;
using Xunit;

namespace Gridvale.Engine.Tests.Core;

/// <summary>
/// A class, so the copy needs an instance of its own with the target inside it remapped; sharing it
/// would let a change in the copy reach the template.
/// </summary>
[Serializable]
public sealed class Part
{
    public Transform? target;
    public int count;
}

/// <summary>
/// A struct is duplicated by assignment, but its reference would then still point into the
/// template, so the copier has to look inside it.
/// </summary>
[Serializable]
public struct Slot
{
    public Transform? at;
    public float weight;
}

/// <summary>
/// Holds one field per shape of data under test, from plain references to nested, two-dimensional
/// and keyed containers. A new kind of field needs a value in BuildTemplate and an assertion in the
/// deep copy test.
/// </summary>
public sealed class Rig : Behaviour
{
    public Transform? inside;
    public Transform? outside;
    public Rig? sibling;
    public SceneObject? self;
    public Transform?[] array = Array.Empty<Transform?>();
    public List<Transform> list = new();
    public Part part = new();
    public Slot slot;
    public List<Slot> slots = new();
    public Mesh? mesh;
    public int[,] grid = new int[0, 0];
    public Transform?[,] cells = new Transform?[0, 0];
    public float[] weights = Array.Empty<float>();
    /// <summary>
    /// The dictionary itself is copied, but its values are not remapped: in the copy, "wheel" still
    /// leads to the template's Wheel.
    /// </summary>
    public Dictionary<string, Transform> byName = new();
    public HashSet<int> marks = new();
    public Action? callback;
    public string label = "";
    /// <summary>
    /// Counts wake-ups; expected to be 1 on a copy and 0 on the detached template.
    /// </summary>
    public int awakeCount;

    protected override void Awake() => awakeCount++;
}

public sealed class InstantiateTests : EngineTest
{
    /// <summary>
    /// Keeps the original objects at hand, so tests can tell a remapped reference from one that
    /// still points to the template.
    /// </summary>
    private sealed class Template
    {
        public required SceneObject Root;
        public required Transform Wheel;
        public required Transform Bolt;
        public required Rig RootRig;
        public required Rig WheelRig;
        public required Transform Outside;
        public required Mesh Mesh;
    }

    /// <summary>
    /// Outside is a normal scene object, while the car's parts are created detached, so their Awake
    /// doesn't run and they belong to no scene. The values set here are repeated in the assertions,
    /// so change both together.
    /// </summary>
    private static Template BuildTemplate()
    {
        var outside = new SceneObject("Outside").transform;
        var root = SceneObject.CreateDetached("Car");
        root.tag = "Vehicule";
        root.layer = 9;
        root.transform.localPosition = new Vector3(1, 2, 3);
        var wheel = SceneObject.CreateDetached("Wheel").transform;
        wheel.SetParent(root.transform, false);
        wheel.localPosition = new Vector3(0, 0, 1);
        var bolt = SceneObject.CreateDetached("Bolt").transform;
        bolt.SetParent(wheel, false);
        bolt.sceneObject.SetActive(false);
        var mesh = new Mesh("body");

        var rootRig = root.AddComponent<Rig>();
        var wheelRig = wheel.sceneObject.AddComponent<Rig>();
        // Differs from the default, as does the inactive Bolt above, so a copy that ignored either
        // flag would be noticed.
        wheelRig.enabled = false;
        rootRig.inside = wheel;
        rootRig.outside = outside;
        rootRig.sibling = wheelRig;
        rootRig.self = root;
        // Mixes inner and outer references with a null, which must keep its place in the copied
        // array.
        rootRig.array = new[] { wheel, outside, bolt, null };
        rootRig.list = new List<Transform> { bolt, outside };
        rootRig.part = new Part { target = bolt, count = 4 };
        rootRig.slot = new Slot { at = wheel, weight = 0.5f };
        rootRig.slots = new List<Slot> { new() { at = bolt, weight = 2f } };
        rootRig.mesh = mesh;
        rootRig.grid = new int[,] { { 1, 2, 3 }, { 4, 5, 6 } };
        rootRig.cells = new Transform?[,] { { wheel, outside } };
        rootRig.weights = new[] { 0.25f, 0.75f };
        rootRig.callback = () => { };
        rootRig.label = "red";
        rootRig.byName["wheel"] = wheel;
        rootRig.marks.Add(7);
        // Closes a loop with rootRig.sibling, so remapping can't depend on one component having
        // been finished before the other.
        wheelRig.sibling = rootRig;
        return new Template { Root = root, Wheel = wheel, Bolt = bolt, RootRig = rootRig, WheelRig = wheelRig, Outside = outside, Mesh = mesh };
    }

    [Fact]
    public void A_copy_is_a_deep_copy_with_inner_references_remapped_and_outer_ones_kept()
    {
        var t = BuildTemplate();

        var copy = World.Instantiate(t.Root);

        var rig = copy.GetComponent<Rig>()!;
        var wheel = copy.transform.Find("Wheel")!;
        var bolt = copy.transform.Find("Wheel/Bolt")!;
        var wheelRig = wheel.sceneObject.GetComponent<Rig>()!;
        Assert.NotSame(t.Root, copy);
        Assert.NotSame(t.Wheel, wheel);
        Assert.Equal(("Car", "Vehicule", 9), (copy.name, copy.tag, copy.layer));
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.localPosition);
        Assert.Equal(new Vector3(0, 0, 1), wheel.localPosition);
        Assert.False(bolt.sceneObject.activeSelf);
        Assert.False(wheelRig.enabled);

        // The inner reference moves to the copy's own wheel, while the outer one on the next line
        // stays with the same object.
        Assert.Same(wheel, rig.inside);
        Assert.Same(t.Outside, rig.outside);
        Assert.Same(wheelRig, rig.sibling);
        Assert.Same(rig, wheelRig.sibling);
        Assert.Same(copy, rig.self);
        Assert.Equal(new[] { wheel, t.Outside, bolt, null }, rig.array);
        Assert.NotSame(t.RootRig.array, rig.array);
        Assert.Equal(new[] { bolt, t.Outside }, rig.list);
        Assert.NotSame(t.RootRig.list, rig.list);
        Assert.NotSame(t.RootRig.part, rig.part);
        // Compares both the remapped reference and the plain value, as the nested instance must be
        // new but hold the same data.
        Assert.Equal((bolt, 4), (rig.part.target, rig.part.count));
        Assert.Equal((wheel, 0.5f), (rig.slot.at, rig.slot.weight));
        Assert.Equal((bolt, 2f), (rig.slots[0].at, rig.slots[0].weight));
        // The mesh is an asset rather than part of the hierarchy, so template and copy share it.
        Assert.Same(t.Mesh, rig.mesh);
        Assert.Equal(t.RootRig.grid, rig.grid);
        Assert.NotSame(t.RootRig.grid, rig.grid);
        Assert.Equal(new[,] { { wheel, t.Outside } }, rig.cells);
        Assert.Equal(new[] { 0.25f, 0.75f }, rig.weights);
        Assert.NotSame(t.RootRig.weights, rig.weights);
        // Delegates are not carried over: the template has a callback, the copy gets null.
        Assert.Null(rig.callback);
        Assert.Equal("red", rig.label);
        Assert.NotSame(t.RootRig.byName, rig.byName);
        Assert.Same(t.Wheel, rig.byName["wheel"]);
        // Writes to the copy's dictionary and set, then reads the template's, which shows the
        // containers are separate and not merely equal.
        rig.byName["bolt"] = bolt;
        rig.marks.Add(8);
        Assert.False(t.RootRig.byName.ContainsKey("bolt"));
        Assert.Equal(new[] { 7 }, t.RootRig.marks);
        Assert.Equal(new[] { 7, 8 }, rig.marks.Order());

        // Remapping must write to the copy alone; the template's references are checked again
        // after the copying.
        Assert.Same(t.Wheel, t.RootRig.inside);
        Assert.Same(t.Bolt, t.RootRig.part.target);
        Assert.Same(t.Wheel, t.RootRig.slot.at);
    }

    [Fact]
    public void A_copy_lands_in_the_active_scene_and_wakes_while_the_template_stays_asleep()
    {
        var t = BuildTemplate();

        var copy = World.Instantiate(t.Root);
        Host.Step();

        Assert.Same(World.ActiveScene, copy.scene);
        Assert.Contains(copy, World.ActiveScene.rootObjects);
        Assert.Equal(1, copy.GetComponent<Rig>()!.awakeCount);
        // This Rig is disabled but sits on an active object, so it still wakes, and does so once.
        Assert.Equal(1, copy.transform.Find("Wheel")!.GetComponent<Rig>()!.awakeCount);
        Assert.Equal(0, t.RootRig.awakeCount);
        Assert.Null(t.Root.scene);
        // The template has the same name, but being detached it can't be the one found.
        Assert.Same(World.Find("Car"), copy);
    }

    [Fact]
    public void Copies_under_a_parent_at_a_pose_and_of_a_component()
    {
        var t = BuildTemplate();
        var parent = new SceneObject("Parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var turn = MathEx.Euler(0, 90, 0);

        var underParent = World.Instantiate(t.Root, parent);
        var atPose = World.Instantiate(t.Root, new Vector3(5, 0, 5), turn);
        // Passing a component copies the object it sits on and returns the matching component of
        // the copy.
        var rigCopy = World.Instantiate(t.WheelRig);

        Assert.Same(parent, underParent.transform.parent);
        // The template's position (1, 2, 3) is kept as local to the parent at (10, 0, 0), which
        // gives (11, 2, 3). The pose overload replaces that position instead.
        Assert.Equal(new Vector3(11, 2, 3), underParent.transform.position);
        Assert.Equal(new Vector3(5, 0, 5), atPose.transform.position);
        Assert.True(MathEx.Angle(turn, atPose.transform.rotation) < 0.01f);
        Assert.NotSame(t.WheelRig, rigCopy);
        Assert.Equal("Wheel", rigCopy.name);
        Assert.Null(rigCopy.transform.parent);
        // Copying began at Wheel, so the root's Rig lies outside the copied part and the reference
        // stays with the template.
        Assert.Same(t.RootRig, rigCopy.sibling);
    }

    [Fact]
    public void A_copy_of_a_live_child_keeps_its_world_pose()
    {
        var parent = new SceneObject("Parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = MathEx.Euler(0, 90, 0);
        var child = new SceneObject("Child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 2);

        var copy = World.Instantiate(child.sceneObject);

        Assert.Null(copy.transform.parent);
        // The copy has no parent, so keeping the local position (0, 0, 2) would put it elsewhere;
        // it has to take over the child's world position and rotation.
        AssertNear(child.position, copy.transform.position);
        Assert.True(MathEx.Angle(child.rotation, copy.transform.rotation) < 0.01f);
    }

    /// <summary>
    /// Allows a small distance, since positions that pass through a rotation pick up float rounding
    /// and exact equality could fail.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
