using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Makes a button swell and settle once a second, endlessly, to say "press me".</summary>
public sealed class Breathe : Behaviour
{
    public float scale = 1.1f;

    /// <summary>The id both tweens carry, so others can stop the breathing: the object's name + "Breathe".</summary>
    public string TweenId => SceneObject.Name + "Breathe";

    protected override void Start() => BreatheLoop();

    /// <summary>Starts the breathing afresh from unit size.</summary>
    public void BreatheLoop()
    {
        Tweens.Kill(Runtime, TweenId);
        Transform.LocalScale = Vector3.One;
        Up();
    }

    private void Up() =>
        Transform.TweenScale(scale, 1f).SetId(TweenId).OnComplete(() =>
            Transform.TweenScale(1f, 1f).SetId(TweenId).OnComplete(Up));
}
