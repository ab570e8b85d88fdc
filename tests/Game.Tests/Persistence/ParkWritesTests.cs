/*
 * Covers the two ways ParkWrites runs a write: inline on the caller's thread, finished when
 * Enqueue returns, or queued behind earlier ones. A write that throws answers false through its
 * task and doesn't stop the writes after it.
 */
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

public sealed class ParkWritesTests : IsolatedTest
{
    [Fact]
    public async Task Inline_writes_have_run_on_the_caller_s_thread_when_the_request_returns()
    {
        ParkWrites.writesInline = true;
        var caller = Environment.CurrentManagedThreadId;
        var ranOn = -1;

        var write = ParkWrites.Enqueue("test", _ => { ranOn = Environment.CurrentManagedThreadId; return true; });

        Assert.True(write.IsCompletedSuccessfully);
        Assert.True(await write);
        Assert.Equal(caller, ranOn);
        Assert.True(ParkWrites.idle);
    }

    [Fact]
    public async Task Queued_writes_run_one_after_the_other_in_the_order_asked_and_a_throwing_one_answers_false()
    {
        var order = new List<int>();
        // The sleep gives the later writes time to overtake if they weren't held in order; the
        // failing one adds nothing, hence 1, 3.
        var first = ParkWrites.Enqueue("first", _ => { Thread.Sleep(20); lock (order) order.Add(1); return true; });
        var failing = ParkWrites.Enqueue("failing", _ => throw new IOException("disk full"));
        var last = ParkWrites.Enqueue("last", _ => { lock (order) order.Add(3); return true; });

        Assert.True(ParkWrites.WaitForAll(TimeSpan.FromSeconds(30)));
        Assert.True(await first);
        Assert.False(await failing);
        Assert.True(await last);
        Assert.Equal(new[] { 1, 3 }, order);
    }
}
