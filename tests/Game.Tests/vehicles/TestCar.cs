using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The vehicle base with nothing of its own but a top speed: for the ramp and gear rules of any kind.</summary>
public sealed class TestCar : CarController
{
    public float top = 500f;

    public override void Init()
    {
        if (isInit) return;
        isInit = true;
        speedMax = top;
    }

    /// <summary>A bare vehicle named after its kind (which picks its gear rule), with a driver puppet.</summary>
    public static TestCar Create(Scene scene, CarName kind, float top = 500f, bool mirrored = false)
    {
        scene.BeginBatch();
        var o = scene.Create(kind.ToString());
        if (mirrored) o.Transform.LocalScale = new System.Numerics.Vector3(-1, 1, 1);
        var driver = scene.Create("armatureName", o.Transform);
        driver.AddComponent<Puppet>().AddClip(new AnimationClip("kaiche", loop: true).Add("", AnimatedProperty.Rotation, 0f, 0f, 1f, 1f))
            .AddClip(new AnimationClip("kaiche_dazhaohu").Add("", AnimatedProperty.Rotation, 0f, 0f, 1f, 1f));
        var car = o.AddComponent<TestCar>();
        car.top = top;
        scene.EndBatch();
        return car;
    }
}
