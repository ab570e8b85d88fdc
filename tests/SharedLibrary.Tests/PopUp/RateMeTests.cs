/*
 * Checks the rating prompt, from its packed launch counters to the links it opens, in a headless
 * world whose wall clock stands still at a known date. The helpers build the linker and the store
 * by hand and return the shared Instance, which the tests then drive. Links go to a recording
 * launcher, so a test reads what would have been opened, and they appear there only after 1980 has
 * been typed at the gate. Counters and prints live in PlayerPrefs, so a test that needs them
 * stores them before it builds the component that reads them.
 */
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Tools.Tests.PopUp;

public sealed class RateMeTests : ShellTest
{
    private readonly RecordingUrlLauncher _opened = new();

    public RateMeTests()
    {
        // 1 June is day 152 of 2026, so a day stamp of the form year * 1000 + day of year reads
        // 2026152 for today.
        World.WallClock.Set(new DateTime(2026, 6, 1, 12, 0, 0));
        UrlOpener.Launcher = _opened;
    }

    private static RateMe_Linker Linker()
    {
        var o = new SceneObject("Linker");
        // The object stays inactive until its fields are filled, so whatever runs on activation
        // already finds the link and the switch in place.
        o.SetActive(false);
        var linker = o.AddComponent<RateMe_Linker>();
        linker._useRateMe = true;
        linker._googleLink = "market://details?id=org.gridvale";
        o.SetActive(true);
        return RateMe_Linker.Instance!;
    }

    private static RateMeStore Store()
    {
        var root = new SceneObject("RateMe");
        root.SetActive(false);
        var store = root.AddComponent<RateMeStore>();
        store.panel = GateFixture.Child("Panel", root);
        store.rateMePanel = GateFixture.Child("Rate", store.panel);
        store.mailPanel = GateFixture.Child("Mail", store.panel);
        store.stars = Enumerable.Range(0, 5).Select(i =>
        {
            var star = GateFixture.Child("Star" + i, store.rateMePanel);
            star.AddComponent<Button>();
            // The child must be called StarFull, because the two-star test looks it up by that
            // name to see which stars are lit.
            GateFixture.Child("StarFull", star).AddComponent<Image>();
            return star;
        }).ToArray();
        root.SetActive(true);
        return RateMeStore.Instance!;
    }

    /// <summary>
    /// 20305 unpacks to 2 days, 3 sessions and 5 games. With today's stamp only the session rises,
    /// giving 2, 4, 5. Stamp 2026151, or 2025152 with the same day number in another year, gives 3,
    /// 1, 0. 999999 stays at 99 in all three places. A last day of -1 means that no stamp is
    /// stored, and that start counts a session but no day.
    /// </summary>
    [Theory]
    [InlineData(20305, 2026152, 2, 4, 5)]
    [InlineData(20305, 2026151, 3, 1, 0)]
    [InlineData(20305, 2025152, 3, 1, 0)]
    [InlineData(999999, 2026152, 99, 99, 99)]
    [InlineData(0, -1, 0, 1, 0)]
    public void The_counters_unpack_count_a_session_start_a_new_day_on_another_date_and_stop_at_99(int packed, int lastDay, int days, int sessions, int games)
    {
        PlayerPrefs.SetInt(RateMe_Linker.COUNT_STATE, packed);
        if (lastDay != -1) PlayerPrefs.SetInt(RateMe_Linker.LAST_DAY, lastDay);
        PlayerPrefs.SetInt(RateMeStore.RATE_ME_STATUS, (int)RateMeStore.WaitPopUp.NEVER);

        var linker = Linker();

        Assert.Equal((days, sessions, games), (linker._countDays, linker._countSession, linker._countGame));
        Assert.Equal(days * 10000 + sessions * 100 + games, PlayerPrefs.GetInt(RateMe_Linker.COUNT_STATE));
        Assert.Equal(2026152, PlayerPrefs.GetInt(RateMe_Linker.LAST_DAY));
    }

    [Fact]
    public void Two_stars_lead_to_the_contact_page_and_validate_without_a_star_does_nothing()
    {
        var store = Store();
        store.AskRateMe_NoControl();
        store.Validate();
        Assert.True(store.rateMePanel!.activeSelf);

        // Stars count from 0, so index 1 lights two of them.
        GateFixture.Press(store.stars[1]);
        Assert.Equal(new[] { true, true, false, false, false }, store.stars.Select(s => s.transform.Find("StarFull")!.sceneObject.activeSelf));
        store.Validate();
        Assert.True(store.mailPanel!.activeSelf);
        Assert.False(store.rateMePanel.activeSelf);
    }

    [Fact]
    public void Three_stars_open_the_store_page_only_after_the_gate_and_use_a_print()
    {
        Linker();
        var gate = GateFixture.Gate();
        var store = Store();
        store.AskRateMe_NoControl();
        store.ChooseStar(2);
        store.Validate();
        // Sixty steps pass first, so the empty list shows that the link is held back and not
        // merely late.
        Host.Step(60);
        Assert.Empty(_opened.Opened);
        Assert.True(gate.panel!.activeSelf);

        GateFixture.Type(gate, 1980);
        Host.Step(60);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=org.gridvale" }, _opened.Opened);
        Assert.Equal(1, PlayerPrefs.GetInt("it_0_printed"));
    }

    [Fact]
    public void With_every_print_used_within_the_year_none_is_free_and_none_changes()
    {
        // The stamps are days 160 to 162 of 2025. The oldest lies 357 days before today, so no
        // print is a full year old.
        for (var i = 0; i < 3; i++)
        {
            PlayerPrefs.SetInt($"it_{i}_printed", 1);
            PlayerPrefs.SetInt($"it_{i}_date", 2025 * 1000 + 160 + i);
        }
        var store = Store();
        Assert.Equal(-1, store.CheckPrints());
        Assert.Equal(2025160, PlayerPrefs.GetInt("it_0_date"));
        Assert.All(store.prints, p => Assert.True(p.printed));
    }

    [Fact]
    public void The_support_mail_has_the_default_subject_and_first_line_escaped_and_leaves_only_after_the_gate()
    {
        var gate = GateFixture.Gate();
        var o = new SceneObject("Mail");
        o.AddComponent<Button>();
        var mail = o.AddComponent<SendMail>();
        Host.Step();
        GateFixture.Press(o);
        Assert.Empty(_opened.Opened);
        GateFixture.Type(gate, 1980);
        Host.Step(60);

        var link = Assert.Single(_opened.Opened);
        Assert.StartsWith("mailto:" + mail.email + "?subject=Bug%20Android&body=%5BWrite%20your%20message%20above%20this%20line%5D%0A---", link);
    }
}
