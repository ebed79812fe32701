using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The hub controller: plays the hub music and the first welcome, owns the hub's pop-up panels and
/// opens them from the hub's buttons, keeps the free-spin hint current, and is how the wallet reaches
/// the toolbar and the shortage prompts while the hub is open.
/// </summary>
public sealed class AllGame : Behaviour, IWalletView
{
    public static AllGame? Instance { get; private set; }

    static AllGame() => ProcessReset.Register(() => Instance = null);

    public AsynchronousLoading? load;
    public GainGift? gainGift;
    public SceneObject? buyAutoShowCar;
    public SceneObject? no_Gold;
    public SceneObject? no_TiLi;
    public SceneObject? no_Spanner;
    public SceneObject? playGame;
    public SceneObject? playGameBtn;
    public SceneObject? skipGame;
    public SceneObject? spin;
    public SceneObject? spinBtn;
    public SceneObject? NoClick;
    public SceneObject? sahua;

    /// <summary>The saved moment of the next free spin of the wheel.</summary>
    public const string SpinCountDownKey = SaveKeys.SpinCountDown;

    protected override void Awake()
    {
        Instance = this;
        AllValue.hubView = this;
        AudioManager.Main.Play(ClipNames.HubMusic, AudioMode.Loop);
        if (GameManager.firstEnter)
        {
            AudioManager.Main.AddPlay(ClipNames.WelcomeToBuildCentre, AudioType.Speak);
            GameManager.firstEnter = false;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (ReferenceEquals(AllValue.hubView, this)) AllValue.hubView = null;
    }

    protected override void Update() => IsShowSpinHint();

    /// <summary>Shows the wheel button's hint once the next free spin is due.</summary>
    public void IsShowSpinHint()
    {
        if (spinBtn == null || spinBtn.Transform.ChildCount == 0) return;
        var hint = spinBtn.Transform.GetChild(0).SceneObject;
        bool due = FreeSpinClock.IsDue(Runtime.Prefs, AllValue.Now);
        if (hint.ActiveSelf != due) hint.SetActive(due);
    }

    /// <summary>The next free-spin moment; absent or unreadable, it is now (a free spin waits).</summary>
    public static DateTime NextFreeSpin(Runtime rt) => FreeSpinClock.Next(rt.Prefs, AllValue.Now);

    public void Open_Spin()
    {
        AudioManager.Main.AddPlay(ClipNames.TapLuckyWheel, AudioMode.Now);
        spin?.SetActive(true);
    }

    public void Open_PlayGame()
    {
        PopSound();
        Tweens.Kill(Runtime, "开始游戏Breathe");
        playGame?.SetActive(true);
    }

    public void Open_buyAutoShowCar() { PopSound(); buyAutoShowCar?.SetActive(true); }

    public void Open_AddGold() { PopSound(); no_Gold?.SetActive(true); }

    public void Open_AddTili() { PopSound(); no_TiLi?.SetActive(true); }

    public void Open_SkipGame() { PopSound(); skipGame?.SetActive(true); }

    private static void PopSound() => AudioManager.Main.AddPlay(ClipNames.PopUp, AudioMode.Now);

    // What the wallet tells the hub.
    void IWalletView.StaminaChanged() => Toolbar.Instance?.Update_TiLi();

    void IWalletView.GoldChanged(int from, int to) => Toolbar.Instance?.Update_Gold(from, to);

    void IWalletView.SpannersChanged() => Toolbar.Instance?.Update_SpaneerNum();

    void IWalletView.ShowShortage(WalletItem item)
    {
        var panel = item switch
        {
            WalletItem.Stamina => no_TiLi,
            WalletItem.Gold => no_Gold,
            _ => no_Spanner,
        };
        panel?.SetActive(true);
    }
}
