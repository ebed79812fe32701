using System.Globalization;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The full-screen advertisement card of the emulated phone: says plainly that it is an
/// advertisement, counts down in real time and closes itself at the end (watched), or earlier by its
/// close button (not watched). Whatever ends it, its owner hears exactly once.
/// </summary>
public sealed class AdCard : Behaviour
{
    public Text? countdown;
    public Text? caption;
    public Button? closeBtn;
    public Transform? card;

    private AdKind kind;
    private float remaining;
    private Action<bool>? closed;

    /// <summary>What the card is showing; for checks and tests.</summary>
    public AdKind Kind => kind;
    public float Remaining => remaining;

    public void Play(AdKind what, float seconds, Action<bool> onClosed)
    {
        kind = what;
        remaining = seconds;
        closed = onClosed;
        closeBtn?.OnClick.AddListener(() => Finish(remaining <= 0f));
        if (caption != null) caption.Value = ServiceTexts.For(GameManager.Main.IsChinese).AdCaption(what);
        ShowCountdown();
        if (card != null)
        {
            card.LocalScale = new System.Numerics.Vector3(0.6f);
            card.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        Runtime.Log.Info($"advertisement card shown: {what}, {seconds:0.#} s");
    }

    protected override void Update()
    {
        if (closed == null) return;
        remaining -= Runtime.Clock.UnscaledDeltaTime;
        ShowCountdown();
        if (remaining <= 0f) Finish(true);
    }

    private void ShowCountdown()
    {
        if (countdown != null) countdown.Value = Math.Max(0, (int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
    }

    private void Finish(bool watched)
    {
        var c = closed;
        if (c == null) return;
        closed = null;
        Runtime.Log.Info($"advertisement card closed: {kind}, {(watched ? "watched to the end" : "closed early")}");
        Runtime.Destroy(SceneObject);
        c(watched);
    }

    protected override void OnDestroy()
    {
        // A scene change under the card ends it unwatched.
        var c = closed;
        closed = null;
        c?.Invoke(false);
    }
}
