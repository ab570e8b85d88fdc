/*
 * Puts a finger on the screen over a known board point and checks which world point the Grid reads
 * back. TouchAt projects the point through the main camera, presses there and runs one frame, so
 * it must come before the lookup. The unclamped lookups read a point above the finger, so their
 * test presses lower by Raise; the clamp tests pass 0 as last argument and press on the point
 * itself.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

using Camera = global::Gridvale.Engine.Camera;

public class FingerOnBoardTests : IsolatedTest
{
    /// <summary>
    /// 7 % of a 720-pixel screen height, 50.4 pixels.
    /// </summary>
    private const float Raise = 0.07f * 720f;

    private readonly BoardScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    private Grid Board => _scene.Board;

    // The finger touches the screen where that board point appears, lowered by a share of the screen height.
    private void TouchAt(Vector3 world, float lowered = 0f)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        _scene.Host.Input.Down(screen.X, screen.Y - lowered);
        _scene.Step();
    }

    [Theory]
    // finger on square 3 of the first board row; tile reference, half width, half height, snapped x and z
    [InlineData(false, false, false, -11.5f, -14.5f)]
    [InlineData(true, false, false, -10.5f, -13.5f)]
    [InlineData(true, true, false, -11f, -13.5f)]
    [InlineData(false, false, true, -11.5f, -15f)]
    public void Clamp_snaps_to_squares_and_tile_centres(bool useTileRef, bool halfWidth, bool halfHeight, float x, float z)
    {
        TouchAt(new Vector3(-11.7f, 0f, -14.3f));

        // The flags are passed in another order than in the test's parameters. The finger is over
        // square 3, centre -11.5, in tile 1, centre -10.5; a half flag moves the result half a
        // unit west or south, as from -10.5 to -11.
        Assert.True(Board.FindMousePositionOnGridClamp(Vector3.Zero, out var snapped, halfWidth, halfHeight, useTileRef, 0f));

        Assert.Equal(x, snapped.X, 3);
        Assert.Equal(0f, snapped.Y, 3);
        Assert.Equal(z, snapped.Z, 3);
    }

    [Fact]
    public void The_raw_point_is_raised_above_the_finger()
    {
        var target = new Vector3(2.3f, 0f, -4.6f);
        TouchAt(target, Raise);

        Assert.True(Board.FindMousePositionOnGrid(Vector3.Zero, out var hit));
        Assert.True(Board.FindMouseClosestPositionOnGrid(Vector3.Zero, out var closest));

        // One decimal is enough here, as the point has gone to the screen and back.
        Assert.Equal(target.X, hit.X, 1);
        Assert.Equal(target.Z, hit.Z, 1);
        Assert.Equal(hit, closest);
    }

    [Fact]
    public void No_floor_under_the_finger_is_false_at_the_origin()
    {
        TouchAt(new Vector3(40f, 0f, -40f));

        // Passing one instead of zero shows that the first argument is not handed back when
        // nothing is hit.
        Assert.False(Board.FindMousePositionOnGrid(Vector3.One, out var hit));
        Assert.False(Board.FindMousePositionOnGridClamp(Vector3.One, out var snapped, false, false, true, 0f));

        Assert.Equal(Vector3.Zero, hit);
        Assert.Equal(Vector3.Zero, snapped);
    }
}
