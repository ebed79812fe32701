using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The hub's top bar: stamina with its regeneration countdown (or the time left of unlimited stamina),
/// gold and spanners. It regenerates stamina, one point a minute below the cap, and at the hub's start
/// credits the minutes that passed while the hub was not shown.
/// </summary>
public sealed class Toolbar : Behaviour
{
    public static Toolbar? Instance { get; private set; }

    static Toolbar() => ProcessReset.Register(() => Instance = null);

    public const int recover_time = 60;
    private const string FinishKey = SaveKeys.StaminaRefill;

    public Text? tili_Text;
    public Text? tili_Time_Text;
    public Text? tili_InfiniteTime_Text;
    public SceneObject? addTiliBtn;
    public Text? gold_Text;
    public Text? spanner_Text;

    public DateTime Finish_tili;

    private FloatTween? goldCount;

    /// <summary>The saved moment the next stamina point is due.</summary>
    public DateTime finish_tili
    {
        get => Finish_tili = SavedMoment.Read(Runtime.Prefs, FinishKey, AllValue.Now);
        set
        {
            Finish_tili = value;
            SavedMoment.Write(Runtime.Prefs, FinishKey, value);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => InitAllToolbar();

    protected override void Update()
    {
        Update_Recover();
        Update_Infinite();
    }

    public void InitAllToolbar()
    {
        InitTiLi();
        Update_TiLi();
        Update_Gold();
        Update_SpaneerNum();
    }

    /// <summary>Credits the stamina that came back while the hub was not shown.</summary>
    public void InitTiLi()
    {
        var f = finish_tili;
        var now = AllValue.Now;
        if ((now - f).TotalSeconds > 0)
        {
            AllValue.UpdateTiLi(1);
            long e = (long)(now - f).TotalSeconds;
            AllValue.UpdateTiLi((int)Math.Min(e / recover_time, int.MaxValue));
            if (AllValue.tili >= AllValue.tiliMax)
            {
                AllValue.tili = AllValue.tiliMax;
                return;
            }
            finish_tili = now.AddSeconds(recover_time - e % recover_time);
        }
        else finish_tili = now + (f - now);
    }

    /// <summary>One frame of regeneration: a point when the countdown runs out, and the countdown shown.</summary>
    public void Update_Recover()
    {
        var now = AllValue.Now;
        if (AllValue.tili < AllValue.tiliMax)
        {
            var f = finish_tili;
            if (tili_Time_Text != null) tili_Time_Text.Value = MinutesSeconds(f - now);
            if (!(now > f)) return;
            AllValue.UpdateTiLi(1);
            if (AllValue.tili >= AllValue.tiliMax) return;
            finish_tili = now.AddSeconds(recover_time);
        }
        else finish_tili = now.AddSeconds(recover_time);
    }

    /// <summary>Shows the unlimited-stamina group with its time left while it runs, else the normal group.</summary>
    public void Update_Infinite()
    {
        if (Transform.ChildCount == 0 || Transform.GetChild(0).ChildCount < 2) return;
        var groups = Transform.GetChild(0);
        var normal = groups.GetChild(0).SceneObject;
        var unlimited = groups.GetChild(1).SceneObject;
        bool on = AllValue.Is_InfiniteTiLi();
        if (normal.ActiveSelf == on) normal.SetActive(!on);
        if (unlimited.ActiveSelf != on) unlimited.SetActive(on);
        if (on && tili_InfiniteTime_Text != null) tili_InfiniteTime_Text.Value = HoursMinutesSeconds(AllValue.Tili_Infinite - AllValue.Now);
    }

    /// <summary>What the stamina meter's clock says while the meter is full, in the game's language.</summary>
    public static string FullText => GameManager.Main.IsChinese ? "已满" : "Full";

    public void Update_TiLi()
    {
        bool full = AllValue.tili >= AllValue.tiliMax;
        if (full && tili_Time_Text != null) tili_Time_Text.Value = FullText;
        addTiliBtn?.SetActive(!full);
        if (tili_Text != null) tili_Text.Value = AllValue.tili.ToString();
    }

    public void Update_Gold()
    {
        if (gold_Text != null) gold_Text.Value = AllValue.gold.ToString();
    }

    /// <summary>Counts the gold display from <paramref name="num"/> to <paramref name="winNum"/> in half a second.</summary>
    public void Update_Gold(int num, int winNum)
    {
        goldCount?.Kill();
        float shown = num;
        if (gold_Text != null) gold_Text.Value = num.ToString();
        goldCount = Tweens.To(this, () => shown, v =>
        {
            shown = v;
            if (gold_Text != null) gold_Text.Value = ((int)MathF.Round(v)).ToString();
        }, winNum, 0.5f);
    }

    public void Update_SpaneerNum()
    {
        if (spanner_Text != null) spanner_Text.Value = AllValue.spanner_num.ToString();
    }

    /// <summary>The testers' button: 100 gold and 2 spanners, in a test build only.</summary>
    public void Test_AddGold()
    {
        if (!GameManager.testModel) return;
        AllValue.UpdateGold(100);
        AllValue.UpdateSpanner(2);
    }

    /// <summary>"mm:ss" of a span, whole seconds, never below zero.</summary>
    public static string MinutesSeconds(TimeSpan t)
    {
        if (t < TimeSpan.Zero) t = TimeSpan.Zero;
        return $"{(int)t.TotalMinutes:00}:{t.Seconds:00}";
    }

    /// <summary>"hh:mm:ss" of a span, whole seconds, never below zero.</summary>
    public static string HoursMinutesSeconds(TimeSpan t)
    {
        if (t < TimeSpan.Zero) t = TimeSpan.Zero;
        return $"{(int)t.TotalHours:00}:{t.Minutes:00}:{t.Seconds:00}";
    }
}
