using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// "Show me": a child who is stuck sees the level played for them. After <see cref="IdleSeconds"/>
/// with no hand on the controls and no progress, or when the hint bulb on the HUD is tapped, the narrator says it will show how,
/// the level starts again and plays its own winning input script with the guide's hand over each
/// control as the script works it. The play pays nothing; at the goal, at the script's end or at the
/// child's first touch the level starts again for the child. Guided levels offer it once their guide is done.
/// </summary>
public sealed class ShowMe : Behaviour
{
    public static ShowMe? Instance { get; private set; }

    /// <summary>This level scene is the demonstration.</summary>
    public static bool Playing { get; private set; }

    /// <summary>The next level scene is to be the demonstration.</summary>
    private static bool requested;

    static ShowMe() => ProcessReset.Register(() =>
    {
        Instance = null;
        Playing = false;
        requested = false;
    });

    /// <summary>Seconds of play with no hand on the controls and no progress before the level is shown.</summary>
    public const float IdleSeconds = 45f;

    /// <summary>How far the driven vehicle must move to count as progress, in world units.</summary>
    public const float ProgressDistance = 0.5f;

    /// <summary>Real seconds between the narrator's line and the level starting to be shown, so the line is heard first.</summary>
    public const float LeadInSeconds = 2f;

    /// <summary>The levels with a guide; they offer the demonstration only once it is done.</summary>
    public static readonly IReadOnlySet<int> GuidedLevels = new HashSet<int> { 1, 2, 3, 4, 5, 7, 9, 23, 31 };

    /// <summary>The hint bulb of the HUD.</summary>
    public Button? hintButton;

    /// <summary>The hand drawn over the control the script works.</summary>
    public GuideHand? demoHand;

    /// <summary>Turns a control path of a script into a screen point (the scene builder knows the screens).</summary>
    public Func<string, Vector2?> resolveControl = _ => null;

    public float idle;
    private bool hasScript;
    private string doneKey = "";
    private Vector2? anchor;
    private int filled;
    private bool leaving;
    private ScriptPlayer? player;

    /// <summary>Whether the demonstration has reached the level's goal in this scene.</summary>
    public bool ReachedGoal { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        Playing = requested;
        requested = false;
        hintButton?.OnClick.AddListener(Ask);
        // Looked up once: the hint bulb is weighed every frame.
        int level = GameManager.Main.currLeve;
        hasScript = File.Exists(ScriptFile(Runtime.Options.AssetFolder, level));
        doneKey = SaveKeys.GuideDone(level);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        player?.Stop();
        player = null;
    }

    protected override void Start()
    {
        if (!Playing) return;
        var script = LoadScript(GameManager.Main.currLeve);
        if (script == null)
        {
            Playing = false;
            return;
        }
        player = new ScriptPlayer(Runtime, script)
        {
            UseTouch = GameManager.IsMobile,
            ResolveControl = resolveControl,
            OnQuit = () => Finish("its script ended"),
            // Something in the level no longer matches the script (the child took over): hand the level back.
            OnFail = line =>
            {
                Runtime.Log.Warn($"show me: {line}");
                Finish("its script could not go on");
            },
        };
        Runtime.AddSystem(player);
        if (demoHand != null)
        {
            var p = player;
            demoHand.screenPoint = () => p.CurrentPoint;
            demoHand.Play(null);
        }
        Runtime.Log.Info($"show me: level {GameManager.Main.currLeve} is played for the child");
    }

    /// <summary>Where the level's winning script ships, below the asset folder.</summary>
    public static string ScriptFile(string assetFolder, int level) => Path.Combine(assetFolder, "demos", $"level{level:00}-win.txt");

    private InputScript? LoadScript(int level)
    {
        var file = ScriptFile(Runtime.Options.AssetFolder, level);
        if (!File.Exists(file)) return null;
        try { return InputScript.Load(file); }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error($"show me: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether this level offers the demonstration now.</summary>
    public bool Offered
    {
        get
        {
            if (Playing || leaving || !hasScript) return false;
            if (GuideManager.Instance is { guideIsOn: true }) return false;
            return !GuidedLevels.Contains(GameManager.Main.currLeve) || GuideManager.Off || Runtime.Prefs.HasKey(doneKey);
        }
    }

    /// <summary>The hint bulb: show the child how, now.</summary>
    public void Ask()
    {
        if (!GameManager.Main.isStart || !Offered) return;
        leaving = true;
        hintButton?.SceneObject.SetActive(false);
        Runtime.Log.Info($"show me: level {GameManager.Main.currLeve} will be shown");
        AudioManager.Main.AddPlay(ClipNames.ShowMeHow, AudioType.Speak);
        StartCoroutine(Restart(demo: true));
    }

    /// <summary>The demonstration is over: the level starts again for the child.</summary>
    public void Finish(string why)
    {
        if (!Playing || leaving) return;
        leaving = true;
        Runtime.Log.Info($"show me: over, {why}");
        player?.Stop();
        player = null;
        demoHand?.Hide();
        AudioManager.Main.AddPlay(ClipNames.YourTurn, AudioType.Speak);
        StartCoroutine(Restart(demo: false));
    }

    /// <summary>The demonstration filled every place or reached the terminal: nothing is paid, the child plays next.</summary>
    public void GoalReached()
    {
        ReachedGoal = true;
        GameManager.Main.isStart = false;
        Finish("the goal was reached");
    }

    private System.Collections.IEnumerator Restart(bool demo)
    {
        if (demo) yield return new WaitForSecondsRealtime(LeadInSeconds);
        else yield return null;
        requested = demo;
        GameManager.Main.isReplay = true;
        var active = Runtime.Scenes.Active;
        if (active != null) Runtime.Scenes.LoadScene(active.BuildIndex);
    }

    protected override void Update()
    {
        var gm = GameManager.Main;
        if (Playing)
        {
            if (hintButton != null && hintButton.SceneObject.ActiveSelf) hintButton.SceneObject.SetActive(false);
            // A press of the child's own hand ends it (the script's presses are injected, not the device's).
            if (Runtime.Input.DevicePointerPressed) Finish("the child touched the screen");
            return;
        }
        bool offered = Offered && gm.isStart;
        if (hintButton != null && hintButton.SceneObject.ActiveSelf != offered && !leaving) hintButton.SceneObject.SetActive(offered);
        if (!offered)
        {
            idle = 0f;
            return;
        }
        if (Progressed()) idle = 0f;
        else idle += Runtime.Clock.DeltaTime;
        if (idle >= IdleSeconds) Ask();
    }

    private bool Progressed()
    {
        // A child working a tool slowly, or holding a control, is playing: starting the level over
        // as a demonstration would throw away what the other vehicles have done.
        var input = Runtime.Input;
        bool handsOn = input.TouchCount > 0 || input.GetMouseButton(0) || input.AnyKeyHeld;
        bool moved = false;
        if (ControllerPlane.Main?.carController is { } car)
        {
            var p = car.Transform.Position2D;
            if (anchor is not { } a || Vector2.Distance(a, p) >= ProgressDistance)
            {
                moved = anchor != null;
                anchor = p;
            }
        }
        int now = 0;
        if (LevelController.Instance?.rightPoses is { } places)
            foreach (var place in places)
                if (place != null && place.isRight) now++;
        bool delivered = now != filled;
        filled = now;
        return handsOn || moved || delivered;
    }
}
