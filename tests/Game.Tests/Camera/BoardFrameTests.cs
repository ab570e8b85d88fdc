/*
 * Checks how the camera frames the board in construction mode: the board must stay on screen,
 * clear of what the interface draws, and still be large. A test opens a park, moves between modes
 * with Press, which waits until the camera rests, and then calls AssertBoardClear. That method
 * projects the board's corners to the screen, takes their convex hull and tests it against the
 * rectangles of the interface's draw list with Overlaps. Other tests compare the camera's pose
 * before and after a change of mode, a turn or a zoom.
 */
using System.Numerics;
using Gridvale.Content.Scenes;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Camera;

using Camera = global::Gridvale.Engine.Camera;

public sealed class BoardFrameTests : IsolatedTest
{
    /// <summary>
    /// Null until a test opens a park; Press and AssertBoardClear need it set. TearDown tolerates
    /// null, so a failed opening does not raise a second error.
    /// </summary>
    private HeadlessHost? _host;

    protected override void TearDown() => _host?.Dispose();

    private CameraManager Manager => Camera.main!.GetComponent<CameraManager>()!;

    private HeadlessHost Open(int width, int height)
    {
        _host = ParkHost.Open(width: width, height: height);
        return _host;
    }

    private void Press(string button)
    {
        // A refused press fails here with the interface's own reason instead of showing up later
        // as a wrong frame.
        Assert.True(_host!.World.Interface.TryPressButton(button, out var error), error);
        // The tilt, the bar's slide and the sub-menu's pop are over well within a second.
        _host.Step(60);
        // Measuring while the camera still moves would judge a passing frame, so it has to be at
        // rest first.
        Assert.Equal(CameraManager.EStatus.Waiting, Manager.st);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1680, 720)]
    [InlineData(800, 600)]
    [InlineData(600, 900)]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    public void In_construction_the_whole_board_lies_clear_of_every_widget_and_fills_the_room_left(int width, int height)
    {
        Open(width, height);
        Press("BT_Edit");
        AssertBoardClear();

        // The widest sub-menu, the paints, and the striped frame round the window while deleting leave it clear too.
        Press("Tab_PaintBrush");
        AssertBoardClear();
        Press("Tab_Delete");
        AssertBoardClear();
    }

    [Fact]
    public void A_template_park_keeps_the_board_clear_of_its_title_too()
    {
        _host = ParkHost.Open(ShowcaseScene.Name);
        Press("BT_Edit");
        // The title takes its share of the height: the board is smaller here.
        AssertBoardClear(fillsTheRoom: false);
    }

    [Fact]
    public void A_quarter_turn_and_a_new_window_size_frame_the_board_again()
    {
        var host = Open(1280, 720);
        Press("BT_Edit");
        Manager.TurnClockSide();
        host.Step(60);
        Assert.Equal(1, Manager.rotation);
        AssertBoardClear();

        // The size changes without any button or mode change, so the camera has to notice it by
        // itself, within two frames.
        Screen.width = 600;
        Screen.height = 900;
        host.Step(2);
        AssertBoardClear();
    }

    [Fact]
    public void Play_keeps_its_own_framing_and_construction_comes_back_framed()
    {
        var host = Open(1280, 720);
        var view = Camera.main!;
        // Values copied before the first change of mode, as the reference for every later return
        // to play.
        var (position, rotation, size) = (view.transform.position, view.transform.rotation, view.orthographicSize);

        Press("BT_Edit");
        // Makes sure construction really changed the view; otherwise the return to play below
        // would prove nothing.
        Assert.NotEqual(size, view.orthographicSize, 1);
        Press("BT_Play");

        Assert.True(Vector3.Distance(position, view.transform.position) < 1e-3f, $"{position} → {view.transform.position}");
        Assert.True(MathEx.Angle(rotation, view.transform.rotation) < 0.01f);
        Assert.Equal(size, view.orthographicSize, 3);
        Press("BT_Edit");
        AssertBoardClear();
        Assert.False(host.World.DebugLog.Contains("Error, can't find floor"));

        // Turned in construction, play looks at the board point it looked at before, from the new side.
        Manager.TurnClockSide();
        host.Step(60);
        Press("BT_Play");
        Assert.Equal(size, view.orthographicSize, 3);
        // The quarter turn is multiplied on the left, so it turns the old view about the world's
        // vertical axis and keeps its tilt.
        Assert.True(MathEx.Angle(MathEx.AngleAxis(90f, Vector3.UnitY) * rotation, view.transform.rotation) < 0.01f);
        // The camera's position moves round the board with the turn, so the point it looks at is
        // compared instead.
        var look = LookedAt(view.transform.position, view.transform.rotation);
        Assert.True(Vector3.Distance(LookedAt(position, rotation), look) < 1e-2f, $"play looks at {look}");
    }

    private static Vector3 LookedAt(Vector3 position, Quaternion rotation)
    {
        // Follows the view direction down to the ground plane at height 0. From height 10 with
        // forward.Y = -0.5 the distance is 10 / 0.5 = 20. The camera must look downwards: a level
        // view would divide by zero.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return position + forward * (position.Y / -forward.Y);
    }

    [Fact]
    public void A_zoom_out_in_construction_returns_to_the_framed_size()
    {
        var host = Open(1280, 720);
        Press("BT_Edit");
        var framed = Camera.main!.orthographicSize;

        Manager.ZoomIn();
        host.Step(20);
        // A smaller orthographic size means closer. The margin of 1 shows that the zoom took
        // effect before it is undone.
        Assert.True(Camera.main.orthographicSize < framed - 1f);
        Manager.ZoomOut();
        host.Step(20);

        Assert.Equal(framed, Camera.main.orthographicSize, 3);
    }

    // Every corner of the board, at the ground and at the top of the highest road, on the screen, away from everything
    // the interface draws; and the board no smaller than the room it has calls for.
    private void AssertBoardClear(bool fillsTheRoom = true)
    {
        var view = Camera.main!;
        var half = GameSettings.boardGameLineSize / 2f;
        var top = GameSettings.maximumHeightofCadastre * Path.levelHeight;
        var corners = new[] { 0f, top }
            .SelectMany(y => new[] { new Vector3(-half, y, -half), new Vector3(half, y, -half), new Vector3(half, y, half), new Vector3(-half, y, half) })
            .Select(c => view.WorldToScreenPoint(c))
            .Select(p => new Vector2(p.X, p.Y))
            .ToList();
        // Which of the eight projected corners form the outline depends on the view, so the hull
        // picks them out; Overlaps needs a convex outline.
        var hull = FrameFit.ConvexHull(corners);
        var (width, height) = (Screen.width, Screen.height);
        Assert.All(corners, c => Assert.True(c.X > 0 && c.X < width && c.Y > 0 && c.Y < height, $"corner {c} off the {width}×{height} window"));

        var drawn = new List<UiDrawCommand>();
        _host!.World.Interface.BuildDrawList(_host.World, drawn);
        // Transparent or empty commands show nothing, so the board may lie under them.
        var seen = drawn.Where(d => d.color.a > 0.01f && d.rect.width > 0 && d.rect.height > 0).ToList();
        // Without this check an empty draw list would pass the next assertion unnoticed.
        Assert.NotEmpty(seen);
        Assert.All(seen, d => Assert.False(Overlaps(hull, d.rect), $"the board runs under {d.kind} {d.text} {d.rect} at {width}×{height}"));

        if (!fillsTheRoom) return;
        var min = hull.Aggregate(Vector2.Min);
        var max = hull.Aggregate(Vector2.Max);
        // Either dimension may be the limiting one, so one is enough: at 1280×720 the board must
        // span over 360 pixels in height or over 1088 in width.
        Assert.True(max.Y - min.Y > 0.5f * height || max.X - min.X > 0.85f * width, $"the board is only {max - min} at {width}×{height}");
    }

    // Separating axes: the rectangle's two and each hull edge's normal.
    private static bool Overlaps(List<Vector2> hull, Rect r)
    {
        var box = new[] { new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMax, r.yMax), new Vector2(r.xMin, r.yMax) };
        var axes = new List<Vector2> { Vector2.UnitX, Vector2.UnitY };
        for (var i = 0; i < hull.Count; i++)
        {
            var edge = hull[(i + 1) % hull.Count] - hull[i];
            // The axis is not normalised; both shapes are projected on the same one, so its length
            // does not alter the comparison.
            axes.Add(new Vector2(-edge.Y, edge.X));
        }
        foreach (var axis in axes)
        {
            var (a0, a1) = (hull.Min(p => Vector2.Dot(p, axis)), hull.Max(p => Vector2.Dot(p, axis)));
            var (b0, b1) = (box.Min(p => Vector2.Dot(p, axis)), box.Max(p => Vector2.Dot(p, axis)));
            // One axis with a gap proves the shapes apart. Touching counts as clear: a hull ending
            // at 100 and a rectangle starting at 100 do not overlap.
            if (a1 <= b0 || b1 <= a0) return false;
        }
        return true;
    }
}
