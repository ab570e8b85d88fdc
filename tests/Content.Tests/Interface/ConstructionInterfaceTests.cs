/*
 * Checks the construction interface in an open park: the names the game logic looks up, the layout
 * of tabs and strips, their animations, and when each part may be touched. Tests look elements up
 * by name and drive them through the game mode, the animators or named button presses, then step
 * the host so that animations move on. Results are read from the widgets shown, from screen
 * rectangles and from what lies under a given point. Step counts matter throughout, since several
 * checks must fall while something is still moving and others only once it is at rest.
 */
using System.Numerics;
using Gridvale.Content.Board;
using Gridvale.Content.Interface;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests;
using Vantoro.Gridvale;
using Xunit;
using static Gridvale.Content.Tests.Interface.ConstructionLook;

namespace Gridvale.Content.Tests.Interface;

public sealed class ConstructionInterfaceTests : IsolatedTest
{
    private readonly HeadlessHost _host = ParkHost.Open();

    private World World => _host.World;

    /// <summary>
    /// The helper's own object is the top of the interface; the names are searched for below it.
    /// </summary>
    private Transform Root => World.FindObjectOfType<GUIConstructionHelper>()!.transform;

    /// <summary>
    /// Names in a set, so widgets that share a name count once.
    /// </summary>
    private HashSet<string> Shown() => World.Interface.ListShownWidgets().Select(w => w.name).ToHashSet();

    private Animator AnimatorOf(string name) => Named(World, name).GetComponent<Animator>()!;

    /// <summary>
    /// A name may stand in several of the helper's lists, so repeats are dropped before each is
    /// looked for.
    /// </summary>
    private static string[] AllNames => GUIConstructionHelper.elementsMenuTabs.Concat(GUIConstructionHelper.elementsMenuDraw)
        .Concat(GUIConstructionHelper.elementsMenuMisc).Concat(GUIConstructionHelper.elementsMenuColor)
        .Concat(GUIConstructionHelper.elementsMenuDestroy).Concat(GUIConstructionHelper.elementsMenuTab)
        .Concat(GUIConstructionHelper.elementsMenuCameraSwitch).Distinct().ToArray();

    [Fact]
    public void Every_name_the_logic_looks_for_is_once_below_it_and_each_tab_has_one_sub_menu_beside_it()
    {
        var below = Root.sceneObject.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.sceneObject.name).ToList();
        // The logic finds its elements by name alone, so a second object with the same name below
        // the root would make the lookup ambiguous.
        Assert.All(AllNames, n => Assert.Single(below, n));
        Assert.Single(World.AllObjects(includeInactive: true), o => o.name == "Tabs");

