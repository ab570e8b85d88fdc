using System.Globalization;
using System.Text;

namespace Gridvale.Kills;

/// <summary>
/// The scripts the killed runs play. Each editing cycle goes into construction, paints a stroke on the next of 48
/// tiles in the next of the eight paints and presses play, which saves the park: one save every
/// <see cref="CycleFrames"/> frames. The paints shift by one on every round of the tiles and by the run's number,
/// so a save always differs from the one before it, in a run and from one run to the next. A run that goes on
/// with the saved park first lists the slot screen and opens the park, with a dump of each, before it edits.
/// </summary>
public static class KillScripts
{
    public const string Listed = "listed.json";
    public const string Opened = "opened.json";

    public const int CycleFrames = 13;

    // Long enough that no run reaches its end before the harness kills it; far below the script size cap.
    private const int Cycles = 2_000;
    private const int OpenedFrame = 240;

    private static readonly string[] Paints = ["Red", "Pink", "Yellow", "Green", "Blue", "Purple", "Black", "White"];

    private const int Tiles = 48;

    /// <summary>The first run, on a park started from a template: editing from its first frames.</summary>
    public static string NewPark(int run) => Cycling(new StringBuilder(), 20, run).ToString();

    /// <summary>A run on the saved park: the slot screen, the park opened from its slot, then editing.</summary>
    public static string SavedPark(int run) => Cycling(Opening(), OpenedFrame + 10, run).ToString();

    /// <summary>Lists and opens the saved park, then ends: the check after the last kill.</summary>
    public static string Check() => Opening().AppendLine(Line(OpenedFrame + 1, "quit")).ToString();

    private static StringBuilder Opening() => new StringBuilder()
        .AppendLine(Line(30, "dump " + Listed))
        .AppendLine(Line(31, "press Slot_0"))
        .AppendLine(Line(OpenedFrame, "dump " + Opened));

    private static StringBuilder Cycling(StringBuilder script, int from, int run)
    {
        var frame = from;
        for (var k = 0; k < Cycles; k++)
        {
            // Tiles (1..8, 2..7): clear of the interface in construction's view. Tile (x, y) has its centre at 3x - 13.5, 3y - 13.5.
            var x = 3 * (1 + k % 8) - 13.5;
            var z = 3 * (2 + k % Tiles / 8) - 13.5;
            var paint = Paints[(k + k / Tiles + run) % Paints.Length];
            script.AppendLine(Line(frame, "press BT_Edit"));
            // Construction keeps its tab open from one visit to the next within a run.
            if (k == 0) script.AppendLine(Line(frame + 1, "press Tab_PaintBrush"));
            script.AppendLine(Line(frame + 3, "press BT_" + paint))
                .AppendLine(Line(frame + 4, $"downat {Number(x - 1)} {Number(z)}"))
                .AppendLine(Line(frame + 6, $"moveat {Number(x + 1)} {Number(z)}"))
                .AppendLine(Line(frame + 8, "up"))
                .AppendLine(Line(frame + 10, "press BT_Play"));
            frame += CycleFrames;
        }
        return script.AppendLine(Line(frame, "quit"));
    }

    private static string Line(int frame, string command) => frame.ToString(CultureInfo.InvariantCulture) + " " + command;

    private static string Number(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
