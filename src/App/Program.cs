using Gridvale.CommandLine;
using Gridvale.Hosting;
using Gridvale.Scripting;

namespace Gridvale;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            var options = OptionsParser.Parse(args);
            if (!options.Help) return Launcher.Run(options, Console.Out, Console.Error);
            Console.Out.Write(Usage.Text);
            return ExitCodes.Ok;
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"gridvale: {e.Message}");
            Console.Error.Write(Usage.Text);
            return ExitCodes.Usage;
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"gridvale: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(
                $"gridvale: can't open the window: no display ({e.Message}). Run it under Xvfb "
                + "(xvfb-run -a dotnet run --project src/App) or pass --headless.");
            return ExitCodes.NoDisplay;
        }
    }
}
