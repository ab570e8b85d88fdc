/*
 * Checks when coroutines start, resume and stop within a frame. Runner writes each event with its
 * frame number into one list, so comparing that list proves both the order inside a frame and the
 * frame itself. StartCoroutine runs a routine at once up to its first yield, which is why entries
 * from before the first step carry frame 0. After that, Host.Step drives everything: Update comes
 * first, then resumed routines, then the render hook and the end-of-frame waits.
 */
using System.Collections;
using Gridvale.Engine.Tests.Core;
using Xunit;

namespace Gridvale.Engine.Tests.Routines;

/// <summary>
/// Update logs on its own every frame while the behaviour is enabled, giving the other entries
/// something to be ordered against.
/// </summary>
public sealed class Runner : Behaviour
{
    public List<string> seen = new();

    protected override void Update() => seen.Add($"update{Time.frameCount}");

    public void Mark(string what) => seen.Add($"{what}{Time.frameCount}");

    /// <summary>
    /// Found by name through Invoke, so it takes no arguments.
    /// </summary>
    public void Called() => Mark("called");
}

public sealed class RoutineTests : EngineTest
{
    private Runner MakeRunner(string name = "R") => new SceneObject(name).AddComponent<Runner>();

    [Fact]
    public void A_bare_yield_resumes_after_the_next_frame_step()
    {
        var r = MakeRunner();
        IEnumerator Routine()
        {
            r.Mark("begin");
            yield return null;
            r.Mark("a");
            yield return null;
            r.Mark("b");
        }

        var co = r.StartCoroutine(Routine());
        Host.Step(3);

        // Each bare yield costs one frame and resumes after that frame's Update. The routine ends
        // in frame 2, so frame 3 holds only its update.
        Assert.Equal(new[] { "begin0", "update1", "a1", "update2", "b2", "update3" }, r.seen);
        Assert.True(co.isDone);
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void Wait_for_seconds_resumes_in_the_first_frame_past_the_delay()
    {
        var r = MakeRunner();
        var resumedAt = -1f;
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.5f);
            resumedAt = Time.time;
        }

        r.StartCoroutine(Routine());
        // The delay has to run out after step 29 and no later than step 31, which leaves room for
        // rounding in the summed frame times. The range below allows for the same error.
        Host.Step(29);
        Assert.Equal(-1f, resumedAt);
        Host.Step(2);

