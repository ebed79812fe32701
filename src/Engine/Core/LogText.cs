using System.Text;

namespace TinyRigs.Engine;

/// <summary>
/// Makes outside text safe to put in a log line: control characters (terminal escapes included)
/// become visible escapes and long text is cut, so a corrupt file can neither paint the terminal nor
/// grow a line by megabytes.
/// </summary>
public static class LogText
{
    /// <summary>Longest quoted piece of outside text, in characters.</summary>
    public const int QuoteLength = 80;

    /// <summary>Longest log line, in characters; stack traces fit well within it.</summary>
    public const int LineLength = 8000;

    /// <summary>The text in double quotes, escaped and cut to <paramref name="max"/> characters.</summary>
    public static string Quote(string? text, int max = QuoteLength) => "\"" + Escape(text ?? "", max, keepNewlines: false) + "\"";

    /// <summary>
    /// The text with control characters escaped and cut to <paramref name="max"/> characters; line
    /// breaks are kept only when <paramref name="keepNewlines"/> (multi-line messages such as stack traces).
    /// </summary>
    public static string Escape(string text, int max = LineLength, bool keepNewlines = true)
    {
        bool clean = text.Length <= max;
        if (clean)
            foreach (char c in text)
                if (NeedsEscape(c, keepNewlines)) { clean = false; break; }
        if (clean) return text;

        var sb = new StringBuilder(Math.Min(text.Length, max) + 32);
        int i = 0;
        for (; i < text.Length && sb.Length < max; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c, keepNewlines)) { sb.Append(c); continue; }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default: sb.Append("\\u").Append(((int)c).ToString("x4")); break;
            }
        }
        if (i < text.Length) sb.Append($"… ({text.Length - i} more characters)");
        return sb.ToString();
    }

    private static bool NeedsEscape(char c, bool keepNewlines) =>
        c == '\n' ? !keepNewlines
        : c < 0x20 || c == 0x7f || (c >= 0x80 && c < 0xa0) || c == '\u2028' || c == '\u2029';
}
