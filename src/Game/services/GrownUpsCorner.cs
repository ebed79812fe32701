using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The grown-ups' corner of the hub, opened by the small gear behind the parental gate: language
/// (Chinese, English, the system's), music, sound, fullscreen, and resetting progress (asked twice).
/// Every choice is saved and applied at once; a new language rebuilds the hub in it, corner open.
/// </summary>
public sealed class GrownUpsCorner : Behaviour
{
    public Button? chineseBtn, englishBtn, systemBtn;
    public Button? musicBtn, soundBtn, fullscreenBtn;
    public Button? resetBtn, closeBtn;
    public SceneObject? confirm;
    public Text? confirmText;
    public Button? yesBtn, noBtn;
    public Text? notice;
    public Transform? card;

    /// <summary>How many times "yes" must be pressed before progress is reset.</summary>
    public const int ResetAsks = 2;

    private static bool reopen;
    private static bool resetDone;
    private int resetAsked;

    static GrownUpsCorner() => ProcessReset.Register(() => reopen = resetDone = false);

    private ServiceTexts Words => ServiceTexts.For(GameManager.Main.IsChinese);

    public bool IsOpen => SceneObject.ActiveSelf;
    public int ResetAsked => resetAsked;

    protected override void Awake()
    {
        chineseBtn?.OnClick.AddListener(() => ChooseLanguage("zh"));
        englishBtn?.OnClick.AddListener(() => ChooseLanguage("en"));
        systemBtn?.OnClick.AddListener(() => ChooseLanguage(""));
        musicBtn?.OnClick.AddListener(() => { GrownUpSettings.SetMusic(!AudioManager.Main.openMusic); Click(); Refresh(); });
        soundBtn?.OnClick.AddListener(() => { GrownUpSettings.SetSound(!AudioManager.Main.openSound); Click(); Refresh(); });
        fullscreenBtn?.OnClick.AddListener(() => { Click(); GrownUpSettings.SetFullscreen(!Runtime.Platform.Fullscreen); Refresh(); });
        resetBtn?.OnClick.AddListener(AskReset);
        yesBtn?.OnClick.AddListener(ResetYes);
        noBtn?.OnClick.AddListener(ResetNo);
        closeBtn?.OnClick.AddListener(Close);
    }

    /// <summary>Called by the hub as it is built: opens the corner again when it asked for the rebuild.</summary>
    public void ReopenIfAsked()
    {
        if (!reopen) return;
        reopen = false;
        Show();
        if (resetDone && notice != null) notice.Value = Words.ResetDone;
        resetDone = false;
    }

    /// <summary>The gear was pressed: a grown-up must pass the gate first.</summary>
    public void OpenBehindGate()
    {
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        ParentalGate.Ask(Show);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        resetAsked = 0;
        confirm?.SetActive(false);
        if (notice != null) notice.Value = "";
        Refresh();
        if (card != null)
        {
            card.KillTweens();
            card.LocalScale = System.Numerics.Vector3.Zero;
            card.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        AudioManager.Main.AddPlay(ClipNames.PopUp, AudioMode.Now);
    }

    public void Close()
    {
        AudioManager.Main.AddPlay(ClipNames.CloseButton, AudioMode.Now);
        Runtime.Prefs.Flush();
        SceneObject.SetActive(false);
    }

    private void Click() => AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);

    private void ChooseLanguage(string choice)
    {
        Click();
        if (choice == GrownUpSettings.Language) return;
        GrownUpSettings.SetLanguage(choice);
        Runtime.Prefs.Flush();
        // Every word and voice of the hub is chosen when it is built: build it again, corner open.
        reopen = true;
        Runtime.Scenes.LoadScene(AllValue.HubScene);
    }

    private void AskReset()
    {
        Click();
        resetAsked = 0;
        if (confirmText != null) confirmText.Value = Words.ResetSure;
        confirm?.SetActive(true);
    }

    private void ResetYes()
    {
        Click();
        resetAsked++;
        if (resetAsked < ResetAsks)
        {
            if (confirmText != null) confirmText.Value = Words.ResetReallySure;
            return;
        }
        confirm?.SetActive(false);
        GrownUpSettings.ResetProgress();
        reopen = resetDone = true;
        Runtime.Scenes.LoadScene(AllValue.HubScene);
    }

    private void ResetNo()
    {
        Click();
        resetAsked = 0;
        confirm?.SetActive(false);
    }

    /// <summary>Marks the chosen language and writes each switch's state on it.</summary>
    private void Refresh()
    {
        var w = Words;
        var lang = GrownUpSettings.Language;
        Mark(chineseBtn, lang == "zh");
        Mark(englishBtn, lang == "en");
        Mark(systemBtn, lang == "");
        State(musicBtn, AudioManager.Main.openMusic, w);
        State(soundBtn, AudioManager.Main.openSound, w);
        State(fullscreenBtn, Runtime.Platform.Fullscreen, w);
    }

    /// <summary>A language button's first child is the mark of the chosen one.</summary>
    private static void Mark(Button? b, bool chosen)
    {
        if (b == null || b.Transform.ChildCount == 0) return;
        b.Transform.GetChild(0).SceneObject.SetActive(chosen);
    }

    /// <summary>A switch's first child is the "off" look, its "Text" child the word on it.</summary>
    private static void State(Button? b, bool on, ServiceTexts w)
    {
        if (b == null) return;
        if (b.Transform.ChildCount > 0) b.Transform.GetChild(0).SceneObject.SetActive(!on);
        var t = b.SceneObject.Find("Text")?.GetComponent<Text>();
        if (t != null) t.Value = on ? w.On : w.Off;
    }
}
