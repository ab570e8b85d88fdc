using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Dump;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Vantoro.Tools;

namespace Gridvale.Tests;

// The engine runs in this process, whose state is the whole process's: these tests run alone.
[TestClass(DisableParallelization = true)]
public sealed partial class PopUpTapTests : IsolatedTest
{
    private static readonly string[] ParkParts = { "mode", "tiles", "rails", "vehicles", "characters", "camera", "pieces", "day" };

    private readonly HeadlessHost _host;

    public PopUpTapTests()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene(ShowcaseScene.Name);
        Assert.True(_host.StepUntil(() => LoadDefaultScene.instance?.isOpened == true, 120), "the park opened");
        // The camera's opening glide and the animals' landing are over before the tap.
        _host.Step(300);
    }

    protected override void TearDown() => _host.Dispose();

    // Without the pop-up the same tap starts the car, so the test sees a tap that would have changed the park.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_car_behind_a_shown_pop_up_changes_nothing_in_the_park(bool popUpShown)
    {
        var car = VehiculeRegister.instance.carDatas.First(v => v.IsAlive);
        var spot = Camera.main!.WorldToScreenPoint(car.transform.position);
        if (popUpShown) ParentalCheckManager.Instance!.NewControl(_ => { });
        _host.Step(10);
        Assert.Equal(popUpShown, PopUpBase.displayed.Count > 0);
        var before = Park();

        _host.Input.Down(spot.X, spot.Y);
        _host.Step(3);
        _host.Input.Up();
        _host.Step(90);

        var after = Park();
        Assert.Equal(popUpShown, ParkParts.All(p => before[p] == after[p]));
    }

    // To the centimetre: the animals breathe while they stand, by less than a hair.
    private Dictionary<string, string> Park()
    {
        var json = JsonDocument.Parse(DumpBuilder.ToJson(DumpBuilder.Build(_host.World))).RootElement;
        return ParkParts.ToDictionary(p => p, p => Decimal().Replace(json.GetProperty(p).ToString(), m => Math.Round(double.Parse(m.Value, CultureInfo.InvariantCulture), 2).ToString(CultureInfo.InvariantCulture)));
    }

    [GeneratedRegex(@"-?\d+\.\d+(E-?\d+)?")]
    private static partial Regex Decimal();
}