        Assert.InRange(resumedAt, 0.5f - 1e-4f, 0.5f + HeadlessHost.FrameTime + 1e-4f);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_render_hook_of_the_same_frame()
    {
        var r = MakeRunner();
        World.Render = () => r.Mark("render");
        IEnumerator Routine()
        {
            yield return new WaitForEndOfFrame();
            r.Mark("end");
            yield return new WaitForEndOfFrame();
            r.Mark("end");
        }

        r.StartCoroutine(Routine());
        Host.Step(2);

        // The second wait is made when frame 1 is already at its end, and it holds until the end
        // of frame 2 instead of resuming at once.
        Assert.Equal(new[] { "update1", "render1", "end1", "update2", "render2", "end2" }, r.seen);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_the_condition_holds()
    {
        var r = MakeRunner();
        var open = false;
        IEnumerator Routine()
        {
            yield return new WaitUntil(() => open);
            r.Mark("open");
            yield return new WaitUntil(() => true);
            r.Mark("again");
        }

        r.StartCoroutine(Routine());
        Host.Step(2);
        open = true;
        Host.Step(2);

        // The condition turns true between steps 2 and 3, so the routine goes on in frame 3. The
        // second condition already holds and costs no extra frame, unlike a bare yield.
        Assert.Equal(new[] { "update1", "update2", "update3", "open3", "again3", "update4" }, r.seen);
    }

    [Fact]
    public void Nested_enumerators_and_waits_on_other_routines_run_to_completion_in_order()
    {
        var r = MakeRunner();
        IEnumerator Inner(string tag)
        {
            r.Mark(tag + "-in");
            yield return null;
            r.Mark(tag + "-out");
        }
        IEnumerator Outer()
        {
            yield return Inner("nested");
            r.Mark("after-nested");
            yield return r.StartCoroutine(Inner("awaited"));
            r.Mark("after-awaited");
        }

        var co = r.StartCoroutine(Outer());
        Host.Step(3);

        // Finishing an inner routine releases the outer one in the same frame: nested-out1 is
        // followed directly by after-nested1, and awaited-out2 by after-awaited2.
        Assert.Equal(new[] { "nested-in0", "update1", "nested-out1", "after-nested1", "awaited-in1", "update2", "awaited-out2", "after-awaited2", "update3" },
            r.seen);
        Assert.True(co.isDone);
    }

    [Fact]
    public void A_wait_on_a_stopped_routine_ends_and_stop_coroutine_stops_for_good()
    {
        var r = MakeRunner();
        IEnumerator Forever()
        {
            while (true)
            {
                r.Mark("tick");
                yield return null;
            }
        }
        Coroutine? ticking = null;
        IEnumerator Waiter()
        {
            yield return ticking;
            r.Mark("released");
        }

        // This must be assigned before Waiter starts, because Waiter reads it during its own
        // StartCoroutine call.
        ticking = r.StartCoroutine(Forever());
        r.StartCoroutine(Waiter());
        Host.Step();
        r.StopCoroutine(ticking);
        Host.Step(2);

        // The stop falls between frames 1 and 2, so there is no tick2, and the waiter is released
        // in frame 2 as if the routine had finished.
        Assert.Equal(new[] { "tick0", "update1", "tick1", "update2", "released2", "update3" }, r.seen);
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void A_routine_that_stops_itself_is_not_resumed_and_not_kept()
    {
        var r = MakeRunner();
        Coroutine? self = null;
        IEnumerator Routine()
        {
            // Without this yield the body would run inside StartCoroutine, before self has been
            // assigned.
            yield return null;
            r.StopCoroutine(self);
            // Stopping cannot interrupt code that is already running, so this line still executes;
            // the routine is dropped at its next yield.
            r.Mark("rest-of-step");
            yield return null;
            r.Mark("never");
        }

        self = r.StartCoroutine(Routine());
        Host.Step(3);

        Assert.Equal(new[] { "update1", "rest-of-step1", "update2", "update3" }, r.seen);
        Assert.Equal(0, World.Routines.Count);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("destroyImmediate")]
    [InlineData("deactivate")]
    [InlineData("deactivateAndReactivate")]
    public void Routines_stop_when_their_owner_is_destroyed_or_deactivated(string how)
    {
        var owner = MakeRunner("Owner");
        var watcher = MakeRunner("Watcher");
        IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                // The ticks go to the watcher, since the owner may be gone or inactive by the time
                // they are counted.
                watcher.Mark("tick");
            }
        }

        owner.StartCoroutine(Routine());
        Host.Step();
        switch (how)
        {
            case "destroy": World.Destroy(owner.sceneObject); break;
            case "destroyImmediate": World.DestroyImmediate(owner.sceneObject); break;
            case "deactivate": owner.sceneObject.SetActive(false); break;
            default:
                owner.sceneObject.SetActive(false);
                owner.sceneObject.SetActive(true);
                break;
        }
        Host.Step(3);

        // Destroy takes effect only at the end of the next step, so the routine ticks in frames 1
        // and 2. The other ways stop it at once, leaving the tick of frame 1, and reactivating
        // does not bring it back.
        Assert.Equal(how == "destroy" ? 2 : 1, watcher.seen.Count(s => s.StartsWith("tick", StringComparison.Ordinal)));
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void A_switched_off_behaviour_keeps_its_routines_running()
    {
        var r = MakeRunner();
        var ticks = 0;
        IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }

        r.StartCoroutine(Routine());
        // Disabling stops Update but not the routines; only deactivating the object or destroying
        // it does that.
        r.enabled = false;
        Host.Step(3);

        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Invoke_calls_the_named_operation_after_its_delay()
    {
        var r = MakeRunner();

        r.Invoke(nameof(Runner.Called), 0.1f);
        // Five steps are too few for a delay of 0.1 seconds and seven are enough. Single also
        // rules out a second call within those steps.
        Host.Step(5);
        Assert.DoesNotContain(r.seen, s => s.StartsWith("called", StringComparison.Ordinal));
        Host.Step(2);

        Assert.Single(r.seen, s => s.StartsWith("called", StringComparison.Ordinal));
    }
}
