/*
 * Pins down when destruction happens and which hooks it runs. The nested probes act from inside
 * Update or OnDestroy, and the shared Journal records the order of hooks the tests compare.
 * World.Destroy queues a request that Host.Step carries out at the end of a frame, while
 * World.DestroyImmediate acts before it returns. A destroyed reference is still a C# object, but
 * the engine's comparison makes it equal to null, which is what Gone tests.
 */
using Xunit;

namespace Gridvale.Engine.Tests.Core;

public sealed class DestroyTests : EngineTest
{
    private sealed class SelfDestroying : Probe
    {
        public bool sawItselfAfterDestroy;

        protected override void Update()
        {
            base.Update();
            Destroy(sceneObject);
            // Runs right after the request, so it holds only while the removal is still pending:
            // component, object and transform must remain usable for the rest of the frame.
            sawItselfAfterDestroy = this != null && sceneObject.IsAlive && transform.position == System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>Checks, while being destroyed, that its object and the rest of the hierarchy still read as present.</summary>
    private sealed class Inspector : Probe
    {
        public bool childPresentInOnDestroy;
        public bool selfPresentInOnDestroy;

        protected override void OnDestroy()
        {
            base.OnDestroy();
            selfPresentInOnDestroy = this != null && sceneObject != null;
            // The child is still reachable here because a parent's OnDestroy runs before its
            // child's; tearing down the child first would make this false.
            childPresentInOnDestroy = transform.childCount > 0 && transform.GetChild(0).GetComponent<Probe>() != null;
        }
    }

    private sealed class ChainDestroyer : Probe
    {
        public SceneObject? next;

        protected override void OnDestroy()
        {
            base.OnDestroy();
            // Queues another destroy while the queue is being worked through, so the flush has to
            // pick up requests added during its own run.
            Destroy(next);
        }
    }

    /// <summary>
    /// Re-enters destruction from inside it: the parent goes while this child is half destroyed,
    /// then a component is added to the dying object. The added Probe must leave no line in the
    /// journal.
    /// </summary>
    private sealed class ParentDestroyer : Probe
    {
        protected override void OnDestroy()
        {
            base.OnDestroy();
            DestroyImmediate(transform.parent);
            sceneObject.AddComponent<Probe>();
        }
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var a = new SceneObject("A").AddComponent<SelfDestroying>();

        Host.Step();

        Assert.True(a.sawItselfAfterDestroy);
        // LateUpdate still runs after the Destroy call in Update, and OnDisable and OnDestroy
        // close the frame. The second step below must leave the count at these seven lines.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy" }, Journal.Lines);
        Assert.True(Gone(a));
        Assert.True(Gone(a.sceneObject));
        Assert.False(a.IsAlive);
        Assert.Null(World.Find("A"));
        Assert.Empty(World.ActiveScene.rootObjects);

        Host.Step();
        Assert.Equal(7, Journal.Lines.Count);
    }

    [Fact]
    public void Destroying_again_is_harmless()
    {
        var a = Spawn("A");
        // Mixes a doubled request, a request for a component whose object is already queued, and
        // calls on things already gone. OnDestroy must still be noted once.
        World.Destroy(a.sceneObject);
        World.Destroy(a.sceneObject);
        World.Destroy(a);
        Host.Step();
        World.Destroy(a.sceneObject);
        World.DestroyImmediate(a.sceneObject);
        World.DestroyImmediate(a);
        Host.Step();

        Assert.Single(Journal.Only("OnDestroy"));
    }

    [Fact]
    public void Destroyed_references_compare_equal_to_null()
    {
        var alive = new SceneObject("alive");
        var other = new SceneObject("other");
        var dead = new SceneObject("dead");
        var dead2 = new SceneObject("dead2");
        World.DestroyImmediate(dead);
        World.DestroyImmediate(dead2);
        SceneObject? none = null;

        Assert.False(alive == null);
        Assert.True(alive != null);
        Assert.True(alive);
        Assert.True(EngineObject.Alive(alive));
        Assert.False(alive == other);
        Assert.True(Gone(dead));
        Assert.True(dead == none);
        // Two different objects compare equal once both are dead, since both count as null; avoid
        // destroyed objects as distinct keys in comparisons.
        Assert.True(dead == dead2);
        Assert.False(dead);
        Assert.False(EngineObject.Alive(dead));
        Assert.False(EngineObject.Alive(none));
        Assert.False(dead == alive);
    }

    [Fact]
    public void Queued_destroys_run_in_request_order_and_a_hierarchy_is_switched_off_before_it_is_destroyed()
    {
        var parent = new SceneObject("P").AddComponent<Inspector>();
        var child = Spawn("C", parent.transform);
        var b = Spawn("B");
        Journal.Reset();

        World.Destroy(b.sceneObject);
        World.Destroy(parent.sceneObject);
        Host.Step();

        // B comes first because it was requested first. Within P's hierarchy OnDisable reaches
        // parent and child before the first OnDestroy, so no object is destroyed while another in
        // the hierarchy is still switched on.
        Assert.Equal(new[] { "B.OnDisable", "B.OnDestroy", "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy" },
            Journal.Only("OnDisable", "OnDestroy"));
        Assert.True(parent.selfPresentInOnDestroy);
        Assert.True(parent.childPresentInOnDestroy);
        Assert.True(Gone(child));
        Assert.True(Gone(child.sceneObject));
    }

    [Fact]
    public void Destroys_requested_while_destroying_are_flushed_in_the_same_frame()
    {
        var c = Spawn("C");
        var b = new SceneObject("B").AddComponent<ChainDestroyer>();
        b.next = c.sceneObject;
        var a = new SceneObject("A").AddComponent<ChainDestroyer>();
        a.next = b.sceneObject;

        World.Destroy(a.sceneObject);
        Host.Step();

        // A queues B and B queues C from their OnDestroy hooks, yet a single Step empties the
        // scene.
        Assert.Equal(new[] { "A.OnDestroy", "B.OnDestroy", "C.OnDestroy" }, Journal.Only("OnDestroy"));
        Assert.Empty(World.ActiveScene.rootObjects);
    }

    [Fact]
    public void Destroy_immediate_removes_at_once()
    {
        var parent = Spawn("P");
        var child = Spawn("C", parent.transform);
        var extra = parent.sceneObject.AddComponent<Inert>();
        Journal.Reset();

        World.DestroyImmediate(extra);
        Assert.Null(parent.GetComponent<Inert>());
        // The Probe is one of the two; the other is a component the test never added, so the
        // object brings it along itself.
        Assert.Equal(2, parent.sceneObject.components.Count);

        World.DestroyImmediate(child.sceneObject);
        // P.OnDestroy was written by the Inert component, which labels its lines with its object's
        // name; P itself is still alive. Inert doesn't override OnDisable, so no such line
        // precedes it.
        Assert.Equal(new[] { "P.OnDestroy", "C.OnDisable", "C.OnDestroy" }, Journal.Lines);
        Assert.True(Gone(child));
        Assert.Equal(0, parent.transform.childCount);
        Assert.Null(parent.transform.Find("C"));
    }

    [Fact]
    public void A_child_that_destroys_its_parent_while_being_destroyed_is_told_once()
    {
        var parent = Spawn("P");
        var child = new SceneObject("C");
        child.transform.SetParent(parent.transform);
        child.AddComponent<ParentDestroyer>();
        Journal.Reset();

        World.DestroyImmediate(child);

        // The parent's teardown starts inside C.OnDestroy and must skip the child already in
        // progress, or C's hooks would appear twice.
        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy" }, Journal.Lines);
        Assert.True(Gone(parent));
        Assert.True(Gone(child));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var a = Spawn("A");
        var inert = a.sceneObject.AddComponent<Inert>();

        World.Destroy(a);
        Host.Step();

        Assert.True(Gone(a));
        // The destroyed component can still be asked for its object, which stays alive with its
        // other components.
        Assert.True(a.sceneObject);
        Assert.Same(inert, a.sceneObject.GetComponent<Inert>());
        Assert.Null(a.sceneObject.GetComponent<Probe>());
    }

    [Fact]
    public void A_delayed_destroy_waits_its_seconds()
    {
        var a = Spawn("A");

        World.Destroy(a.sceneObject, 0.5f);
        // 29 frames of 1/60 s make about 0.483 s, short of the 0.5 s delay; two more make about
        // 0.517 s. Frame 30, which falls on the limit itself, is not checked, so float rounding
        // can't decide the result.
        Host.Step(29);
        Assert.True(a.sceneObject);
        Host.Step(2);

        Assert.True(Gone(a.sceneObject));
    }

    [Fact]
    public void An_object_that_never_woke_is_destroyed_without_hooks()
    {
        var o = new SceneObject("A");
        // Switched off before the Probe is added, so Awake never runs, and without it neither
        // OnDisable nor OnDestroy may follow.
        o.SetActive(false);
        o.AddComponent<Probe>();

        World.Destroy(o);
        Host.Step();

        Assert.Empty(Journal.Lines);
        Assert.True(Gone(o));
    }
}
