/*
 * Loads the slot screen in a headless host and checks that the ads stamp is absent while its
 * parental check still guards the callback. The test invokes the check directly, then types a
 * birth year digit by digit on the gate's buttons.
 */
using Gridvale.Content.Menus;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Ads;
using Vantoro.Tools;
using Xunit;

namespace Gridvale.Content.Tests.Menus;

public class SlotScreenTests : IsolatedTest
{
    private readonly HeadlessHost _host;

    public SlotScreenTests()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene(SlotScreen.Name);
        _host.Step(30);
    }

    protected override void TearDown() => _host.Dispose();

    [Theory]
    [InlineData("1980", true)]
    [InlineData("2020", false)]
    public void The_shipped_stamp_is_gone_and_its_panel_would_open_only_past_the_gate(string year, bool opens)
    {
        Assert.Null(_host.World.Find(SlotScreen.AdsStampName));
        var opened = false;

        AdsStamp.parentalCheck!(() => opened = true);
        _host.Step(10);
        Assert.True(ParentalCheckManager.Instance!.IsShown, "the gate asks first");
        Assert.False(opened);
        foreach (var digit in year)
        {
            Assert.True(_host.World.Interface.TryPressButton(digit.ToString(), out var error), error);
            _host.Step(2);
        }
        // The wait gives a late callback time to arrive, so the refused year is really seen to
        // open nothing.
        _host.Step(60);

        Assert.Equal(opens, opened);
    }
}
