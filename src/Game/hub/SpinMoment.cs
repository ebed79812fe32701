using System.Globalization;

namespace TinyRigs.Game;

/// <summary>The saved text form of the wheel's next free-spin moment: local date and time to the second.</summary>
public static class SpinMoment
{
    private const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string Write(DateTime moment) => moment.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>False for an absent or unreadable text.</summary>
    public static bool TryRead(string text, out DateTime moment) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out moment);
}
