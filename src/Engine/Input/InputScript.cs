/*
 * Turns script text into a list of timed actions. Load reads the file and passes the text to
 * Parse, which strips comments, runs each remaining line through ParseLine and sorts the results
 * by time. ParseLine has Tokenize split the line and then consumes the tokens from left to right:
 * time, optional finger, action, its argument, options. The previous line's time is carried along
 * by reference, so lines must be parsed in file order. The first bad line ends parsing with a
 * FormatException, and no partial script is returned.
 */
using System.Globalization;
using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>What one line of an input script does.</summary>
public enum ScriptVerb { Press, Release, Hold, Tap, Drag, Key, Quit, Screenshot }

/// <summary>
/// A place on screen named in a script: a control path resolved through the UI tree, or a point on
/// the 1920 x 1080 reference screen, plus an offset in reference pixels.
/// </summary>
public readonly record struct ScriptTarget(string? Control, Vector2 Point, Vector2 Offset)
{
    /// <summary>
    /// The offset is left out, so messages show only the control or the point.
    /// </summary>
    public override string ToString() => Control ?? $"{Point.X},{Point.Y}";
}

/// <summary>One timed action of an input script.</summary>
public sealed record ScriptAction(int Line, float At, ScriptVerb Verb, ScriptTarget Target, ScriptTarget? To, float Duration, Key Key, int Pointer, string? Argument);

