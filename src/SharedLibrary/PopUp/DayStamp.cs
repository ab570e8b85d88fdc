using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Dates as the pop-ups store them: year × 1000 + day of year, from the world's calendar.</summary>
public static class DayStamp
{
    public static DateTime Today => World.Current.WallClock.today;

    public static int Of(DateTime day) => day.Year * 1000 + day.DayOfYear;

    public static int TodayStamp => Of(Today);
}
