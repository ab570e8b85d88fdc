namespace Gridvale.CommandLine;

/// <summary>The command line can't be followed: the program prints the reason and the usage, and exits with code 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message)
    {
    }
}
