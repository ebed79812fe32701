using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The car show's pager: swipes and arrows move between the vehicle pages, a tap on a refittable
/// vehicle opens the garage for it, and the buttons under the page follow what the page's vehicle
/// allows. On arrival in the hub it opens on a vehicle just reached, with its unlock animation.
/// </summary>
public sealed class SelectSlide : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A release within this many reference pixels of the press is a tap (fingers wobble).</summary>
    public const float TapTolerance = 12f;
    /// <summary>A quick swipe longer than this, in reference pixels, turns the page.</summary>
    public const float SwipeDistance = 200f;
    /// <summary>A swipe counts as quick when released within this many seconds.</summary>
    public const float QuickSwipeSeconds = 0.5f;
    /// <summary>The unlock animation: padlock fade, then confetti for this long.</summary>
    public const float PadlockFadeSeconds = 1.8f, UnlockRevealSeconds = 1.7f, ConfettiSeconds = 3f;

    public static SelectSlide? Instance { get; private set; }

    static SelectSlide() => ProcessReset.Register(() => Instance = null);

    public RectTransform? conten;
    public float pageSize = 1920f;
    public int pageNum;
    public float timeSlide = 0.2f;
    public Vector2 lastContentPos;
    public float clickTime;
    public float lastClickPosX;
    public bool isCLickMe;
    public SceneObject? upPage, downPage;
    public readonly List<int> unlcokRefit = new();
    public readonly List<int> nounlcokLevel = new();
    public SceneObject? NoClick;

    private int pointerId = int.MinValue;
    private float pressContentX;
    private bool garageOpening;

    private int PageCount => AutoShow.Instance?.car.Length ?? 0;

    protected override void Awake() => Register();

    /// <summary>Becomes the hub's pager; the car show calls it at once, before the panel is first opened.</summary>
    public void Register() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The car-table index of the page shown.</summary>
    public int CurrentCar => AutoShow.Instance is { } s && pageNum >= 0 && pageNum < s.car.Length ? s.car[pageNum]?.id ?? 0 : 0;

    public void IsStateShow(bool turnPages = true)
    {
        var show = AutoShow.Instance;
        if (show == null) return;
        if (turnPages && conten != null)
        {
            pageNum = Math.Clamp((int)(MathF.Abs(conten.AnchoredPosition.X - 0.5f * pageSize) / pageSize), 0, Math.Max(0, PageCount - 1));
            SpeakName();
        }
        // Models are built as their pages come near, so opening the show costs three, not six.
        for (int p = pageNum - 1; p <= pageNum + 1; p++)
            if (p >= 0 && p < show.car.Length) show.car[p]?.EnsureModel();
        int id = CurrentCar;
        Runtime.Log.Info($"car show: page {pageNum}, {AllValue.IsCarName(id)}");
        if (nounlcokLevel.Contains(id))
        {
            show.no_unlcok?.SetActive(false);
            show.yes_unlcok?.SetActive(false);
            show.HideAllKongLong();
        }
        else
        {
            show.ShowKongLong(id);
            bool refit = unlcokRefit.Contains(id);
            show.yes_unlcok?.SetActive(refit);
            show.no_unlcok?.SetActive(!refit);
            if (!refit && show.unlcokNumText != null) show.unlcokNumText.Value = "X" + AutoShow.Record.Car[id].carunlockNum;
        }
        upPage?.SetActive(pageNum > 0);
        downPage?.SetActive(pageNum < PageCount - 1);
    }

    private void SpeakName()
    {
        var names = AudioManager.Main.carNameSound;
        if (pageNum < names.Length) AudioManager.Main.AddPlay(names[pageNum], AudioType.Speak);
    }

    public void Up_Page() => Step(-1);

    public void Down_Page() => Step(+1);

    private void Step(int by)
    {
        AudioManager.Main.AddPlay(ClipNames.ArrowsSwitchVehicle, AudioMode.Now);
        pageNum = Math.Clamp(pageNum + by, 0, Math.Max(0, PageCount - 1));
        MoveTo(-pageSize * pageNum, () => IsStateShow(true));
    }

    private void MoveTo(float x, Action? then = null)
    {
        if (conten == null) return;
        conten.KillTweens();
        var t = conten.TweenAnchoredX(x, timeSlide);
        if (then != null) t.OnComplete(then);
    }

    private float Scale => Canvas.FindRoot(Transform)?.ScaleFactor ?? 1f;

    public void OnPointerDown(PointerEventData e)
    {
        if (conten == null || pointerId != int.MinValue) return;
        // One finger drives the pager; a second one is ignored until the first lifts.
        pointerId = e.PointerId;
        isCLickMe = true;
        conten.KillTweens();
        float x = MathF.Abs(conten.AnchoredPosition.X);
        int n = (int)(x / pageSize);
        float a = -pageSize * n, b = -pageSize * (n + 1);
        lastContentPos = new Vector2(MathF.Abs(conten.AnchoredPosition.X - a) <= MathF.Abs(conten.AnchoredPosition.X - b) ? a : b, 0);
        clickTime = Runtime.Clock.Time + QuickSwipeSeconds;
        lastClickPosX = e.Position.X;
        pressContentX = conten.AnchoredPosition.X;
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (conten == null || e.PointerId != pointerId) return;
        float x = pressContentX + (e.Position.X - lastClickPosX) / Scale;
        conten.AnchoredPosition = new Vector2(Math.Clamp(x, -pageSize * (PageCount - 1) - pageSize * 0.3f, pageSize * 0.3f), conten.AnchoredPosition.Y);
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId != pointerId || conten == null) return;
        pointerId = int.MinValue;
        float moved = (e.Position.X - lastClickPosX) / Scale;
        if (MathF.Abs(moved) <= TapTolerance && unlcokRefit.Contains(CurrentCar))
        {
            isCLickMe = false;
            AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
            conten.AnchoredPosition = lastContentPos;
            OpenGarage();
            return;
        }
        if (isCLickMe)
        {
            float x = MathF.Abs(conten.AnchoredPosition.X);
            int n = Math.Clamp((int)(x / pageSize), 0, Math.Max(0, PageCount - 1));
            if (Runtime.Clock.Time <= clickTime)
            {
                if (moved > SwipeDistance) { pageNum = n; MoveTo(-pageSize * pageNum, () => IsStateShow(true)); }
                else if (moved < -SwipeDistance) { pageNum = Math.Min(n + 1, PageCount - 1); MoveTo(-pageSize * pageNum, () => IsStateShow(true)); }
                else MoveTo(lastContentPos.X);
            }
            else
            {
                int page = x % pageSize > pageSize / 2f ? n + 1 : n;
                page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
                MoveTo(-pageSize * page, () => { if (page != pageNum) { pageNum = page; IsStateShow(false); } });
            }
        }
        isCLickMe = false;
    }

    /// <summary>To the garage for the page shown, once however often it is asked for.</summary>
    public void OpenGarage()
    {
        if (garageOpening) return;
        var load = AllGame.Instance?.load;
        if (load == null)
        {
            Runtime.Log.Error("car show: the hub has no loading overlay; the garage cannot open");
            return;
        }
        garageOpening = true;
        AllValue.carId = CurrentCar;
        AllValue.autoShowpage = pageNum;
        AllValue.isLvScene = false;
        load.LoadScene(AllValue.GarageBuildIndex);
    }

    /// <summary>On arrival in the hub: a vehicle just reached gets its page and the unlock animation (true); otherwise the page left last.</summary>
    public bool GpsCar()
    {
        if (AllValue.isLvScene)
        {
            int reached = Math.Max(1, PageCount - nounlcokLevel.Count);
            AllValue.autoShowpage = Runtime.Random.Range(0, reached);
            int level = Math.Clamp(AllValue.levelMax, 1, GameManager.CarNameList.Count);
            foreach (var kind in GameManager.CarNameList[level - 1])
            {
                if (kind == CarName.卡车) continue;
                string key = SaveKeys.AutoFirst(kind.ToString());
                if (Runtime.Prefs.GetInt(key, 0) == 1) continue;
                int page = PageTable.PageOf(kind);
                // A vehicle without its model yet keeps its padlock; its unlock waits for the model.
                if (AutoShow.Instance is { } s && page < s.car.Length && !(s.car[page]?.HasModel ?? false)) continue;
                Runtime.Prefs.SetInt(key, 1);
                AllValue.autoShowpage = page;
                CarUnlockAnimation(page);
                Place(page);
                SpeakName();
                IsStateShow(false);
                return true;
            }
        }
        Place(Math.Clamp(AllValue.autoShowpage, 0, Math.Max(0, PageCount - 1)));
        IsStateShow(false);
        return false;
    }

    private void Place(int page)
    {
        pageNum = page;
        if (conten != null) conten.AnchoredPosition = new Vector2(-pageSize * page, conten.AnchoredPosition.Y);
    }

    public void CarUnlockAnimation(int id)
    {
        var show = AutoShow.Instance;
        if (show == null || id < 0 || id >= show.car.Length || show.car[id] is not { } page) return;
        Runtime.Log.Info($"car show: unlock of {AllValue.IsCarName(page.id)}");
        NoClick?.SetActive(true);
        page.EnsureModel();
        page.car_game?.SceneObject.SetActive(true);
        var padlock = page.levelunlock_game;
        if (padlock != null)
        {
            padlock.SetActive(true);
            page.levelNum_text?.SceneObject.SetActive(false);
            foreach (var img in padlock.GetComponentsInChildren<Image>()) img.TweenAlpha(0f, PadlockFadeSeconds);
        }
        show.Invoke(() =>
        {
            NoClick?.SetActive(false);
            AudioManager.Main.AddPlay(ClipNames.LevelPassed, AudioMode.Now);
            if (padlock != null)
            {
                padlock.SetActive(false);
                foreach (var img in padlock.GetComponentsInChildren<Image>(true)) img.Alpha = 1f;
            }
            show.sahua?.SetActive(true);
            show.Invoke(() => show.sahua?.SetActive(false), ConfettiSeconds);
        }, UnlockRevealSeconds);
    }
}
