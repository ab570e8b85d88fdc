/*
 * Checks where row, column and grid layout groups place their children, and how groups with
 * fitToContent size themselves. Rects are compared as text in window pixels, x,y,width,height from
 * the lower-left corner, so the first child of a column has the highest y. Most tests build a
 * group and its children, run a step to lay them out and compare; some read the rects without a
 * step, where the layout has to be up to date on demand. Inactive children take no room.
 */
using System.Globalization;
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Interface;

public class LayoutGroupTests : IsolatedTest
{
    // A 400 x 200 group with its lower-left corner at (100, 100) of a 1280 x 720 window at one pixel per unit;
    // the padded area runs from (110, 140) to (480, 270).
    private static RectTransform Group(Canvas canvas, string name = "Group") =>
        Ui.Rect(canvas, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200));

    // Three children of different sizes, pivots and anchors, which the group replaces.
    private static RectTransform[] Children(RectTransform group) =>
    [
        Ui.Rect(group, "A", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(7, 7), new Vector2(50, 20)),
        Ui.Rect(group, "B", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-3, 9), new Vector2(60, 30)),
        Ui.Rect(group, "C", Vector2.One, Vector2.One, new Vector2(1, 0), Vector2.Zero, new Vector2(70, 40)),
    ];

    /// <summary>
    /// Rounds to one decimal at most. The invariant culture keeps the decimal point, as in 182.5,
    /// on machines that would write a comma.
    /// </summary>
    private static string Screen(RectTransform rt)
    {
        var r = rt.GetScreenRect();
        return string.Create(CultureInfo.InvariantCulture, $"{r.x:0.#},{r.y:0.#},{r.width:0.#},{r.height:0.#}");
    }

    /// <summary>
    /// Joins the rects in the order given, not in sibling order, and leaves out children that are
    /// switched off themselves.
    /// </summary>
    private static string Layout(IEnumerable<RectTransform> children) =>
        string.Join(" ", children.Where(c => c.sceneObject.activeSelf).Select(Screen));

    /// <summary>
    /// The values are left, right, top and bottom. For the shared group this gives 100 + 10 = 110,
    /// 500 - 20 = 480, 300 - 30 = 270 and 100 + 40 = 140.
    /// </summary>
    private static void Pad(LayoutGroup g) => g.padding = new RectOffset(10, 20, 30, 40);

    /// <summary>
    /// The padded area is 370 x 130. In a row the children need 50 + 5 + 60 + 5 + 70 = 190, so
    /// centring leaves 90 on the left and starts at x 200, and right alignment starts at 290.
    /// Expanding shares out what the gaps leave: (370 - 10) / 3 = 120 each, or (370 - 5) / 2 =
    /// 182.5 with one child off. A column works the same way from the top down, with (130 - 10) / 3
    /// = 40 each when expanded.
    /// </summary>
    [Theory]
    [InlineData("row", TextAnchor.UpperLeft, false, -1, "110,250,50,20 165,240,60,30 230,230,70,40")]
    [InlineData("row", TextAnchor.MiddleCenter, false, -1, "200,195,50,20 255,190,60,30 320,185,70,40")]
    [InlineData("row", TextAnchor.LowerRight, false, -1, "290,140,50,20 345,140,60,30 410,140,70,40")]
    [InlineData("row", TextAnchor.UpperLeft, false, 1, "110,250,50,20 165,230,70,40")]
    [InlineData("row", TextAnchor.UpperLeft, true, -1, "110,140,120,130 235,140,120,130 360,140,120,130")]
    [InlineData("row", TextAnchor.UpperLeft, true, 0, "110,140,182.5,130 297.5,140,182.5,130")]
    [InlineData("column", TextAnchor.UpperLeft, false, -1, "110,250,50,20 110,215,60,30 110,170,70,40")]
    [InlineData("column", TextAnchor.MiddleRight, false, -1, "430,235,50,20 420,200,60,30 410,155,70,40")]
    [InlineData("column", TextAnchor.LowerCenter, false, 2, "270,175,50,20 265,140,60,30")]
    [InlineData("column", TextAnchor.UpperLeft, true, -1, "110,230,370,40 110,185,370,40 110,140,370,40")]
    public void Rows_and_columns_place_active_children_in_sibling_order(string kind, TextAnchor alignment, bool expand,
        int inactive, string expected)
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var canvas = Ui.Canvas();
        var group = Group(canvas);
        HorizontalOrVerticalLayoutGroup layout = kind == "row"
            ? group.sceneObject.AddComponent<HorizontalLayoutGroup>()
            : group.sceneObject.AddComponent<VerticalLayoutGroup>();
        Pad(layout);
        layout.spacing = 5;
        layout.childAlignment = alignment;
        layout.childForceExpandWidth = expand;
        layout.childForceExpandHeight = expand;
        var children = Children(group);
        // A value of -1 leaves all three children on.
        if (inactive >= 0) children[inactive].sceneObject.SetActive(false);
        host.Step();

        Assert.Equal(expected, Layout(children));
    }

    /// <summary>
    /// Three cells with gaps need 320 of the 370 available and four would need 430, so the flexible
    /// grid gets three columns. Two centred columns are 210 wide and start at 110 + 80 = 190. With
    /// three fixed rows the last cell sits at y 110, below the padded edge at 140, since the grid
    /// does not shrink its cells. Starting from the lower right fills leftwards and then upwards.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.ConstraintMode.Flexible, 0, TextAnchor.UpperLeft, GridLayoutGroup.Corner.UpperLeft,
        "110,220,100,50 220,220,100,50 330,220,100,50")]
    [InlineData(GridLayoutGroup.ConstraintMode.FixedColumnCount, 2, TextAnchor.UpperLeft, GridLayoutGroup.Corner.UpperLeft,
        "110,220,100,50 220,220,100,50 110,165,100,50")]
    [InlineData(GridLayoutGroup.ConstraintMode.FixedRowCount, 3, TextAnchor.UpperLeft, GridLayoutGroup.Corner.UpperLeft,
        "110,220,100,50 110,165,100,50 110,110,100,50")]
    [InlineData(GridLayoutGroup.ConstraintMode.FixedColumnCount, 2, TextAnchor.MiddleCenter, GridLayoutGroup.Corner.UpperLeft,
        "190,207.5,100,50 300,207.5,100,50 190,152.5,100,50")]
    [InlineData(GridLayoutGroup.ConstraintMode.FixedColumnCount, 2, TextAnchor.UpperLeft, GridLayoutGroup.Corner.LowerRight,
        "220,165,100,50 110,165,100,50 220,220,100,50")]
    public void Grid_puts_children_in_cells_row_by_row(GridLayoutGroup.ConstraintMode constraint, int count, TextAnchor alignment,
        GridLayoutGroup.Corner corner, string expected)
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var group = Group(Ui.Canvas());
        var grid = group.sceneObject.AddComponent<GridLayoutGroup>();
        Pad(grid);
        // The cell size replaces the children's own sizes, which all differ.
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.constraint = constraint;
        grid.constraintCount = count;
        grid.childAlignment = alignment;
        grid.startCorner = corner;
        var children = Children(group);
        host.Step();

        Assert.Equal(expected, Layout(children));
    }

    [Fact]
    public void Flexible_grid_wraps_to_as_many_columns_as_the_width_holds_and_skips_inactive_children()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var group = Group(Ui.Canvas());
        var grid = group.sceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(90, 40);
        grid.spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 6).Select(i => Ui.Rect(group, $"Cell{i}", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(5, 5))).ToArray();
        // The inactive cell leaves no gap: Cell2 takes the second place.
        cells[1].sceneObject.SetActive(false);
        host.Step();

        // 400 wide holds exactly four cells of 90 with three gaps of 10 (390), so the fifth active cell wraps.
        Assert.Equal("100,260,90,40 200,260,90,40 300,260,90,40 400,260,90,40 100,210,90,40", Layout(cells));
    }

    [Fact]
    public void A_sibling_change_or_a_child_switched_on_moves_the_others_at_the_next_layout()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var group = Group(Ui.Canvas());
        group.sceneObject.AddComponent<HorizontalLayoutGroup>().spacing = 5;
        var children = Children(group);
        var (a, b, c) = (children[0], children[1], children[2]);
        host.Step();

        // The order becomes C, A, B, so A starts at 100 + 70 + 5 = 175 and B at 175 + 50 + 5 =
        // 230.
        c.transform.SetSiblingIndex(0);
        host.Step();
        Assert.Equal(0, c.transform.GetSiblingIndex());
        Assert.Equal("100,260,70,40 175,280,50,20 230,270,60,30", Layout([c, a, b]));

        a.transform.SetAsLastSibling();
        // B keeps its place between C and A while it is off. A closes up to 175, and moves to 240
        // once B is back.
        b.sceneObject.SetActive(false);
        host.Step();
        Assert.Equal("100,260,70,40 175,280,50,20", Layout([c, a]));

        b.sceneObject.SetActive(true);
        host.Step();
        Assert.Equal("100,260,70,40 175,270,60,30 240,280,50,20", Layout([c, b, a]));
    }

    [Fact]
    public void Presses_and_the_widget_test_find_buttons_where_the_group_put_them()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var group = Group(Ui.Canvas());
        var row = group.sceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10;
        // Placed by hand at the same spot; the row spreads them out.
        var (first, _, firstClicks) = Ui.Button(group, "First", 0, 0, 80, 80);
        var (second, _, secondClicks) = Ui.Button(group, "Second", 0, 0, 80, 80);
        host.Step();

        // With a gap of 10, First covers x 100 to 180 and Second 190 to 270, both from y 220 to
        // 300, so each point lies in just one button.
        Assert.Equal("Second", host.World.Interface.WidgetAt(new Vector2(230, 250))!.name);
        Assert.Equal("First", host.World.Interface.WidgetAt(new Vector2(140, 250))!.name);

        // After the swap, Second lies under (140, 250), so a press there must reach it and not
        // First.
        second.transform.SetSiblingIndex(0);
        host.Step();
        host.Input.Down(140, 250);
        host.Step();
        host.Input.Up();
        host.Step();

        Assert.Equal(1, secondClicks.count);
        Assert.Equal(0, firstClicks.count);
        Assert.Equal("First", host.World.Interface.WidgetAt(new Vector2(230, 250))!.name);
        var shown = host.World.Interface.ListShownWidgets();
        // ListShownWidgets measures y from the top of the window: the buttons' upper edge at 300
        // becomes 720 - 300 = 420.
        Assert.Equal(["Second 100,420", "First 190,420"], shown.Select(w => $"{w.name} {w.x:0},{w.y:0}"));
    }

    [Fact]
    public void A_fitting_row_on_the_right_edge_grows_leftwards_with_its_buttons()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var canvas = Ui.Canvas();
        // Anchor and pivot are both at the middle of the right edge, so a change of width moves
        // the left edge and a change of height spreads evenly up and down.
        var menu = Ui.Rect(canvas, "Menu", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(10, 10));
        var row = menu.sceneObject.AddComponent<HorizontalLayoutGroup>();
        Pad(row);
        row.spacing = 5;
        row.fitToContent = true;
        var children = Children(menu);

        // 10 + 50 + 5 + 60 + 5 + 70 + 20 wide, 30 + 40 + 40 high, its right edge 8 from the window's.
        Assert.Equal("1052,305,220,110", Screen(menu));
        // Read before any step has run. The child starts at 1052 + 10 and its top is 30 below the
        // group's top at 415, so y is 415 - 30 - 20 = 365.
        Assert.Equal("1062,365,50,20", Screen(children[0]));

        children[1].sceneObject.SetActive(false);
        host.Step();
        // Without the second child the row loses 60 + 5, so it is 155 wide, and its right edge
        // stays at 1272.
        Assert.Equal("1117,305,155,110", Screen(menu));
        Assert.Equal("1127,365,50,20 1182,345,70,40", Layout(children));
    }

    [Fact]
    public void Fitting_rows_inside_a_fitting_column_size_it_in_the_same_layout()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var canvas = Ui.Canvas();
        // The column and both rows start with no size, so whatever size they end up with comes
        // from their content.
        var column = Ui.Rect(canvas, "Column", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var stack = column.sceneObject.AddComponent<VerticalLayoutGroup>();
        stack.fitToContent = true;
        stack.spacing = 4;
        foreach (var (name, buttons) in new[] { ("Wide", 3), ("Narrow", 1) })
        {
            var line = Ui.Rect(column, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            var group = line.sceneObject.AddComponent<HorizontalLayoutGroup>();
            group.fitToContent = true;
            group.spacing = 2;
            for (var i = 0; i < buttons; i++) Ui.Rect(line, $"{name}{i}", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(30, 20));
        }

        // The inner rows have to be sized before the column can be. Wide needs 3 x 30 + 2 x 2 =
        // 94, and the height is 20 + 4 + 20 = 44, all without a step.
        Assert.Equal("0,0,94,44", Screen(column));
        // Narrow keeps its own width of 30 and is not stretched to the column's 94. As the second
        // child it lies at the bottom.
        Assert.Equal("0,0,30,20", Screen(column.transform.Find("Narrow")!.GetComponent<RectTransform>()!));
    }

    /// <summary>
    /// Two columns give 210 x 105 and one row gives 320 x 50. A flexible grid keeps its width of
    /// 400, which holds three cells, and fits its height alone.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.ConstraintMode.FixedColumnCount, 2, "100,100,210,105")]
    [InlineData(GridLayoutGroup.ConstraintMode.FixedRowCount, 1, "100,100,320,50")]
    [InlineData(GridLayoutGroup.ConstraintMode.Flexible, 0, "100,100,400,50")]
    public void A_fitting_grid_takes_the_size_of_its_cells(GridLayoutGroup.ConstraintMode constraint, int count, string expected)
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var group = Group(Ui.Canvas());
        var grid = group.sceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.constraint = constraint;
        grid.constraintCount = count;
        grid.fitToContent = true;
        Children(group);
        // A fourth cell that is switched off takes no room.
        Ui.Rect(group, "D", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One).sceneObject.SetActive(false);

        // The lower-left corner stays at (100, 100) because the group's pivot is there. Counting
        // the inactive cell would widen the single row to 430 and give the flexible grid a second
        // row; the two-column size would be the same either way.
        Assert.Equal(expected, Screen(group));
    }
}
