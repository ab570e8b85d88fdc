/*
 * Holds the help text as one constant. Nothing ties it to the code it describes: a flag added to
 * or changed in OptionsParser.Parse has to be edited here as well.
 */
namespace Gridvale.CommandLine;

public static class Usage
{
    /// <summary>
    /// The figures are typed in, not computed: 1280x720 repeats Options.DefaultWidth and
    /// DefaultHeight, 240 repeats FrameStats.WarmUpFrames, and the exit codes repeat ExitCodes. The
    /// closing quotes set the indentation that is stripped from each line, and the blank line
    /// before them makes the text end with a line break.
    /// </summary>
    public const string Text = """
        Usage: dotnet run --project src/App -- [options]

          --scene NAME       start in that scene instead of the first menu
          --template NAME    start the game scene from that template park as a new park
          --data-dir DIR     persistent data folder (saves, preferences, log)
          --size WxH         window size in pixels (default 1280x720)
          --frames N         quit after N frames
          --script FILE      play a scripted input; time then advances exactly 1/60 s per frame
          --screenshot FILE  write a PNG of the last frame before quitting
          --log FILE         write the debug log, lines as the game writes them
          --import FILE      bring a park file (.xml) from another computer into the slots
          --verbose          show every log line on the console, not only warnings and errors
          --headless         no window and no GPU: the engine runs with its headless backends
          --stats            no frame cap; after a warm-up of 240 frames, measure --frames N frames and print
                             their times, draw calls, triangles and bytes allocated per frame
          --tap-vehicles     tap every vehicle once as soon as the park stands, so all of them drive
          --write-frame DIR  with --stats in a window: write what the renderer sends for the measured frames
          --lang CODE        play in that language (fr, de_DE, zh_TW, ...) instead of the desktop's
          --help             show this text

        Exit codes: 0 done, 1 the game stopped on an error, 2 bad command line or script, 3 no display.

        """;
}
