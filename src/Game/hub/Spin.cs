using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The hub's lucky wheel: a free spin every four hours, more for watching an advertisement. The
/// pointer turns seven times and a little for five seconds onto the sector of the prize drawn by the
/// game's seeded random generator; the gift panel then shows and credits the prize.
/// </summary>
public sealed class Spin : Behaviour, IEscapeClosable
{
    public void CloseByEscape() => Hide();

    public const float SpinSeconds = 5f;
    /// <summary>Whole turns before the pointer settles.</summary>
    public const float ExtraDegrees = 2520f;

    public RectTransform? arrows;
    public Button? startSpinbtn;
    public SceneObject? closebtn;
    public Text? countDownText;
    public GainGift? gainGift;
    private int end_Num;
    private bool spinning;

    public bool IsSpinning => spinning;

    private SceneObject? AdButton => countDownText?.Transform.Parent?.SceneObject;

    protected override void OnEnable()
    {
        PopUp.Grow(SceneObject);
        AudioManager.Main.AddPlay(ClipNames.PopUp, AudioMode.Now);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var now = AllValue.Now;
        var next = FreeSpinClock.Next(Runtime.Prefs, now);
        bool free = now >= next;
        AdButton?.SetActive(!free);
        startSpinbtn?.SceneObject.SetActive(free);
        if (!free && countDownText != null) countDownText.Value = FreeSpinClock.Countdown(next - now);
    }

    /// <summary>0 spins free (and starts the four-hour wait); anything else spins for an advertisement.</summary>
    public void StartSpin(int type)
    {
        if (spinning) return;
        if (type != 0)
        {
            var ads = AdShowManager.Instance;
            if (!ads.IsRewardVideoIsReady())
            {
                ADNotReady.Instance?.Open_();
                return;
            }
            spinning = true;
            ads.ShowRewardVideo(earned =>
            {
                spinning = false;
                if (!earned) return;
                Runtime.Log.Info("看广告转盘");
                Turn();
            });
            return;
        }
        var now = AllValue.Now;
        if (!FreeSpinClock.IsDue(Runtime.Prefs, now)) return;
        FreeSpinClock.Spend(Runtime.Prefs, now);
        Turn();
    }

    private void Turn()
    {
        spinning = true;
        AudioManager.Main.AddPlay(ClipNames.WheelSpin, AudioMode.Now);
        SetButtons(false);
        end_Num = WheelOdds.Draw(Runtime.Random, AllValue.IsCurrentUnlockRefit());
        Runtime.Log.Info("转盘奖品 " + end_Num);
        float a = WheelOdds.StopAngle(Runtime.Random, end_Num);
        AdShowManager.Instance.LogEvent("转盘抽奖");
        if (arrows == null) { Landed(); return; }
        arrows.KillTweens();
        arrows.TweenLocalRotation(a + ExtraDegrees, SpinSeconds, RotateMode.Beyond360).SetEase(Ease.InOutSine).OnComplete(Landed);
    }

    private void Landed()
    {
        spinning = false;
        SetButtons(true);
        gainGift?.CreateGift(end_Num);
    }

    private void SetButtons(bool on)
    {
        if (startSpinbtn != null) startSpinbtn.Interactable = on;
        if (AdButton?.GetComponent<Button>() is { } ad) ad.Interactable = on;
        closebtn?.SetActive(on);
    }

    public void Hide()
    {
        if (spinning) return;
        PopUp.Shrink(SceneObject);
    }
}
