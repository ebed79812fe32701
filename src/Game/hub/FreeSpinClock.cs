using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The lucky wheel's free-spin clock: the saved moment from which the next free spin is due. An
/// absent moment means a spin is due; an unreadable one too, with a log line. A moment further off
/// than one wait (the device clock was set back after a spin) counts as now plus one wait, so the
/// child never waits longer than four hours; it is not saved so, or setting the clock back and
/// forward again would hand out a spin each time.
/// </summary>
public static class FreeSpinClock
{
    public const string Key = SaveKeys.SpinCountDown;
    /// <summary>The wait between free spins.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromHours(4);

    private static string? warnedFor;

    static FreeSpinClock() => ProcessReset.Register(() => warnedFor = null);

    /// <summary>The moment the next free spin is due.</summary>
    public static DateTime Next(Preferences prefs, DateTime now)
    {
        var text = prefs.GetString(Key, "");
        if (string.IsNullOrEmpty(text)) return now;
        if (!SpinMoment.TryRead(text, out var at))
        {
            GameRuntime.Log.Warn($"saved {Key} \"{text}\" is not a moment; a free spin is due");
            prefs.SetString(Key, "");
            return now;
        }
        var latest = now + Wait;
        if (at <= latest) return at;
        if (warnedFor != text)
        {
            warnedFor = text;
            GameRuntime.Log.Warn($"saved {Key} {text} is more than {Wait.TotalHours:0} hours off (the clock went back); waiting at most {Wait.TotalHours:0} hours");
        }
        return latest.AddTicks(-(latest.Ticks % TimeSpan.TicksPerSecond));
    }

    public static bool IsDue(Preferences prefs, DateTime now) => now >= Next(prefs, now);

    /// <summary>A free spin starts: the next one is one wait from now. Saved before the wheel turns, so quitting mid-spin gives nothing back.</summary>
    public static void Spend(Preferences prefs, DateTime now) => prefs.SetString(Key, SpinMoment.Write(now + Wait));

    /// <summary>"hh:mm:ss" until the next free spin.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        int h = (int)left.TotalHours;
        return $"{h:00}:{left.Minutes:00}:{left.Seconds:00}";
    }
}
