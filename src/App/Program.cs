using Gridvale.CommandLine;
using Gridvale.Hosting;
using Gridvale.Platform;
using Gridvale.Scripting;

namespace Gridvale;

public static class Program
{
    public static int Main(string[] args)
    {
        // A console that can't be written (a full disk behind a redirect, a closed pipe) never stops the game.
        var output = new QuietWriter(Console.Out);
        var errors = new QuietWriter(Console.Error);
        try
        {
            var options = OptionsParser.Parse(args);
            if (!options.Help) return Launcher.Run(options, output, errors);
            output.Write(Usage.Text);
            return ExitCodes.Ok;
        }
        catch (UsageException e)
        {
            errors.WriteLine($"gridvale: {e.Message}");
            errors.Write(Usage.Text);
            return ExitCodes.Usage;
        }
        catch (ScriptException e)
        {
            errors.WriteLine($"gridvale: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (DisplayUnavailableException e)
        {
            errors.WriteLine(
                $"gridvale: can't open the window: no display ({e.Message}). Run it under Xvfb "
                + "(xvfb-run -a dotnet run --project src/App) or pass --headless.");
            return ExitCodes.NoDisplay;
        }
        catch (Exception e)
        {
            // The last word: whatever escaped the run's own handling still ends as a crash, not an abort.
            errors.WriteLine($"gridvale: the game stopped on an error: {e}");
            return ExitCodes.Crash;
        }
    }
}
