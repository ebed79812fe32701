using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A glowing delivery place on the ground; its tag names the cargo it takes, and it is satisfied while such cargo lies in it unheld.</summary>
public sealed class CatchedRightPos : Behaviour
{
    public bool isRight;

    protected override void Start()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return;
        sr.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