/// <summary>
/// A small text file of timed actions on named controls, e.g. "at 1.5 hold 动力控制/脚踏板 for 3".
/// The format is described in docs/input-scripts.md. Parsing reports the line and what is wrong.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Ordered by time, then by line number, which lets a player walk it once from front to back.
    /// </summary>
    public IReadOnlyList<ScriptAction> Actions { get; }
    public string Source { get; }

    private InputScript(string source, List<ScriptAction> actions)
    {
        Source = source;
        Actions = actions;
    }

    public static InputScript Load(string file)
    {
        string text;
        // The size error does not name the file, so the path is added here. Parse stays outside
        // the try because it puts the source in its own messages. Other file errors pass to the
        // caller unchanged.
        try { text = InputLimits.ReadBounded(file, InputLimits.MaxScriptBytes); }
        catch (FormatException e) { throw new FormatException($"{file}: {e.Message}"); }
        return Parse(text, file);
    }

    public static InputScript Parse(string text, string source = "script")
    {
        var actions = new List<ScriptAction>();
        float last = 0f;
        var lines = text.Replace("\r", "").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var raw = lines[n];
            // The comment is cut before the line is split into tokens, so a # inside quotes starts
            // a comment too.
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            try
            {
                // Blank and comment lines are counted as well, so n + 1 matches the line number in
                // an editor.
                var a = ParseLine(n + 1, line, ref last);
                actions.Add(a);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source}:{n + 1}: {e.Message} in {LogText.Quote(line)}");
            }
        }
        actions.Sort((x, y) => x.At != y.At ? x.At.CompareTo(y.At) : x.Line.CompareTo(y.Line));
        return new InputScript(source, actions);
    }

    private static ScriptAction ParseLine(int lineNo, string line, ref float last)
    {
        var t = Tokenize(line);
        int i = 0;
        // Takes the next token and moves i past it; running out of tokens becomes an error that
        // names what was expected.
        string Next(string what) => i < t.Count ? t[i++] : throw new FormatException($"expected {what}");
        float NumberToken(string what)
        {
            var s = Next(what);
            // The invariant culture keeps the point as decimal separator on any system. NaN and
            // infinity can parse as floats, but CheckSeconds refuses them.
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || InputLimits.CheckSeconds(v) != null)
                throw new FormatException($"'{s}' is not a valid {what} (0 to {InputLimits.MaxSeconds})");
            return v;
        }

        string when = Next("'at' or 'after'");
        // "after" counts from the line above, whatever its time: following "at 1.5", "after 2"
        // gives 3.5. On the first action line it counts from 0.
        float at = when switch
        {
            "at" => NumberToken("time in seconds"),
            "after" => last + NumberToken("delay in seconds"),
            _ => throw new FormatException($"a line starts with 'at SECONDS' or 'after SECONDS', not '{when}'"),
        };
        // Two valid numbers can add up to an invalid time: 86,000 plus a delay of 1,000 exceeds
        // 86,400.
        if (InputLimits.CheckSeconds(at) is { } late) throw new FormatException(late);
        last = at;
        int pointer = 0;
        string verbWord = Next("an action");
        // "finger2 tap ..." sets pointer 2 and reads the action from the next token. Without a
        // number after it, the word falls through and is reported as an unknown action; without a
        // finger prefix the pointer is 0.
        if (verbWord.StartsWith("finger", StringComparison.Ordinal) && int.TryParse(verbWord[6..], out var fid))
        {
            pointer = fid;
            if (InputLimits.CheckFinger(fid) is { } notFinger) throw new FormatException(notFinger);
            verbWord = Next("an action");
        }
        ScriptVerb verb = verbWord switch
        {
            "press" => ScriptVerb.Press,
            "release" => ScriptVerb.Release,
            "hold" => ScriptVerb.Hold,
            "tap" => ScriptVerb.Tap,
            "drag" => ScriptVerb.Drag,
            "key" => ScriptVerb.Key,
            "quit" => ScriptVerb.Quit,
            "screenshot" => ScriptVerb.Screenshot,
            _ => throw new FormatException($"unknown action '{verbWord}' (press, release, hold, tap, drag, key, quit, screenshot)"),
        };

        ScriptTarget target = default;
        ScriptTarget? to = null;
        float duration = 0f;
        Key key = Key.None;
        string? argument = null;
        switch (verb)
        {
            case ScriptVerb.Key:
                var name = Next("a key name");
                // Letter case is ignored. None is refused because it is the value carried by
                // actions that have no key.
                if (!Enum.TryParse(name, true, out key) || key == Key.None) throw new FormatException($"unknown key '{name}'");
                break;
            case ScriptVerb.Quit:
                break;
            case ScriptVerb.Screenshot:
                argument = Next("a file name");
                break;
            default:
                // Arguments are evaluated from left to right, so Next has already moved i past the
                // target when the following token is checked for a leading +.
                target = ParseTarget(Next("a control or x,y"), i < t.Count && t[i].StartsWith('+') ? t[i++] : null);
                break;
        }
        // Options may come in any order and a repeated one overwrites the earlier value. "for" and
        // "over" both fill the same duration.
        while (i < t.Count)
        {
            var word = Next("option");
            switch (word)
            {
                case "for": duration = NumberToken("duration in seconds"); break;
                case "over": duration = NumberToken("duration in seconds"); break;
                case "to": to = ParseTarget(Next("a control or x,y"), i < t.Count && t[i].StartsWith('+') ? t[i++] : null); break;
                default: throw new FormatException($"unexpected '{word}'");
            }
        }
        // Checked only after all options are read, since their order is free. A drag without
        // "over" passes with duration 0, whereas a hold needs more than 0.
        if (verb == ScriptVerb.Drag && to == null) throw new FormatException("drag needs 'to TARGET'");
        if (verb == ScriptVerb.Hold && duration <= 0) throw new FormatException("hold needs 'for SECONDS'");
        return new ScriptAction(lineNo, at, verb, target, to, duration, key, pointer, argument);
    }

    private static ScriptTarget ParseTarget(string s, string? offset)
    {
        Vector2 off = Vector2.Zero;
        if (offset != null)
        {
            // Only the leading + is dropped, so the numbers keep their own signs: "+10,-5" is (10,
            // -5) and "+-10,5" is (-10, 5).
            var p = offset[1..].Split(',');
            if (p.Length != 2 || !TryF(p[0], out var ox) || !TryF(p[1], out var oy)) throw new FormatException($"offset '{offset}' is not +DX,DY");
            off = new Vector2(ox, oy);
            if (InputLimits.CheckOffset(off) is { } far) throw new FormatException(far);
        }
        var parts = s.Split(',');
        // Exactly two numbers make a point, as in "960,540", and one off the screen is an error.
        // Anything else is taken as a control path, and a null Control is what marks a point.
        if (parts.Length == 2 && TryF(parts[0], out var x) && TryF(parts[1], out var y))
            return InputLimits.CheckPoint(new Vector2(x, y)) is { } offScreen ? throw new FormatException(offScreen) : new ScriptTarget(null, new Vector2(x, y), off);
        return new ScriptTarget(s, Vector2.Zero, off);
    }

    /// <summary>
    /// Checks no range; ParseTarget passes the values on to CheckOffset or CheckPoint.
    /// </summary>
    private static bool TryF(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    /// <summary>
    /// Splits at white space. Quotes keep a control path with spaces together, but only when the
    /// quote opens the token, and there is no escape for a quote inside.
    /// </summary>
    private static List<string> Tokenize(string line)
    {
        var list = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                int end = line.IndexOf('"', i + 1);
                if (end < 0) throw new FormatException("unclosed quote");
                list.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            list.Add(line[start..i]);
        }
        return list;
    }
}
