/*
 * Every enable replays the animation from a reset pose, and the endless hop and wiggle start only
 * once the pop-up tween completes.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The happy dinosaur on the pass screen: pops up, then keeps hopping and wiggling with joy.</summary>
public sealed class DinoCheer : Behaviour
{
    private Vector3 place;
    private bool placed;

    protected override void OnEnable()
    {
        // Remembered on the first enable only, because a later one may find the dinosaur stopped
        // in mid-hop.
        if (!placed) { placed = true; place = Transform.LocalPosition; }
        Transform.KillTweens();
        Transform.LocalPosition = place;
        Transform.LocalRotation = 0f;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            Transform.TweenLocalY(place.Y + 28f, 0.35f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
            // Set to one extreme first, so the yoyo swings evenly between -6 and 6.
            Transform.LocalRotation = -6f;
            Transform.TweenLocalRotation(6f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
    }
}
