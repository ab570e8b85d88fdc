/*
 * Drives the construction interface through a rig that holds a small world, presses buttons by
 * name and reads back what followed: the game mode, the open tab, the lock flags, the animator
 * values, the sub-menus on show, the music, the light and the camera. The helper's guiEasyAccess
 * dictionary is the shared link, since the tests look up a button's entry there by the same name
 * they press. State builds up inside a test, so the order of presses matters: BT_Edit comes before
 * tools, colours and tabs, and a colour is pressed after Tab_PaintBrush.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using static Vantoro.Gridvale.GameMode.States;

namespace Vantoro.Gridvale.Tests.Interface;

public sealed class GUIConstructionHelperTests : IsolatedTest
{
    /// <summary>
    /// Built afresh for each test, because xUnit creates a new instance of the class per test case;
    /// Rebuild may swap it, and TearDown disposes whichever rig is current.
    /// </summary>
    private ConstructionRig _ui = new();

    protected override void TearDown() => _ui.Dispose();

    /// <summary>
    /// Replaces the complete rig with one that goes without the named objects. The old rig is
    /// disposed before the new one is built, so two worlds never stand side by side while
    /// GUIConstructionHelper.instance is being set.
    /// </summary>
    private void Rebuild(params string[] leftOut)
    {
        _ui.Dispose();
        _ui = new ConstructionRig(leftOut);
    }

    [Fact]
    public void Start_up_finds_every_name_once_with_its_own_animator_and_button_and_the_first_tab_bar_wins()
    {
        // Distinct lets a name stand in several of the lists, while the dictionary can hold it
        // once.
        var names = GUIConstructionHelper.elementsMenuTabs.Concat(GUIConstructionHelper.elementsMenuDraw)
            .Concat(GUIConstructionHelper.elementsMenuMisc).Concat(GUIConstructionHelper.elementsMenuColor)
            .Concat(GUIConstructionHelper.elementsMenuDestroy).Concat(GUIConstructionHelper.elementsMenuTab)
            .Concat(GUIConstructionHelper.elementsMenuCameraSwitch).Distinct().ToList();

        Assert.Same(_ui.Helper, GUIConstructionHelper.instance);
        // Both sides are sorted, so the check ignores dictionary order yet fails on a missing name
        // as well as on an extra one.
        Assert.Equal(names.OrderBy(n => n), _ui.Helper.guiEasyAccess.Keys.OrderBy(n => n));
        Assert.Empty(_ui.Helper.elementToRegister);
        Assert.DoesNotContain(_ui.World.DebugLog.Lines, l => l.level == LogLevel.Warning);
        var road = _ui.Entry("BT_Road");
        Assert.Same(_ui.Object("BT_Road"), road.go);
        Assert.Same(road.go.GetComponent<Animator>(), road.animator);
        Assert.Same(road.go.GetComponent<Button>(), road.button);
        // An entry may lack a button: the tab bar is registered for its animator, and code reading
        // entries has to allow for a null button.
        Assert.Null(_ui.Entry("Tabs").button);
        Assert.Same(_ui.TabBar, _ui.Entry("Tabs").go);

        _ui.Press("BT_Edit");

        // The rig has two tab bars; the entry points at the first, so opening construction must
        // leave the second one shut.
        Assert.True(_ui.TabBar.GetComponent<Animator>()!.GetBool("Open"));
        Assert.False(_ui.SecondTabBar.GetComponent<Animator>()!.GetBool("Open"));
    }

    [Fact]
    public void The_construction_music_waits_paused_and_takes_turns_with_the_play_music()
    {
        Assert.True(_ui.MusicPlay.isPlaying);
        Assert.False(_ui.MusicEdit.isPlaying);

        _ui.Press("BT_Edit");
        _ui.Host.Step(30);
        Assert.False(_ui.MusicPlay.isPlaying);
        Assert.True(_ui.MusicEdit.isPlaying);
        // Read while the track is running. After 30 more frames of play music the exact same time
        // is expected, which shows that the construction track was paused, neither rewound nor
        // left running.
        var editTime = _ui.MusicEdit.time;
        Assert.True(editTime > 0f);

        _ui.Press("BT_Play");
        _ui.Host.Step(30);
        Assert.True(_ui.MusicPlay.isPlaying);
        Assert.False(_ui.MusicEdit.isPlaying);
        Assert.Equal(editTime, _ui.MusicEdit.time);
    }

    [Fact]
    public void Entering_construction_the_first_time_opens_the_roads_tab_and_later_the_tab_left_open()
    {
        // Nothing has chosen a tab yet, so this press falls back to the roads tab. After
        // Tab_Trains has been opened, the same press further down must bring back the trains tab
        // instead.
        _ui.Press("BT_Edit");

        Assert.Equal(EditMode, _ui.Mode);
        Assert.Same(_ui.Entry("Tab_Roads"), _ui.Helper.tabEnable);
        Assert.Equal(new[] { "SubMenu_Roads" }, _ui.ShownSubMenus());
        Assert.True(_ui.Bool("Tab_Roads", "VeryPressed"));
        Assert.Equal("Pressed", _ui.State("Tab_Roads"));
        Assert.True(_ui.Bool("Tabs", "Open"));
        Assert.True(_ui.Bool("Tab_Delete", "open"));
        Assert.True(_ui.Entry("BT_Edit").isLock);

        _ui.Press("Tab_Trains");
        Assert.Equal(new[] { "SubMenu_Trains" }, _ui.ShownSubMenus());
        Assert.False(_ui.Bool("Tab_Roads", "VeryPressed"));
        Assert.Equal("Normal", _ui.State("Tab_Roads"));
        // Going to play closes the tab bar but keeps tabEnable, which is what the next BT_Edit
        // reopens.
        _ui.Press("BT_Play");
        Assert.Equal(PlayMode, _ui.Mode);
        Assert.False(_ui.Bool("Tabs", "Open"));
        _ui.Press("BT_Edit");

        Assert.Same(_ui.Entry("Tab_Trains"), _ui.Helper.tabEnable);
        Assert.Equal(new[] { "SubMenu_Trains" }, _ui.ShownSubMenus());
        Assert.Equal("Pressed", _ui.State("Tab_Trains"));
    }

    [Fact]
    public void A_second_drawing_tool_releases_the_first_through_edit_mode_and_a_tool_pressed_again_goes_back_to_edit()
    {
        _ui.Press("BT_Edit");
        _ui.Press("BT_Road");
        Assert.Equal(DrawingMode, _ui.Mode);
        Assert.True(_ui.Bool("BT_Road", "isSelected"));
        // Forgets the modes entered so far, so the list compared below holds just what the next
        // press causes.
        _ui.Modes.entered.Clear();

        _ui.Press("BT_Road_Up");

        // The order matters: EditMode comes first and lets go of BT_Road, then UpRailMode takes
        // hold. Going straight to UpRailMode would fail here even if the locks ended up right.
        Assert.Equal(new[] { EditMode, UpRailMode }, _ui.Modes.entered);
        Assert.False(_ui.Entry("BT_Road").isLock);
        Assert.False(_ui.Bool("BT_Road", "isSelected"));
        Assert.True(_ui.Entry("BT_Road_Up").isLock);
        Assert.True(_ui.Bool("BT_Road_Up", "isSelected"));

        // A locked tool acts as a toggle. From the EditMode it leaves behind, BT_Road_Down can
        // then be entered directly.
        _ui.Press("BT_Road_Up");
        Assert.Equal(EditMode, _ui.Mode);
        Assert.False(_ui.Bool("BT_Road_Up", "isSelected"));
        _ui.Press("BT_Road_Down");
        Assert.Equal(DownRailMode, _ui.Mode);
    }

    /// <summary>
    /// The number is what currentColorSelect must hold after the press, so BT_Red has to give 3. It
    /// goes with the button's position in the scene, and moving the colour buttons around would
    /// change these values.
    /// </summary>
    [Theory]
    [InlineData("BT_White", 1)]
    [InlineData("BT_Red", 3)]
    [InlineData("BT_Purple", 8)]
    public void A_colour_paints_with_its_place_in_the_scene_and_pressed_again_goes_back_to_edit(string colour, int paint)
    {
        _ui.Press("BT_Edit");
        _ui.Press("Tab_PaintBrush");

        _ui.Press(colour);

        Assert.Equal(PaintMode, _ui.Mode);
        Assert.Equal(paint, _ui.Painter.currentColorSelect);
        Assert.True(_ui.Bool(colour, "isSelected"));

        _ui.Press(colour);

        Assert.Equal(EditMode, _ui.Mode);
        Assert.False(_ui.Entry(colour).isLock);
        Assert.False(_ui.Bool(colour, "isSelected"));
    }

    [Fact]
    public void Another_colour_takes_over_the_selection_and_stays_in_paint_mode()
    {
        _ui.Press("BT_Edit");
        _ui.Press("Tab_PaintBrush");
        _ui.Press("BT_Green");

        // Colours differ from drawing tools here: the lock passes from BT_Green to BT_Blue and the
        // mode ends as PaintMode, not as a new mode of its own.
        _ui.Press("BT_Blue");

        Assert.Equal(PaintMode, _ui.Mode);
        Assert.Equal(7, _ui.Painter.currentColorSelect);
        Assert.False(_ui.Entry("BT_Green").isLock);
        Assert.True(_ui.Entry("BT_Blue").isLock);
    }

    [Fact]
    public void The_open_tab_pressed_again_closes_with_its_tool_released_and_every_sub_menu_hidden()
    {
        _ui.Press("BT_Edit");
        _ui.Press("BT_Road");

        // The tab closes while its own tool is still in hand, so one press has to do two things:
        // drop BT_Road, which returns DrawingMode to EditMode, and clear tabEnable along with the
        // sub-menus.
        _ui.Press("Tab_Roads");

        Assert.Equal(EditMode, _ui.Mode);
        Assert.Null(_ui.Helper.tabEnable);
        Assert.Empty(_ui.ShownSubMenus());
        Assert.False(_ui.Entry("BT_Road").isLock);
        Assert.False(_ui.Bool("Tab_Roads", "VeryPressed"));
        Assert.Equal("Normal", _ui.State("Tab_Roads"));
    }

    [Fact]
    public void A_tab_without_sub_menus_hides_them_all_and_leaves_paint_mode()
    {
        _ui.Press("BT_Edit");
        _ui.Press("Tab_PaintBrush");
        _ui.Press("BT_Pink");

        // Tab_Trucks has no sub-menu to show, yet it still becomes tabEnable. An empty list of
        // sub-menus therefore does not mean that no tab is open.
        _ui.Press("Tab_Trucks");

        Assert.Equal(EditMode, _ui.Mode);
        Assert.Empty(_ui.ShownSubMenus());
        Assert.False(_ui.Entry("BT_Pink").isLock);
        Assert.Same(_ui.Entry("Tab_Trucks"), _ui.Helper.tabEnable);
    }

    [Fact]
    public void The_delete_tab_switches_deleting_on_and_off()
    {
        _ui.Press("BT_Edit");

        // This tab is also a mode switch: besides opening like the others it enters DeleteMode,
        // shows the frame and hides BT_Home. The second press must undo each of these, or the home
        // button would stay hidden in EditMode.
        _ui.Press("Tab_Delete");

        Assert.Equal(DeleteMode, _ui.Mode);
        Assert.Same(_ui.Entry("Tab_Delete"), _ui.Helper.tabEnable);
        Assert.Equal(new[] { "SubMenu_Delete" }, _ui.ShownSubMenus());
        Assert.True(_ui.Bool("Delete_Frame", "open"));
        Assert.False(_ui.Shown("BT_Home"));
        Assert.True(_ui.Bool("Tab_Delete", "VeryPressed"));

        _ui.Press("Tab_Delete");

        Assert.Equal(EditMode, _ui.Mode);
        Assert.Null(_ui.Helper.tabEnable);
        Assert.False(_ui.Bool("Delete_Frame", "open"));
        Assert.True(_ui.Shown("BT_Home"));
        Assert.False(_ui.Entry("Tab_Delete").isLock);
        Assert.False(_ui.Bool("Tab_Delete", "VeryPressed"));
    }

    [Fact]
    public void Another_tab_while_deleting_ends_deleting_and_opens_that_tab()
    {
        _ui.Press("BT_Edit");
        _ui.Press("Tab_Delete");

        // Deleting ends here without a second press on Tab_Delete, so the clean-up must also run
        // when another tab takes over, before that tab's sub-menu is the one left on show.
        _ui.Press("Tab_Buildings");

        Assert.Equal(EditMode, _ui.Mode);
        Assert.True(_ui.Shown("BT_Home"));
        Assert.False(_ui.Bool("Delete_Frame", "open"));
        Assert.False(_ui.Entry("Tab_Delete").isLock);
        Assert.Same(_ui.Entry("Tab_Buildings"), _ui.Helper.tabEnable);
        Assert.Equal(new[] { "SubMenu_Buildings" }, _ui.ShownSubMenus());
        Assert.True(_ui.Bool("Tab_Buildings", "VeryPressed"));
    }

    [Fact]
    public void Play_while_deleting_then_back_resumes_construction_with_no_tab_open()
    {
        _ui.Press("BT_Edit");
        _ui.Press("Tab_Delete");

        // Leaves DeleteMode by the play button. BT_Home and the frame are put back at once, and
        // Tab_Delete's "open" flag drops because it follows construction as a whole, unlike
        // "VeryPressed", which follows the tab itself.
        _ui.Press("BT_Play");
        Assert.Equal(PlayMode, _ui.Mode);
        Assert.True(_ui.Shown("BT_Home"));
        Assert.False(_ui.Bool("Delete_Frame", "open"));
        Assert.False(_ui.Bool("Tab_Delete", "open"));

        _ui.Press("BT_Edit");

        Assert.Equal(EditMode, _ui.Mode);
        // The delete tab is not remembered the way the trains tab is: reopening it would bring
        // back a pressed tab while the mode is plain EditMode.
        Assert.Null(_ui.Helper.tabEnable);
        Assert.False(_ui.Bool("Delete_Frame", "open"));
        Assert.False(_ui.Entry("Tab_Delete").isLock);
        Assert.True(_ui.Shown("BT_Home"));
    }

    /// <summary>
    /// The first value is the light before construction, the second the light after returning to
    /// play. A change under way in either direction ends as Day; a finished Night is the one case
    /// that comes back as Night.
    /// </summary>
    [Theory]
    [InlineData(DayCycleManager.Mode.Day, DayCycleManager.Mode.Day)]
    [InlineData(DayCycleManager.Mode.Night, DayCycleManager.Mode.Night)]
    [InlineData(DayCycleManager.Mode.DayToNight, DayCycleManager.Mode.Day)]
    [InlineData(DayCycleManager.Mode.NightToDay, DayCycleManager.Mode.Day)]
    public void Construction_is_lit_by_day_and_play_gets_back_a_night_that_was_complete(DayCycleManager.Mode before, DayCycleManager.Mode after)
    {
        // The two lines together reach each starting mode from the initial day. Night takes
        // ForceNight alone, DayToNight takes Switch alone, and NightToDay takes both in this
        // order: forced to night, then switched towards day.
        if (before is DayCycleManager.Mode.Night or DayCycleManager.Mode.NightToDay) _ui.Light.ForceNight();
        if (before is DayCycleManager.Mode.DayToNight or DayCycleManager.Mode.NightToDay) _ui.Light.Switch();
        Assert.Equal(before, _ui.Light.currentMode);

        _ui.Press("BT_Edit");
        Assert.Equal(DayCycleManager.Mode.Day, _ui.Light.currentMode);
        _ui.Press("BT_Play");

        Assert.Equal(after, _ui.Light.currentMode);
    }

    [Fact]
    public void The_camera_tilts_to_the_construction_angle_and_back_to_the_play_angle()
    {
        _ui.Press("BT_Edit");
        // The tilt takes time, so right after the press the camera is still turning; the angle is
        // compared once it has settled, to two decimals.
        Assert.Equal(CameraManager.EStatus.RotatingX, _ui.CameraManager.st);
        _ui.SettleCamera();
        Assert.Equal(ConstructionRig.EditPitch, _ui.CameraManager.transform.eulerAngles.X, 2);

        _ui.Press("BT_Play");
        _ui.SettleCamera();
        Assert.Equal(ConstructionRig.PlayPitch, _ui.CameraManager.transform.eulerAngles.X, 2);
    }

    [Fact]
    public void Leaving_construction_from_a_scene_binding_shows_the_edit_side_and_goes_to_play()
    {
        _ui.Press("BT_Edit");
        _ui.Press("BT_Road");

        // Called directly instead of through BT_Play, with a road tool still selected. The method
        // itself must therefore flip the mode button and close the tab bar, as no button press
        // does it.
        _ui.Helper.ExitEdit();

        Assert.Equal(PlayMode, _ui.Mode);
        Assert.Equal("Goto_Edit", _ui.State("BTS_Mode"));
        Assert.False(_ui.Bool("Tabs", "Open"));
        Assert.True(_ui.Shown("BT_Home"));
    }

    [Fact]
    public void The_palette_releases_the_selected_tool_and_colour()
    {
        _ui.Press("BT_Edit");
        _ui.Press("BT_Road_Down");
        // Switching to the paint tab already releases BT_Road_Down, so the colour pressed next is
        // the lock that UnlockDrawings has left to clear.
        _ui.Press("Tab_PaintBrush");
        Assert.False(_ui.Entry("BT_Road_Down").isLock);
        _ui.Press("BT_Yellow");

        GUIConstructionHelper.instance!.UnlockDrawings();

        Assert.Equal(EditMode, _ui.Mode);
        // BT_Edit is left out because it stays locked for as long as construction is open; any
        // other locked entry would be a tool, colour or tab not released.
        Assert.DoesNotContain(_ui.Helper.guiEasyAccess.Values, e => e.isLock && e.go.name != "BT_Edit");
    }

    [Fact]
    public void Character_buttons_leave_the_park_view_alone_while_no_character_carries_a_camera()
    {
        // With no character camera to switch to, the press must change nothing: had it gone ahead,
        // the quit button would be showing and the park's views or listener could be off.
        _ui.Press("BT_Cochon");
        Assert.False(_ui.Object("BT_CameraScreen_Quit").activeSelf);
        _ui.Press("BT_Lapin");

        Assert.True(_ui.MainView.enabled);
        Assert.True(_ui.SecondView.enabled);
        Assert.True(_ui.Listener.activeSelf);
        Assert.Equal(PlayMode, _ui.Mode);
    }

    [Fact]
    public void Missing_objects_are_reported_once_and_their_buttons_and_looks_are_skipped()
    {
        Rebuild("Delete_Frame", "BT_Road_Up", "Tab_Roads", "SubMenus");

        // Four objects are left out but three names are expected: SubMenus is not among the
        // registered names, and its absence is reported by a warning of its own below.
        Assert.Equal(new[] { "BT_Road_Up", "Tab_Roads", "Delete_Frame" }.OrderBy(n => n), _ui.Helper.elementToRegister.OrderBy(n => n));
        foreach (var name in new[] { "Delete_Frame", "BT_Road_Up", "Tab_Roads" })
        {
            Assert.False(_ui.Helper.guiEasyAccess.ContainsKey(name));
            Assert.Equal(1, _ui.Warnings($"Interface object not found: {name}"));
        }

        _ui.Press("BT_Edit");
        Assert.Equal(EditMode, _ui.Mode);
        // The roads tab that a first entry would open is missing, so construction starts with no
        // tab instead of failing.
        Assert.Null(_ui.Helper.tabEnable);
        _ui.Press("Tab_Delete");
        Assert.Equal(DeleteMode, _ui.Mode);
        // The first press ends deleting and opens the trains tab, the second closes it, so both
        // paths run without the sub-menu parent and the delete frame.
        _ui.Press("Tab_Trains");
        _ui.Press("Tab_Trains");
        Assert.Equal(EditMode, _ui.Mode);
        _ui.Press("BT_Play");
        _ui.Press("BT_Edit");

        Assert.Equal(EditMode, _ui.Mode);
        Assert.Equal(1, _ui.Warnings("Interface object not found: Delete_Frame"));
        Assert.Equal(1, _ui.Warnings("Interface object not found: SubMenus"));
        // Three missing names plus SubMenus make four. Going through construction, deleting and
        // play again must not add to them, so a repeated lookup may not warn twice.
        Assert.Equal(4, _ui.World.DebugLog.Lines.Count(l => l.level == LogLevel.Warning));
    }
}
