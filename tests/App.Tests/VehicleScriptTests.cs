/*
 * Plays one script on the Showcase scene without a window and follows a train through the five
 * dumps it leaves: start, driving, held, still held and again. Each check compares the train's
 * moving flag or its position along the line with an earlier dump or with the tram's.
 */
using System.Text.Json;
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>The vehicles of the Showcase park driven by taps in the real program.</summary>
public class VehicleScriptTests : IsolatedTest
{
    [Fact]
    public void A_tapped_train_drives_the_loop_stops_behind_the_standing_tram_and_waits_for_another_tap()
    {
        using var temp = new TempFolder();
        ScriptPlay.Play(temp, "vehicles.txt", window: false, scene: "Showcase");

        var start = Vehicle(temp, "vehicles-start.json", "Steam Train");
        var driving = Vehicle(temp, "vehicles-driving.json", "Steam Train");
        Assert.True(start.GetProperty("moving").GetBoolean());
        Assert.Equal(3, start.GetProperty("wagons").GetInt32());
        Assert.True(Value(driving) > Value(start) + 0.03f, "the train moves on along its line");

        var held = Vehicle(temp, "vehicles-held.json", "Steam Train");
        var tram = Vehicle(temp, "vehicles-held.json", "Tram");
        Assert.False(held.GetProperty("moving").GetBoolean());
        Assert.False(tram.GetProperty("moving").GetBoolean());
        // The train must have gone on since the driving dump without passing the tram. This
        // compares plain line positions, so neither vehicle may wrap round the loop's start in
        // between.
        Assert.InRange(Value(held), Value(driving), Value(tram));
        Assert.True(Value(tram) - Value(held) < 0.1f, "the train waits close behind the tram");

        var stillHeld = Vehicle(temp, "vehicles-still-held.json", "Steam Train");
        Assert.False(stillHeld.GetProperty("moving").GetBoolean());
        // Exact equality on purpose: a waiting train must not creep at all.
        Assert.Equal(Value(held), Value(stillHeld));

        var again = Vehicle(temp, "vehicles-again.json", "Steam Train");
        Assert.True(again.GetProperty("moving").GetBoolean());
        Assert.True(Vehicle(temp, "vehicles-again.json", "Tram").GetProperty("moving").GetBoolean());
        Assert.True(Value(again) > Value(held));
    }

    /// <summary>
    /// Single throws if the name is missing or occurs twice, so a vehicle's name must be unique in
    /// the dump.
    /// </summary>
    private static JsonElement Vehicle(TempFolder temp, string dump, string name) =>
        DumpFile.Read(temp.File(dump)).GetProperty("vehicles").EnumerateArray().Single(v => v.GetProperty("name").GetString() == name);

    private static float Value(JsonElement vehicle) => vehicle.GetProperty("lineValue").GetSingle();
}