        var tabs = GUIConstructionHelper.elementsMenuTabs.Append("Tab_Delete").Select(n => Named(World, n).transform).ToList();
        var parent = tabs[0].parent!;
        Assert.All(tabs, t => Assert.Same(parent, t.parent));
        var subMenus = parent.Find("SubMenus")!.children.Select(c => c.sceneObject.name).ToList();
        // The part after the underscore ties the two together: Tab_Roads gives Roads, which must
        // occur in exactly one sub-menu name, such as SubMenu_Roads.
        Assert.All(tabs, t => Assert.Single(subMenus, s => s.Contains(t.sceneObject.name[(t.sceneObject.name.IndexOf('_') + 1)..])));
        // Equal counts rule out a sub-menu that belongs to no tab.
        Assert.Equal(tabs.Count, subMenus.Count);
        Assert.Same(Named(World, "SubMenu_Roads").transform, Named(World, "BT_Road").transform.parent);
    }

    [Fact]
    public void A_colour_button_sits_at_the_place_of_its_paint_and_wears_its_colour()
    {
        var paints = GroundPaints.Create();
        var strip = Named(World, "BT_Red").transform.parent!;

        Assert.Equal(GUIConstructionHelper.elementsMenuColor.OrderBy(n => n), strip.children.Select(c => c.sceneObject.name).OrderBy(n => n));
        for (var i = 0; i < strip.childCount; i++)
        {
            // A button's place in the strip is also the index of its paint, so moving a button
            // without moving its paint would put the wrong colour on it.
            var face = strip.GetChild(i).Find(InterfaceAnimators.Face)!.GetComponent<Image>()!;
            Assert.Equal(paints[i].color, face.color);
        }
        // The named paint constants are indexes into the same order, so they must agree with where
        // the green and pink buttons sit.
        Assert.Equal(GroundPaints.Grass, Named(World, "BT_Green").transform.GetSiblingIndex());
        Assert.Equal(GroundPaints.Flowers, Named(World, "BT_Pink").transform.GetSiblingIndex());
    }

    [Fact]
    public void Play_shows_the_build_button_and_no_tab_with_its_music_on_and_construction_only_the_play_button()
    {
        GameMode.instance.ChangeState(GameMode.States.PlayMode);
        _host.Step();

        var shown = Shown();
        Assert.Contains("BT_Edit", shown);
        Assert.Contains("BT_Home", shown);
        Assert.Contains("BT_Turn", shown);
        Assert.DoesNotContain("BT_Play", shown);
        Assert.DoesNotContain(GUIConstructionHelper.elementsMenuTabs.Append("Tab_Delete"), shown.Contains);
        // The animals' faces show in play; the way back from an animal's view only while one is on.
        Assert.All(GUIConstructionHelper.elementsMenuCameraSwitch[..^1], b => Assert.Contains(b, shown));
        Assert.DoesNotContain(InterfaceNames.CharacterViewQuit, shown);
        // Asks for activeSelf, so each sub-menu must be closed itself and not merely hidden by a
        // closed bar above it.
        Assert.All(Named(World, "SubMenus").transform.children, c => Assert.False(c.sceneObject.activeSelf));
        var helper = Root.GetComponent<GUIConstructionHelper>()!;
        Assert.True(helper.musicPlayMode!.isPlaying);
        // Both tunes must loop, although only the one for the current mode is playing.
        Assert.True(helper.musicPlayMode.loop && helper.musicEditMode!.loop);
        Assert.False(helper.musicEditMode.isPlaying);

        GameMode.instance.ChangeState(GameMode.States.DrawingMode);
        _host.Step();

        Assert.Contains("BT_Play", Shown());
        Assert.DoesNotContain("BT_Edit", Shown());
    }

    [Fact]
    public void The_tab_bar_slides_in_when_opened_and_is_gone_again_when_closed()
    {
        OpenTabs(_host);
        var shown = Shown();
        Assert.All(GUIConstructionHelper.elementsMenuTabs.Append("Tab_Delete"), t => Assert.Contains(t, shown));
        var tab = Named(World, "Tab_Roads").GetComponent<RectTransform>()!.GetScreenRect();
        // Screen Y counts upwards from the bottom edge, so the tab must not start below 0 and must
        // end within the lowest third.
        Assert.True(tab.y >= 0f && tab.yMax < Screen.height / 3f, $"the tabs lie along the bottom edge, not at {tab}");

        OpenTabs(_host, open: false);

        Assert.DoesNotContain("Tab_Roads", Shown());
    }

    [Fact]
    public void An_open_tab_pops_up_and_a_selected_tool_stays_enlarged_until_released()
    {
        OpenTabs(_host);
        var tab = AnimatorOf("Tab_Trains");
        var face = Named(World, "Tab_Trains").transform.Find(InterfaceAnimators.Face)!;
        tab.SetBool("VeryPressed", true);
        _host.Step(20);
        Assert.Equal("Pressed", tab.GetCurrentAnimatorStateInfo(0).name);
        // The pressed face is more than a tenth larger and raised by more than 10 units; the face
        // moves, not the tab that carries it.
        Assert.True(face.localScale.X > 1.1f && face.localPosition.Y > 10f);
        tab.SetBool("VeryPressed", false);
        _host.Step(20);
        // Compared exactly, so the face has to come all the way back and not just close to its
        // normal size.
        Assert.Equal(Vector3.One, face.localScale);

        Named(World, "SubMenu_Roads").SetActive(true);
        var tool = AnimatorOf("BT_Road_Up");
        var toolFace = tool.transform.Find(InterfaceAnimators.Face)!;
        tool.SetBool("isSelected", true);
        // A second and a half is well past the pop itself, so this shows that the tool stays
        // enlarged with its ring lit instead of bouncing back.
        _host.Step(90);
        Assert.True(toolFace.localScale.X > 1.1f);
        Assert.True(toolFace.Find("Ring")!.GetComponent<Image>()!.color.a > 0.5f);
        tool.SetBool("isSelected", false);
        _host.Step(20);
        Assert.Equal(Vector3.One, toolFace.localScale);
    }

    [Fact]
    public void The_delete_frame_shows_its_stripes_only_while_open_and_takes_no_presses()
    {
        var stripes = Named(World, InterfaceAnimators.Stripes);
        Assert.False(stripes.activeInHierarchy);

        AnimatorOf("Delete_Frame").SetBool("open", true);
        _host.Step(2);
        Assert.True(stripes.activeInHierarchy);
        // The point is in the middle of the bottom edge, 4 pixels up, where the frame lies; with
        // the stripes on, it still must not catch the finger.
        Assert.Null(World.Interface.WidgetAt(new Vector2(Screen.width / 2f, 4f)));

        AnimatorOf("Delete_Frame").SetBool("open", false);
        _host.Step(2);
        Assert.False(stripes.activeInHierarchy);
    }

    [Theory]
    [InlineData("SubMenu_Roads")]
    [InlineData("SubMenu_Trains")]
    [InlineData("SubMenu_Buildings")]
    [InlineData("SubMenu_PaintBrush")]
    public void A_strip_grows_round_its_buttons_in_their_order_centred_over_the_tab_row(string name)
    {
        OpenTabs(_host);
        var strip = Named(World, name);
        strip.SetActive(true);
        _host.Step(30);

        var row = Named(World, "Tab_Roads").transform.parent!.GetComponent<RectTransform>()!.GetScreenRect();
        var area = strip.GetComponent<RectTransform>()!.GetScreenRect();
        // Compared to two decimals, because the centres come out of scaled layout sums.
        Assert.Equal(row.center.X, area.center.X, 2);
        // The strip floats just above the tabs: its lower edge is between 1 and 40 pixels over the
        // row's upper edge, so they neither touch nor drift apart.
        Assert.InRange(area.y - row.yMax, 1f, 40f);
        var buttons = strip.transform.children.Select(c => c.sceneObject.GetComponent<RectTransform>()!.GetScreenRect()).ToList();
        Assert.All(buttons, b => Assert.True(b.x >= area.x && b.xMax <= area.xMax && b.y >= area.y && b.yMax <= area.yMax, $"{b} sticks out of {area}"));
        // Child order must match the order from left to right, with a gap between neighbours.
        for (var i = 1; i < buttons.Count; i++) Assert.True(buttons[i].x > buttons[i - 1].xMax, $"button {i} is not right of button {i - 1}");
        var margin = buttons[0].x - area.x;
        // The space left of the first button equals the space right of the last, so the strip has
        // grown evenly round them.
        Assert.Equal(margin, area.xMax - buttons[^1].xMax, 2);
        Assert.InRange(margin, 1f, 40f);
    }

    [Fact]
    public void A_sub_menu_pops_up_from_the_tab_bar_and_is_at_rest_before_a_finger_can_reach_it()
    {
        // The error text serves as the assertion's message, so a press that is refused says why.
        Assert.True(World.Interface.TryPressButton("BT_Edit", out var error), error);
        _host.Step(40);
        Assert.True(World.Interface.TryPressButton("Tab_PaintBrush", out error), error);
        _host.Step(30);
        var blue = Named(World, "BT_Blue").GetComponent<RectTransform>()!;
        // Measured with the bar and the strip fully in place; it is the yardstick for the second
        // opening below.
        var rest = blue.GetScreenRect();
        // A second press on the same tab closes its sub-menu, and one step is enough for that.
        Assert.True(World.Interface.TryPressButton("Tab_PaintBrush", out error), error);
        _host.Step();
        Assert.False(Named(World, "SubMenu_PaintBrush").activeSelf);

        Assert.True(World.Interface.TryPressButton("Tab_PaintBrush", out error), error);
        _host.Step(2);
        var popping = blue.GetScreenRect();
        // Two steps in, the button is still smaller and lower than at rest, so the checks that
        // follow really fall during the movement.
        Assert.True(popping.width < rest.width && popping.center.Y < rest.center.Y, $"{popping} is not on its way in to {rest}");
        // On its way in the strip takes no touch, wherever the finger meets it.
        Assert.Null(World.Interface.WidgetAt(popping.center));
        Assert.Null(World.Interface.WidgetAt(rest.center));
        Assert.DoesNotContain("BT_Blue", Shown());
        // With the two steps above this makes nine since the press, by which time the strip must
        // be exactly at rest and open to touch.
        _host.Step(7);

        Assert.Equal(rest, blue.GetScreenRect());
        Assert.Same(blue.sceneObject, World.Interface.WidgetAt(rest.center));
        Assert.Equal(Vector3.One, Named(World, "SubMenu_PaintBrush").transform.localScale);
        Assert.True(World.Interface.TryPressButton("BT_Blue", out error), error);
        Assert.Equal(GameMode.States.PaintMode, GameMode.instance.currentState);
    }

    [Fact]
    public void The_tab_bar_takes_no_touch_while_it_slides_in_or_out_and_the_touch_reaches_the_board()
    {
        var trains = Named(World, "Tab_Trains").GetComponent<RectTransform>()!;
        Assert.True(World.Interface.TryPressButton("BT_Edit", out var error), error);
        _host.Step(40);
        // Taken while the bar is fully in, then the bar is sent out again so that its next
        // entrance can be caught half way.
        var rest = trains.GetScreenRect().center;
        Assert.True(World.Interface.TryPressButton("BT_Play", out error), error);
        _host.Step(40);

        Assert.True(World.Interface.TryPressButton("BT_Edit", out error), error);
        _host.Step(4);
        var sliding = trains.GetScreenRect().center;
        // Makes sure that the bar is really on its way, more than 20 pixels below its place;
        // otherwise the touch test would prove nothing.
        Assert.True(sliding.Y < rest.Y - 20f, $"the bar at {sliding} is not sliding in to {rest}");
        // The finger goes where the tab is at this moment, not where it will come to rest, yet the
        // interface must not claim it.
        _host.Input.Down(sliding.X, sliding.Y);
        _host.Step();
        Assert.False(World.Interface.IsPointerOverWidget(0));
        _host.Input.Up();
        _host.Step(40);
        // Checked after the bar has arrived, so the early touch was not kept and answered late by
        // opening the sub-menu.
        Assert.False(Named(World, "SubMenu_Trains").activeSelf);

        Assert.Same(trains.sceneObject, World.Interface.WidgetAt(rest));
        Assert.True(World.Interface.TryPressButton("BT_Play", out error), error);
        _host.Step(3);
        // Three steps after Play the bar is on its way out, and the tab must already refuse a
        // finger at its present position.
        Assert.Null(World.Interface.WidgetAt(trains.GetScreenRect().center));
    }

    [Fact]
    public void The_day_and_night_button_lets_the_night_fall()
    {
        Assert.True(World.Interface.TryPressButton("BT_DayNight", out var error), error);
        // Nightfall takes time, so the mode is read only after 200 steps.
        _host.Step(200);

        Assert.Equal(DayCycleManager.Mode.Night, DayCycleManager.instance!.currentMode);
    }

    protected override void TearDown() => _host.Dispose();
}
