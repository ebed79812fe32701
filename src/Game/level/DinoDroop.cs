using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The sad dinosaur on the fail screen: slides in, sags down with a tilt and sighs slowly.</summary>
public sealed class DinoDroop : Behaviour
{
    private Vector3 place;
    private bool placed;

    protected override void OnEnable()
    {
        if (!placed) { placed = true; place = Transform.LocalPosition; }
        Transform.KillTweens();
        Transform.LocalPosition = place + new Vector3(0, 60f, 0);
        Transform.LocalRotation = 0f;
        Transform.LocalScale = Vector3.One;
        Transform.TweenLocalPosition(place, 0.9f).SetEase(Ease.OutBounce);
        Transform.TweenLocalRotation(-8f, 1.2f).SetDelay(0.6f).SetEase(Ease.InOutSine).OnComplete(() =>
            Transform.TweenScale(new Vector3(1.04f, 0.95f, 1f), 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }
}
