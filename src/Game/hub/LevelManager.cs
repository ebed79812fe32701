using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The level map: one button per level along a diagonal road, open up to the highest unlocked level,
/// with the stars earned in each; and the star gauge, which pays a gift for every 9 stars.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? Instance { get; private set; }

    static LevelManager() => ProcessReset.Register(() => Instance = null);

    public const int LevelCount = 40;

    /// <summary>Map units the content moves per map row of three levels.</summary>
    public const float RowHeight = 189f;

    public RectTransform? levelPos;
    public ThisLevel? pitchOnGame;
    public Slider? starslider;
    public Text? starSliderText;
    public Transform? giftGame;

    public float contentX;
    public float initcontentY;
    public int tempLv;
    public int currentLv;

    /// <summary>The star total (in nines) at which the gauge pays its next gift.</summary>
    public int maxLv
    {
        get => Runtime.Prefs.GetInt(SaveKeys.SliderMax, 1);
        set => Runtime.Prefs.SetInt(SaveKeys.SliderMax, value);
    }

    protected override void Awake()
    {
        Instance = this;
        if (levelPos != null)
        {
            var p = levelPos.AnchoredPosition;
            contentX = p.Y != 0 ? p.X / p.Y : 0f;
            initcontentY = p.Y;
        }
        InitLoad();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Dragging the map up and down slides it along its diagonal.
    protected override void Update() => FollowDiagonal();

    private void FollowDiagonal()
    {
        if (levelPos == null) return;
        var p = levelPos.AnchoredPosition;
        float x = p.Y * contentX;
        if (p.X != x) levelPos.AnchoredPosition = new Vector2(x, p.Y);
    }

    /// <summary>Rebuilds the map's buttons and the gauge, and pays one gift if the stars reached the next nine.</summary>
    public void InitLoad()
    {
        tempLv = Math.Min(AllValue.levelMax, LevelCount);
        currentLv = 0;
        if (levelPos != null)
        {
            for (int i = 0; i < levelPos.ChildCount; i++)
            {
                int stars = Runtime.Prefs.GetInt(SaveKeys.StarsOfLevel(i + 1), 0);
                levelPos.GetChild(i).SceneObject.GetComponent<ThisLevel>()?.Value(i, i < tempLv, stars);
                currentLv += stars;
            }
        }
        if (starslider != null)
        {
            starslider.MaxValue = 9;
            starslider.SetValueWithoutNotify(currentLv % 9);
        }
        if (starSliderText != null) starSliderText.Value = currentLv % 9 + "/" + "9";
        if (currentLv >= maxLv * 9) PayGift();
    }

    private void PayGift()
    {
        AudioManager.Main.AddPlay(ClipNames.ChargingUp, AudioMode.Now);
        maxLv += 1;
        var hub = AllGame.Instance;
        hub?.NoClick?.SetActive(true);
        if (giftGame == null)
        {
            Open();
            return;
        }
        giftGame.KillTweens();
        giftGame.TweenScale(3f, 2f);
        giftGame.ShakeRotation(2f, new Vector3(7, 7, 30), 40, 90f, true).OnComplete(() =>
        {
            giftGame.LocalScale = Vector3.One;
            giftGame.LocalRotation = 0f;
            Open();
        });

        void Open()
        {
            AllGame.Instance?.NoClick?.SetActive(false);
            int gift = Runtime.Random.Range(0, 2) == 0 ? 7 : 1;
            AllGame.Instance?.gainGift?.CreateGift(gift);
        }
    }

    /// <summary>Scrolls to the highest open level and chooses it.</summary>
    public void GpsMaxLevel()
    {
        if (levelPos == null) return;
        float y = initcontentY + (tempLv - 1) / 3 * RowHeight;
        levelPos.AnchoredPosition = new Vector2(y * contentX, y);
        int index = tempLv - 1;
        if (index >= 0 && index < levelPos.ChildCount)
            levelPos.GetChild(index).SceneObject.GetComponent<ThisLevel>()?.BtnPlay();
    }
}
