using System.Collections;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The level's on-screen layer: the star and coin counters, the replay, camera-mode and pause
/// buttons, and the one door through which the level reports a win or a loss and opens the pass,
/// fail and pause screens below it.
/// </summary>
public sealed class UIManager : Behaviour
{
    public static UIManager? Instance { get; private set; }

    /// <summary>Zoom of the level camera while camera mode shows the whole site.</summary>
    public const float CameraModeZoom = 20f;

    private const string CameraZoomTween = "相机模式缩放";

    public Text? starNum;
    public Text? coinNum;
    public Transform? topStar;
    public Transform? topCoins;
    public Transform? passUI;
    public Transform? failUI;
    public Transform? pauseUI;
    public Transform? selectUI;
    public SceneObject? consoleCover;
    public Button? replayBtn;
    public Button? cameraBtn;
    public AsynchronousLoading? loading;
    public int starNumTemp;
    public int coinNumTemp;

    /// <summary>Coins touched that have not reached the counter yet.</summary>
    public int coinsInFlight;

    private static GameManager Gm => GameManager.Main;

    protected override void Awake()
    {
        Instance = this;
        topStar = Part("星星")?.Transform;
        topCoins = Part("金币")?.Transform;
        starNum = Part("星星/num")?.GetComponent<Text>();
        coinNum = Part("金币/num")?.GetComponent<Text>();
        starNumTemp = Runtime.Prefs.GetInt(SaveKeys.StarsOfLevel(Gm.currLeve), 0);
        coinNumTemp = 0;
        UpdateStarNum();
        if (coinNum != null) coinNum.Value = coinNumTemp.ToString();

        replayBtn = Part("重玩按钮")?.GetComponent<Button>();
        if (replayBtn != null)
        {
            replayBtn.OnClick.AddListener(Replay);
            HoldButton(replayBtn, 2f);
        }
        cameraBtn = Part("相机模式按钮")?.GetComponent<Button>();
        cameraBtn?.OnClick.AddListener(SetCamera);

        passUI = Hidden("过关界面");
        failUI = Hidden("失败界面");
        selectUI = Hidden("选关界面");
        pauseUI = Hidden("暂停界面");
        consoleCover = Hidden("覆盖操作台")?.SceneObject;
        loading = Hidden("Loading")?.SceneObject.GetComponent<AsynchronousLoading>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private SceneObject? Part(string path)
    {
        var o = SceneObject.Find(path);
        if (o == null) Runtime.Log.Error($"level HUD '{SceneObject.GetPath()}' has no \"{path}\"");
        return o;
    }

    private Transform? Hidden(string path)
    {
        var o = Part(path);
        o?.SetActive(false);
        return o?.Transform;
    }

    /// <summary>A coin was touched and is flying to the counter; it is paid even if the level is won before it lands.</summary>
    public void CoinTouched() => coinsInFlight++;

    public void UpdateCoinNum()
    {
        if (coinsInFlight > 0) coinsInFlight--;
        coinNumTemp++;
        if (coinNum != null) coinNum.Value = coinNumTemp.ToString();
    }

    public void UpdateStarNum()
    {
        if (starNum != null) starNum.Value = starNumTemp.ToString();
    }

    public void ShowPassUI()
    {
        if (!Gm.isStart) return;
        // A level shown to a stuck child pays nothing: the child plays it next.
        if (ShowMe.Playing && ShowMe.Instance is { } shown)
        {
            shown.GoalReached();
            return;
        }
        GuideManager.Instance?.SceneObject.SetActive(false);
        Gm.isStart = false;
        passUI?.SceneObject.SetActive(true);
    }

    public void ShowFailUI()
    {
        if (ShowMe.Playing && ShowMe.Instance is { } shown)
        {
            shown.Finish("the level failed");
            return;
        }
        failUI?.SceneObject.SetActive(true);
        Gm.isStart = false;
    }

    public void ShowPauseUI()
    {
        if (!Gm.isStart || GuideRunning) return;
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        pauseUI?.SceneObject.SetActive(true);
    }

    /// <summary>Wins the level at once (bound to a control for testing the level's end).</summary>
    public void Skip() => ShowPassUI();

    private static bool GuideRunning => GuideManager.Instance is { } g && g.guideIsOn;

    public void SetCamera()
    {
        if (!Gm.isStart) return;
        int level = Gm.currLeve;
        if (GuideRunning && level != 4) return;
        if (cameraBtn != null) HoldButton(cameraBtn, 1f);
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);

        bool on = Gm.canDragCamera = !Gm.canDragCamera;
        consoleCover?.SetActive(on);
        ControllerPlane.Main?.SetAllImageMaterial(on);
        var indicator = cameraBtn != null && cameraBtn.Transform.ChildCount > 0 ? cameraBtn.Transform.GetChild(0).SceneObject : null;
        var guide = GuideManager.Instance;
        if (on)
        {
            if (level == 4) guide?.GuideChangeCameraMove();
            indicator?.SetActive(true);
            ZoomCamera(CameraModeZoom, 0.5f);
        }
        else
        {
            if (level == 4)
            {
                guide?.GuideChangeCameraEnd();
                guide?.ShowArrow(false);
            }
            indicator?.SetActive(false);
            ZoomCamera(LevelController.Instance?.normalOrthographicSize ?? 10f, 0.8f);
            EventSystemManager.Main.Send(EventNames.CameraFindsCar);
        }
    }

    private void ZoomCamera(float zoom, float seconds)
    {
        var cam = CameraController.Instance?.camera ?? Runtime.Graphics.MainCamera;
        if (cam == null) return;
        Tweens.Kill(Runtime, CameraZoomTween);
        Tweens.To(cam, () => cam.Zoom, z => cam.Zoom = z, zoom, seconds).SetId(CameraZoomTween);
    }

    public void Replay()
    {
        if (!Gm.isStart) return;
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        RestartLevel(Runtime);
        AdShowManager.Instance.LogEvent("游戏界面重玩", "关卡", Gm.currLeve);
    }

    /// <summary>
    /// Plays the level again: every third replay since the app started, from this HUD or the fail
    /// screen, first shows an interstitial. <paramref name="then"/> runs as the reload is asked for.
    /// </summary>
    public static void RestartLevel(Runtime rt, Action? then = null)
    {
        var gm = Gm;
        gm.isReplay = true;
        gm.replayTimes++;
        void Reload()
        {
            var active = rt.Scenes.Active;
            if (active != null) rt.Scenes.LoadScene(active.BuildIndex);
            then?.Invoke();
        }
        if (gm.replayTimes > 0 && gm.replayTimes % 3 == 0) AdShowManager.Instance.ShowInterstitial(Reload);
        else Reload();
    }

    /// <summary>Takes a button out of use for <paramref name="seconds"/> of real time.</summary>
    private void HoldButton(Button button, float seconds)
    {
        button.Interactable = false;
        StartCoroutine(Release(button, seconds));
    }

    private static IEnumerator Release(Button button, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (button != null) button.Interactable = true;
    }

    /// <summary>The end screens' way home: the hub through the loading overlay, its music back two seconds later.</summary>
    public void BackToHub()
    {
        loading?.LoadScene(SceneIds.Hub);
        AudioManager.Main.Wait(2f, () => AudioManager.Main.Play(ClipNames.HubMusic, AudioMode.Loop));
    }
}
