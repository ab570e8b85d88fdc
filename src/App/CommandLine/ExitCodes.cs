/*
 * Process exit statuses, which the last line of Usage.Text repeats by hand.
 */
namespace Gridvale.CommandLine;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int Crash = 1;
    public const int Usage = 2;
    public const int NoDisplay = 3;
}
