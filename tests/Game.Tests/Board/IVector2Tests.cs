/*
 * Pins down IVector2 as a mutable reference type that nevertheless compares by value. The
 * operators build new pairs, while Set writes into the instance and so reaches every holder of it.
 * Equality and CompareTo accept null, and the hash and text forms are fixed by exact values.
 */
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class IVector2Tests : IsolatedTest
{
    [Fact]
    public void Operators_answer_new_pairs_and_leave_operands_alone()
    {
        var a = new IVector2(2, 3);
        var b = new IVector2(-1, 5);

        var sum = a + b;
        var difference = a - b;

        Assert.Equal((1, 8), (sum.x, sum.y));
        Assert.Equal((3, -2), (difference.x, difference.y));
        Assert.Equal((4, 6), ((a * 2).x, (a * 2).y));
        Assert.Equal((4, 6), ((2 * a).x, (2 * a).y));
        // Reverse negates both parts and does not swap them: (2, -3) becomes (-2, 3).
        Assert.Equal((-2, 3), (new IVector2(2, -3).Reverse().x, new IVector2(2, -3).Reverse().y));
        Assert.Equal((2, 3), (a.x, a.y));
        // Each read of zero must give a fresh pair, since a Set on a shared one would change zero
        // for everybody.
        Assert.NotSame(IVector2.zero, IVector2.zero);
    }

    [Fact]
    public void Set_changes_what_every_holder_sees_but_plus_does_not()
    {
        var shared = new IVector2(1, 1);
        var holders = new[] { shared, shared };

        var moved = holders[0] + new IVector2(5, 5);
        Assert.Equal(1, holders[1].x);

        holders[0].Set(7, 8);
        Assert.Equal((7, 8), (holders[1].x, holders[1].y));
        Assert.Equal(6, moved.x);
    }

    /// <summary>
    /// The hash is legal but not unique: (2, 3) and (0, 23) both give 23, so equality has to decide
    /// between them. Negative parts work too: 10 * -1 + 4 = -6.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 23)]
    [InlineData(0, 23, 23)]
    [InlineData(-1, 4, -6)]
    public void Hash_is_ten_x_plus_y(int x, int y, int hash) => Assert.Equal(hash, new IVector2(x, y).GetHashCode());

    [Fact]
    public void Text_forms()
    {
        Assert.Equal("IVector2 3 7", new IVector2(3, 7).ToString());
        Assert.Equal("3 7", new IVector2(3, 7).CoordonatesToString());
        Assert.Equal("IVector2 -1 -1", new IVector2(-1, -1).ToString());
    }

    [Fact]
    public void Equality_compares_values()
    {
        var a = new IVector2(4, 5);

        Assert.True(a == new IVector2(4, 5));
        Assert.False(a != new IVector2(4, 5));
        Assert.True(a != new IVector2(5, 4));
        Assert.True(a.Equals(new IVector2(4, 5)));
        Assert.False(a.Equals(null));
        Assert.False(a.Equals("4 5"));
    }

    [Fact]
    public void Absent_operands_compare_without_crashing()
    {
        IVector2? none = null;
        IVector2? alsoNone = null;
        var some = new IVector2(0, 0);

        // The operators must handle null themselves, on either side and on both, because calling
        // Equals on a null left operand would throw.
        Assert.True(none == alsoNone);
        Assert.False(none != alsoNone);
        Assert.False(some == none);
        Assert.False(none == some);
        Assert.True(some != none);
        Assert.True(none != some);
    }

    [Fact]
    public void Compare_to_puts_absent_first_and_orders_by_x_then_y()
    {
        var a = new IVector2(1, 9);

        Assert.Equal(1, a.CompareTo(null));
        // The first differing x decides, so (1, 9) comes before (2, 0) although 9 is greater than
        // 0; y counts only when x is equal.
        Assert.True(a.CompareTo(new IVector2(2, 0)) < 0);
        Assert.True(a.CompareTo(new IVector2(1, 2)) > 0);
        Assert.Equal(0, a.CompareTo(new IVector2(1, 9)));
    }
}
