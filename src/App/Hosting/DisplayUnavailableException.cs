namespace Gridvale.Hosting;

/// <summary>The window can't open: there is no display to open it on.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException(string reason) : base(reason)
    {
    }
}
