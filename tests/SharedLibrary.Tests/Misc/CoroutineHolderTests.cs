/*
 * Checks the frame loop that polls held callbacks, and the coroutines held beside it. Test
 * callbacks write their names into a shared list, and Frame empties that list, runs one step and
 * returns the names in call order. A callback stays held while it returns true and is dropped once
 * it returns false.
 */
using System.Collections;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Tools.Tests.Misc;

public sealed class CoroutineHolderTests : ShellTest
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// Calls are counted in the current list, which Frame empties, so the count starts again with
    /// each Frame. With calls at 1 the first call already gives 1 &lt; 1, which is false, and the
    /// callback is done.
    /// </summary>
    private CoroutineHolder.Poolable Callback(string name, int calls = int.MaxValue) => () =>
    {
        _calls.Add(name);
        return _calls.Count(c => c == name) < calls;
    };

    private string Frame()
    {
        _calls.Clear();
        Host.Step();
        return string.Join(" ", _calls);
    }

    [Fact]
    public void Callbacks_are_polled_once_a_frame_in_order_until_they_are_done()
    {
        // Kept in a variable because holding and releasing go by the same delegate, and a second
        // Callback("a") would be a different one. Held twice, it is still polled once.
        var a = Callback("a");
        CoroutineHolder.HoldPoolable(a);
        CoroutineHolder.HoldPoolable(a);
        CoroutineHolder.HoldPoolable(Callback("b", calls: 1));
        CoroutineHolder.HoldPoolable(Callback("c"));
        CoroutineHolder.HoldPoolable(null);

        Assert.Equal("a b c", Frame());
        Assert.Equal("a c", Frame());
        Assert.True(CoroutineHolder.ReleasePoolable(a));
        Assert.False(CoroutineHolder.ReleasePoolable(a));
        Assert.Equal("c", Frame());
    }

    [Fact]
    public void A_failing_callback_is_logged_once_and_dropped_and_the_next_one_still_runs()
    {
        CoroutineHolder.HoldPoolable(() => throw new InvalidOperationException("broken wheel"));
        CoroutineHolder.HoldPoolable(Callback("after"));
        Host.Step();

        Assert.Equal("after", Frame());
        Assert.Equal("after", Frame());
        var caught = World.DebugLog.Lines.Where(l => l.text.StartsWith("Coroutine Catcher :\n", StringComparison.Ordinal)).ToList();
        Assert.Single(caught);
        Assert.Contains("broken wheel", caught[0].text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The callback is removed by its own release and also reports itself done. If both removals
    /// took effect, the entry that moved into its place, "next", would be lost.
    /// </summary>
    [Fact]
    public void A_callback_that_releases_itself_takes_no_other_one_with_it()
    {
        CoroutineHolder.Poolable? self = null;
        self = () =>
        {
            _calls.Add("self");
            CoroutineHolder.ReleasePoolable(self!);
            return false;
        };
        CoroutineHolder.HoldPoolable(self);
        CoroutineHolder.HoldPoolable(Callback("next"));
        Host.Step();

        Assert.Equal("next", Frame());
    }

    [Fact]
    public void Held_routines_and_the_loop_survive_scene_loads_and_a_dead_holder_restarts_the_loop()
    {
        SceneRegistry.Register("Elsewhere", _ => { });
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        CoroutineHolder.HoldCoroutine(Count());
        CoroutineHolder.HoldPoolable(Callback("a"));
        Host.LoadScene("Elsewhere");
        Host.Step(3);

        // Three steps give four ticks, so one tick falls outside them, and the scene load has not
        // stopped the routine.
        Assert.Equal(4, ticks);
        Assert.Equal("a", Frame());

        Component.Destroy(CoroutineHolder.Instance!.sceneObject);
        Host.Step();
        // Destroying the holder stops the polling but keeps the list. The next HoldPoolable starts
        // the loop again, and "a" is polled before the new "b".
        Assert.Equal("", Frame());
        CoroutineHolder.HoldPoolable(Callback("b"));
        Host.Step();

        Assert.Equal("a b", Frame());
        SceneRegistry.Clear();
    }
}
