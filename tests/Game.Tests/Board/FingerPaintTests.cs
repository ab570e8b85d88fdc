using System.Numerics;
using Gridvale.Content.Board;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class FingerPaintTests : IsolatedTest
{
    private readonly PaintScene _scene = new();

    protected override void TearDown() => _scene.Dispose();

    private static Vector2 P(float x, float y) => new(x, y);

    [Fact]
    public void The_camera_carries_the_painter_for_paint_mode_only()
    {
        Assert.Equal("Main Camera", _scene.Painter.sceneObject.name);
        Assert.NotEqual(Tile.initialColor, _scene.Painter.currentColorSelect);
        Assert.Equal(1 << (int)GameMode.States.PaintMode, _scene.Painter.state);
        Assert.True(_scene.Painter.enabled);

        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _scene.Stroke(PaintScene.Line(P(4.5f, 4.5f), P(9.5f, 4.5f), 0.4f));

        Assert.False(_scene.Painter.enabled);
        Assert.Empty(_scene.Painted());
    }

    [Fact]
    public void A_slow_stroke_paints_the_squares_it_leaves_and_not_the_last_one()
    {
        // Under one unit a frame the radius stays below 0.5: one square at a time.
        _scene.Stroke(PaintScene.Line(P(4.5f, 4.5f), P(7.5f, 4.5f), 0.3f));

        Assert.Equal(new HashSet<(int, int)> { (4, 4), (5, 4), (6, 4) }, _scene.Painted());
        Assert.Equal(GroundPaints.Flowers, _scene.PaintAt(5, 4));
        Assert.Contains(_scene.TexelAt(5, 4), _scene.Board.textureMap[GroundPaints.Flowers].textures);
        Assert.Equal(Tile.initialColor, _scene.PaintAt(7, 4));
    }

    [Fact]
    public void A_square_touched_and_left_alone_is_painted_at_once()
    {
        _scene.Stroke(P(20.5f, 11.5f));

        Assert.Equal(new HashSet<(int, int)> { (20, 11) }, _scene.Painted());
    }

    [Fact]
    public void A_fast_move_widens_the_brush_along_the_whole_step()
    {
        // 3.2 units in one frame: radius 1.6, two squares each side of the walk points 15, 16 and 17.
        _scene.Stroke(P(15.5f, 15.5f), P(18.7f, 15.5f));

        var expected = PaintScene.Squares(13, 19, 13, 17);
        Assert.Equal(expected, _scene.Painted());
    }

    [Fact]
    public void The_full_brush_is_seven_squares_and_stops_at_the_boards_edge()
    {
        // Eight units south in one frame: the radius is held at three squares around walk points 27 down to 20.
        _scene.Stroke(P(1.5f, 27.5f), P(1.5f, 19.5f));

        Assert.Equal(PaintScene.Squares(0, 4, 17, 29), _scene.Painted());
    }

    [Fact]
    public void Passing_over_the_interface_starts_the_chain_again()
    {
        var points = PaintScene.Line(P(4.5f, 10.5f), P(10.5f, 10.5f), 0.4f);
        var over = _scene.Screen(P(7.7f, 10.5f));
        var gap = Vector2.Distance(over, _scene.Screen(P(7.3f, 10.5f)));
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var rect = new SceneObject("Panel").AddComponent<RectTransform>();
        rect.transform.SetParent(canvas.transform, false);
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.anchoredPosition = over - new Vector2(gap / 4f);
        rect.sizeDelta = new Vector2(gap / 2f);
        rect.sceneObject.AddComponent<Image>();

        _scene.Stroke(points);

        // Square 7 was entered and then left over the panel: no walk paints it, and 8 starts a new chain.
        Assert.Equal(new HashSet<(int, int)> { (4, 10), (5, 10), (6, 10), (8, 10), (9, 10) }, _scene.Painted());
    }

    [Fact]
    public void Leaving_the_board_starts_the_chain_again()
    {
        // Back on square 0 from off the board: a first square again, painted at once.
        _scene.Stroke(P(1.3f, 20.5f), P(0.9f, 20.5f), P(0.5f, 20.5f), P(-0.4f, 20.5f), P(-0.8f, 20.5f), P(0.5f, 20.5f));

        Assert.Equal(new HashSet<(int, int)> { (1, 20), (0, 20) }, _scene.Painted());
    }

    [Fact]
    public void Lifting_the_finger_ends_the_stroke()
    {
        _scene.Stroke(P(4.5f, 4.5f), P(4.9f, 4.5f));
        Assert.False(_scene.Painter.initHit);

        // Far from the first stroke: no walk back to it and no speed from the distance.
        _scene.Stroke(P(25.5f, 25.5f));

        Assert.Equal(new HashSet<(int, int)> { (4, 4), (25, 25) }, _scene.Painted());
    }

    [Fact]
    public void A_stroke_does_not_carry_over_a_mode_change()
    {
        var start = _scene.Screen(P(4.5f, 4.5f));
        var far = _scene.Screen(P(12.5f, 4.5f));
        _scene.Host.Input.Down(start.X, start.Y);
        _scene.Host.Step(2);
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _scene.Host.Input.Move(far.X, far.Y);
        _scene.Host.Step();

        GameMode.instance.ChangeState(GameMode.States.PaintMode);
        _scene.Host.Step();
        _scene.Host.Input.Up();
        _scene.Host.Step();

        Assert.Equal(new HashSet<(int, int)> { (4, 4), (12, 4) }, _scene.Painted());
    }

    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(1f, 0)] // 0.5 to even
    [InlineData(2f, 1)]
    [InlineData(3f, 2)] // 1.5 to even
    [InlineData(5f, 2)] // 2.5 to even
    [InlineData(6f, 3)]
    [InlineData(40f, 3)]
    public void The_brush_radius_rounds_halves_to_even_up_to_the_maximum(float moved, int reach)
    {
        Assert.Equal(reach, PaintGrid.BrushReach(moved, _scene.Board.brushSizeGrowPerMeters, _scene.Board.brushMaxSize));
    }
}
