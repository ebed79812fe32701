using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A local date and time saved as six int keys: prefix + "_Year", "_Month", "_Day", "_Hour", "_Minute", "_Second".</summary>
public static class SavedMoment
{
    private static readonly string[] Suffixes = ["_Year", "_Month", "_Day", "_Hour", "_Minute", "_Second"];

    /// <summary>The saved moment, or <paramref name="whenAbsent"/> when the year is absent or 0 (or the fields are not a valid date).</summary>
    public static DateTime Read(Preferences prefs, string prefix, DateTime whenAbsent)
    {
        int year = prefs.GetInt(prefix + "_Year", 0);
        if (year == 0) return whenAbsent;
        try
        {
            return new DateTime(year, prefs.GetInt(prefix + "_Month", 1), prefs.GetInt(prefix + "_Day", 1),
                prefs.GetInt(prefix + "_Hour", 0), prefs.GetInt(prefix + "_Minute", 0), prefs.GetInt(prefix + "_Second", 0), DateTimeKind.Local);
        }
        catch (ArgumentOutOfRangeException)
        {
            GameRuntime.Log.Warn($"saved moment {prefix} is not a valid date; using now");
            return whenAbsent;
        }
    }

    public static void Write(Preferences prefs, string prefix, DateTime moment)
    {
        prefs.SetInt(prefix + Suffixes[0], moment.Year);
        prefs.SetInt(prefix + Suffixes[1], moment.Month);
        prefs.SetInt(prefix + Suffixes[2], moment.Day);
        prefs.SetInt(prefix + Suffixes[3], moment.Hour);
        prefs.SetInt(prefix + Suffixes[4], moment.Minute);
        prefs.SetInt(prefix + Suffixes[5], moment.Second);
    }
}
