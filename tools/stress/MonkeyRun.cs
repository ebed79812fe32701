using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Stress;

/// <summary>What a monkey run saw: its figures, and the first errors for whoever has to mend them.</summary>
public sealed record MonkeyReport(long Events, int Rounds, IReadOnlyCollection<string> Reached, int Errors, int Crashes, int UnreadableSaves, IReadOnlyList<string> FirstErrors)
{
    public bool Clean => Errors == 0 && Crashes == 0 && UnreadableSaves == 0;

    public string Summary() =>
        $"monkey: {Events} events in {Rounds} rounds, reached {Reached.Count} ({string.Join(" ", Reached.Order())}), " +
        $"errors {Errors}, crashes {Crashes}, saves read back {(UnreadableSaves == 0 ? "yes" : $"no ({UnreadableSaves} unreadable)")}";
}

/// <summary>
/// Seeded random input, as a child mashing the screen: taps, holds, drags, several fingers at once
/// and keys, headless, round after round from the title, a level, the hub and the garage, on a
/// desktop and as an emulated phone.
/// Inside a level a round now and then opens the pass, fail or pause screen (as a win, a loss or
/// the pause button would) so those screens get mashed too. Each round ends by checking that the
/// save it left reads back whole.
/// </summary>
public static class MonkeyRun
{
    /// <summary>Events in one round before the game is started afresh.</summary>
    public const int EventsPerRound = 1500;

    /// <summary>Longest hold or drag, in frames.</summary>
    private const int MaxHoldFrames = 90;

    private static readonly Key[] Keys = [Key.Space, Key.Q, Key.E, Key.W, Key.S, Key.A, Key.D, Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.Escape, Key.Enter];

    public static int Command(string[] args)
    {
        if (!StressArgs.TryRead(args, out var o, ("events", 100_000, 1, 100_000_000), ("seed", 1, 0, int.MaxValue))) return 2;
        var report = Run(o["events"], (int)o["seed"], line => Console.Error.WriteLine(line));
        foreach (var e in report.FirstErrors) Console.Error.WriteLine("  " + e);
        Console.WriteLine(report.Summary());
        return report.Clean ? 0 : 1;
    }

    public static MonkeyReport Run(long events, int seed, Action<string>? progress = null, int eventsPerRound = EventsPerRound)
    {
        var reached = new HashSet<string>();
        var firstErrors = new List<string>();
        int errors = 0, crashes = 0, unreadable = 0, rounds = 0;
        long done = 0;
        while (done < events)
        {
            int round = rounds++;
            int n = (int)Math.Min(eventsPerRound, events - done);
            var r = Round(seed + round * 7919, (Start)(round % StartCount), n, reached);
            done += n;
            errors += r.errors;
            crashes += r.crashed ? 1 : 0;
            unreadable += r.saveReadsBack ? 0 : 1;
            foreach (var e in r.errorLines) if (firstErrors.Count < 10) firstErrors.Add($"round {round} (seed {seed + round * 7919}): {e}");
            progress?.Invoke($"monkey: round {round}: {done} events, errors {errors}, crashes {crashes}");
        }
        return new MonkeyReport(done, rounds, reached, errors, crashes, unreadable, firstErrors);
    }

    /// <summary>Where a round begins; the phone rounds emulate a touch screen.</summary>
    private enum Start { Title, Level, PhoneTitle, Hub, PhoneGarage }

    private const int StartCount = 5;

