using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The emulated phone's store rating prompt: five stars and a "not now". A rating is given only
/// after a grown-up passes the gate; either way the card closes and the store flow ends.
/// </summary>
public sealed class RatingCard : Behaviour
{
    public const string Template = "RatingCard";

    public Button[] stars = [];
    public Button? laterBtn;
    public Text? message;
    public Transform? card;

    private Action<string?>? done;

    public int Rating { get; private set; }

    public void Open(Action<string?> onDone)
    {
        done = onDone;
        for (int i = 0; i < stars.Length; i++)
        {
            int n = i + 1;
            stars[i].OnClick.AddListener(() => Rate(n));
        }
        laterBtn?.OnClick.AddListener(() =>
        {
            AudioManager.Main.AddPlay(ClipNames.CloseButton, AudioMode.Now);
            Finish();
        });
        if (card != null)
        {
            card.LocalScale = System.Numerics.Vector3.Zero;
            card.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    private void Rate(int n)
    {
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        ParentalGate.Ask(() =>
        {
            Rating = n;
            Runtime.Log.Info($"store rating (stand-in): {n} of 5 stars");
            Finish();
        });
    }

    private void Finish()
    {
        var d = done;
        if (d == null) return;
        done = null;
        Runtime.Destroy(SceneObject);
        d(null);
    }

    protected override void OnDestroy()
    {
        var d = done;
        done = null;
        d?.Invoke(null);
    }
}
