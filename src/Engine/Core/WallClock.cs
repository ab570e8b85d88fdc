namespace Gridvale.Engine;

/// <summary>The calendar time of the world: the system's clock, or a time a test sets that stays until it is set again.</summary>
public sealed class WallClock
{
    private DateTime? _setUtc;
    private TimeSpan _setOffset;

    public DateTime utcNow => _setUtc ?? DateTime.UtcNow;

    /// <summary>Today's date where the player is.</summary>
    public DateTime today => _setUtc is { } utc ? (utc + _setOffset).Date : DateTime.Today;

    /// <summary>Stops the clock at that UTC time, the player's local time being that far ahead of UTC.</summary>
    public void Set(DateTime utc, TimeSpan localOffset = default)
    {
        _setUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        _setOffset = localOffset;
    }

    /// <summary>Back to the system's clock.</summary>
    public void Release() => _setUtc = null;
}
