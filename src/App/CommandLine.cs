/*
 * Turns the argument array into typed options that other classes can only read, since the setters
 * are private. Parse walks the array once from left to right; its local Next takes the value after
 * a flag and moves the index past it. Bad input ends the parse with null and a message, by a
 * direct return or through Fail and the check after the switch. A repeated flag overwrites its
 * earlier value, and a nullable option left null means the flag was not given.
 */
namespace TinyRigs.App;

/// <summary>The app's flags, parsed strictly: an unknown flag or a bad value is an error.</summary>
public sealed class CommandLine
{
    public int? Level { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null leaves the length to the run: a window gets no practical frame limit, a headless run
    /// stops after its script or ten seconds.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? DataDir { get; private set; }
    public string? Lang { get; private set; }
    public string? Phone { get; private set; }
    public string? Script { get; private set; }
    public string? Record { get; private set; }
    /// <summary>
    /// Null lets AppMain.SeedFor choose between a fresh seed and the fixed default.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>False plays every level as if its guide were done (nothing is saved for it).</summary>
    public bool Guide { get; private set; } = true;
    public bool Help { get; private set; }

    public const string Usage =
        "usage: TinyRigs [--level N] [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR]\n" +
        "                [--lang zh|en] [--phone android|ios] [--script FILE] [--record FILE] [--seed N]\n" +
        "                [--guide on|off]\n" +
        "  --level N        start in level N (1-40)\n" +
        "  --headless       run with no window, GPU or sound device\n" +
        "  --frames N       quit after N frames\n" +
        "  --screenshot F   save a PNG of the last frame\n" +
        "  --data-dir DIR   keep saves and logs in DIR\n" +
        "  --lang zh|en     override the system language\n" +
        "  --phone android|ios  emulate a phone (touch input, phone services)\n" +
        "  --script FILE    play an input script\n" +
        "  --record FILE    record the input of this run\n" +
        "  --seed N         seed the game's random generator (default: new each window launch)\n" +
        "  --guide on|off   off: play the guided levels without their guide";

    /// <summary>Parses <paramref name="args"/>; on failure returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Returns null without moving when no value follows. On success it advances the loop's
            // own i, so the value is not read again as a flag: for "--level 7 --headless", i goes
            // from 0 to 1 here and the loop then reaches 2.
            string? Next()
            {
                // "--data-dir --headless" lacks its folder: a flag is never taken as a value.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                // Parsing goes on after help, so "--help --bogus" still fails as an unknown
                // argument.
                case "--help" or "-h": c.Help = true; break;
                case "--level":
                    // TryParse fails on null, so a missing value gives the same message as a bad
                    // one.
                    if (!int.TryParse(Next(), out var lv) || lv < 1 || lv > 40) { error = "--level needs a number from 1 to 40"; return null; }
                    c.Level = lv; break;
                case "--frames":
                    if (!int.TryParse(Next(), out var fr) || fr < 1) { error = "--frames needs a positive number"; return null; }
                    c.Frames = fr; break;
                case "--seed":
                    // A negative seed such as -5 passes, because Next refuses only a double dash.
                    if (!int.TryParse(Next(), out var sd)) { error = "--seed needs a whole number"; return null; }
                    c.Seed = sd; break;
                case "--screenshot":
                    c.Screenshot = Next() is { Length: > 0 } shot ? shot : Fail(ref error, "--screenshot needs a file");
                    break;
                case "--data-dir": c.DataDir = Next() ?? Fail(ref error, "--data-dir needs a folder"); break;
                case "--script": c.Script = Next() ?? Fail(ref error, "--script needs a file"); break;
                case "--record": c.Record = Next() ?? Fail(ref error, "--record needs a file"); break;
                case "--guide":
                    var g = Next();
                    // Null matches the "not" pattern too, so a missing value is refused here; so
                    // is "ON", as the match is case-sensitive.
                    if (g is not ("on" or "off")) { error = "--guide takes on or off"; return null; }
                    c.Guide = g == "on";
                    break;
                case "--lang":
                    c.Lang = Next();
                    if (c.Lang is not ("zh" or "en")) { error = "--lang takes zh or en"; return null; }
                    break;
                case "--phone":
                    c.Phone = Next();
                    if (c.Phone is not ("android" or "ios")) { error = "--phone takes android or ios"; return null; }
                    break;
                default: error = $"unknown argument '{a}'"; return null;
            }
            // Fail cannot return from Parse itself; without this check a flag lacking its value
            // would be passed over.
            if (error != null) return null;
        }
        return c;
    }

    private static string? Fail(ref string? error, string message)
    {
        error = message;
        return null;
    }
}
