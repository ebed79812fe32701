using System.Collections;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Makes the HUD's camera button pulse now and then, so the child notices it can look ahead.</summary>
public sealed class ChangeCameraBtn : Behaviour
{
    private const float FirstPulse = 5f;
    private const float Every = 8f;

    protected override void Start() => StartCoroutine(Pulses());

    private IEnumerator Pulses()
    {
        yield return new WaitForSeconds(FirstPulse);
        while (true)
        {
            Pulse();
            yield return new WaitForSeconds(Every);
        }
    }

    /// <summary>Up to 1.2 and back, twice, ending at the normal size.</summary>
    private void Pulse()
    {
        var normal = Transform.LocalScale;
        Transform.TweenScale(normal * 1.2f, 0.6f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo)
            .OnComplete(() => Transform.LocalScale = normal);
    }
}