    private static (int errors, bool crashed, bool saveReadsBack, List<string> errorLines) Round(int seed, Start start, int events, HashSet<string> reached)
    {
        var dir = Directory.CreateTempSubdirectory("tinyrigs-monkey-").FullName;
        bool phone = start is Start.PhoneTitle or Start.PhoneGarage;
        var options = new RuntimeOptions { DataFolder = dir, Product = App.GameProduct.Info, LogToConsole = false, LogToFile = true, Seed = seed, Phone = phone ? "android" : null };
        var host = new HeadlessHost(options);
        var rt = host.Runtime;
        var errorLines = new List<string>();
        rt.Log.Written += (level, line) => { if (level == LogLevel.Error && errorLines.Count < 5) errorLines.Add(line); };
        bool crashed = false;
        try
        {
            rt.AddSystem(new RenderSystem());
            GameContent.InstallSystems(rt);
            var dice = new Random(seed);
            int? level = start == Start.Level ? GameContent.LevelsWithLayouts[dice.Next(GameContent.LevelsWithLayouts.Count)] : null;
            GameContent.Install(rt, new GameStart(level, null, null));
            if (start is Start.Hub or Start.PhoneGarage)
            {
                host.Step(1);
                rt.Scenes.LoadScene(start == Start.Hub ? SceneIds.Hub : SceneIds.Garage);
            }
            var hands = new Hands(host, phone, dice);
            for (int e = 0; e < events; e++)
            {
                hands.Act(dice.Next(100));
                MaybeOpenAScreen(dice);
                Note(rt, reached, e % 50 == 0);
            }
            hands.LetGo();
            host.Step(2);
        }
        catch (Exception e)
        {
            crashed = true;
            errorLines.Add($"crash: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        int errors = rt.Log.ErrorCount;
        var file = rt.Prefs.FilePath;
        try { host.Dispose(); }
        catch (Exception e)
        {
            crashed = true;
            errorLines.Add($"crash at exit: {e.GetType().Name}: {e.Message}");
        }
        bool readsBack = SaveReadsBack(file);
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        return (errors, crashed, readsBack, errorLines);
    }

    /// <summary>Inside a running level: now and then a win, a loss or the pause button, as play would bring them.</summary>
    private static void MaybeOpenAScreen(Random dice)
    {
        if (UIManager.Instance is not { } ui || !ui || !ui.SceneObject.ActiveInHierarchy || !GameManager.Main.isStart) return;
        int roll = dice.Next(1000);
        if (roll == 0) ui.ShowPassUI();
        else if (roll == 1) ui.ShowFailUI();
        else if (roll < 5) ui.ShowPauseUI();
    }

    private static void Note(Runtime rt, HashSet<string> reached, bool lookForPanels)
    {
        if (rt.Scenes.Active is { } s)
        {
            reached.Add(s.Name);
            if (lookForPanels && s.FindAll<Spin>().Any(w => w.SceneObject.ActiveInHierarchy)) reached.Add("wheel");
        }
        if (UIManager.Instance is { } ui && ui && ui.SceneObject.ActiveInHierarchy)
        {
            if (ui.passUI is { } p && p.SceneObject.ActiveInHierarchy) reached.Add("pass");
            if (ui.failUI is { } f && f.SceneObject.ActiveInHierarchy) reached.Add("fail");
            if (ui.pauseUI is { } q && q.SceneObject.ActiveInHierarchy) reached.Add("pause");
        }
    }

    /// <summary>The save left behind opens whole, as the next start would open it.</summary>
    private static bool SaveReadsBack(string file)
    {
        if (!File.Exists(file)) return true;
        var log = new Log { EchoToConsole = false };
        int complaints = 0;
        log.Written += (level, _) => { if (level != LogLevel.Info) complaints++; };
        var prefs = new Preferences(file, log);
        return prefs.LoadedFrom == "file" && complaints == 0;
    }

    /// <summary>A child's hands: one mouse or up to three fingers, and the keyboard.</summary>
    private sealed class Hands(HeadlessHost host, bool phone, Random dice)
    {
        private readonly InputInjector inj = host.Runtime.Input.Injector;
        private readonly HashSet<Key> held = new();

        private Vector2 Anywhere() => new((float)dice.NextDouble() * 1920f, (float)dice.NextDouble() * 1080f);

        public void Act(int roll)
        {
            if (roll < 40) Tap();
            else if (roll < 60) Hold(dice.Next(3, MaxHoldFrames), drag: false);
            else if (roll < 80) Hold(dice.Next(5, MaxHoldFrames), drag: true);
            else if (roll < 88) Fingers();
            else if (roll < 96) Key();
            else host.Step(dice.Next(1, 60)); // a pause for thought
        }

        private void Down(int finger, Vector2 at)
        {
            if (phone) inj.FingerDown(finger, at);
            else { inj.MoveMouse(at); inj.SetMouseButton(0, true); }
        }

        private void Move(int finger, Vector2 at)
        {
            if (phone) inj.FingerMove(finger, at); else inj.MoveMouse(at);
        }

        private void Up(int finger)
        {
            if (phone) inj.FingerUp(finger); else inj.SetMouseButton(0, false);
        }

        private void Tap()
        {
            Down(0, Anywhere());
            host.Step(dice.Next(1, 4));
            Up(0);
            host.Step(dice.Next(1, 6));
        }

        private void Hold(int frames, bool drag)
        {
            var at = Anywhere();
            var to = Anywhere();
            Down(0, at);
            for (int f = 0; f < frames; f++)
            {
                if (drag) Move(0, Vector2.Lerp(at, to, (f + 1f) / frames));
                host.Step(1);
            }
            Up(0);
            host.Step(1);
        }

        /// <summary>Two or three fingers at once (the pedal and the joystick together); one mouse button on a desktop.</summary>
        private void Fingers()
        {
            int count = phone ? dice.Next(2, 4) : 1;
            var at = new Vector2[count];
            for (int i = 0; i < count; i++) { at[i] = Anywhere(); Down(i, at[i]); }
            int frames = dice.Next(5, MaxHoldFrames);
            for (int f = 0; f < frames; f++)
            {
                for (int i = 0; i < count; i++)
                    if (dice.Next(4) == 0) { at[i] += new Vector2(dice.Next(-30, 31), dice.Next(-30, 31)); Move(i, at[i]); }
                host.Step(1);
            }
            for (int i = count - 1; i >= 0; i--) { Up(i); host.Step(1); }
        }

        private void Key()
        {
            var k = Keys[dice.Next(Keys.Length)];
            if (held.Remove(k)) inj.KeyUp(k);
            else if (dice.Next(3) == 0) { held.Add(k); inj.KeyDown(k); }
            else { inj.KeyDown(k); host.Step(dice.Next(1, 4)); inj.KeyUp(k); }
            host.Step(1);
        }

        public void LetGo()
        {
            foreach (var k in held) inj.KeyUp(k);
            held.Clear();
            for (int i = 0; i < 3; i++) Up(i);
        }
    }
}
