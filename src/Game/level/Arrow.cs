/*
 * Slides the object along local X, mirrored by its X scale, and deactivates it when the tween
 * completes.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The guide's direction arrow: swings three times forward or backward, then goes away.</summary>
public sealed class Arrow : Behaviour
{
    public const float Reach = 39f;

    public bool moving;

    public void MoveF() => Move(1f);

    public void MoveB() => Move(-1f);

    private void Move(float way)
    {
        // A repeat call in the running direction is ignored so the swing isn't restarted; the
        // opposite direction replaces it.
        if (moving && MathF.Sign(Transform.LocalScale.X) == MathF.Sign(way)) return;
        Transform.LocalScale = new Vector3(way, 1, 1);
        moving = true;
        this.KillTweens();
        Transform.KillTweens();
        // Six yoyo legs of 0.6 s: three round trips in 3.6 s.
        Transform.TweenLocalX(Reach * way, 0.6f).SetEase(Ease.Linear).SetLoops(6, LoopType.Yoyo).OnComplete(() =>
        {
            moving = false;
            SceneObject.SetActive(false);
        });
    }
}
