using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>
/// The dinosaur driver on "armatureName": body on the seat, head with its blink, the arm that holds
/// the wheel (and waves), the steering wheel; and the two clips the vehicles play.
/// </summary>
public static class DriverPuppet
{
    /// <summary>The five drivers; a name not among them falls back to the rex.</summary>
    public static readonly string[] Drivers = ["rex", "trike", "stego", "para", "anky"];

    public const string DefaultDriver = "rex";

    private const float ArmRest = -12f;

    public static SceneObject Build(Scene scene, Transform parent, Vector2 seat, string driver)
    {
        if (!Drivers.Contains(driver))
        {
            scene.Runtime.Log.Warn($"no driver '{driver}'; the {DefaultDriver} drives");
            driver = DefaultDriver;
        }
        var root = scene.Create("armatureName", parent);
        root.Transform.LocalPosition = new Vector3(seat, 0);
        var body = Part(scene, "body", $"drivers/{driver}_body", Vector2.Zero, TruckDrawOrder.DriverBody, root.Transform);
        var head = Part(scene, "head", $"drivers/{driver}_head", new Vector2(0.04f, 0.40f), TruckDrawOrder.DriverHead, body.Transform);
        var blink = Part(scene, "blink", $"drivers/{driver}_blink", Vector2.Zero, TruckDrawOrder.DriverBlink, head.Transform);
        blink.Alpha = 0f;
        var arm = Part(scene, "arm", $"drivers/{driver}_arm", new Vector2(0.12f, 0.34f), TruckDrawOrder.DriverArm, body.Transform);
        arm.Transform.LocalRotation = ArmRest;
        Part(scene, "steering_wheel", "drivers/steering_wheel", new Vector2(0.44f, 0.40f), TruckDrawOrder.SteeringWheel, root.Transform);

        var puppet = root.AddComponent<Puppet>();
        puppet.AddClip(Drive());
        puppet.AddClip(Wave());
        return root;
    }

    /// <summary>"kaiche": the head bobs 4 degrees about the neck and 0.02 up and down, the arm jiggles 6 degrees on the wheel, a blink now and then.</summary>
    public static AnimationClip Drive() =>
        new AnimationClip("kaiche", loop: true)
            .Add("body/head", AnimatedProperty.Rotation, 0f, 0f, 0.3f, 4f, 0.9f, -4f, 1.2f, 0f)
            .Add("body/head", AnimatedProperty.PositionY, 0f, 0f, 0.3f, 0.02f, 0.6f, 0f, 0.9f, 0.02f, 1.2f, 0f)
            .Add("body/arm", AnimatedProperty.Rotation, 0f, 0f, 0.3f, 6f, 0.9f, -6f, 1.2f, 0f)
            .Add("body/head/blink", AnimatedProperty.Alpha, false, 0f, 0f, 1.0f, 0f, 1.02f, 1f, 1.14f, 1f, 1.16f, 0f, 1.2f, 0f);

    /// <summary>"kaiche_dazhaohu": the arm comes off the wheel up to about 110 degrees, waves twice and goes back.</summary>
    public static AnimationClip Wave()
    {
        float up = 110f - ArmRest;
        return new AnimationClip("kaiche_dazhaohu")
            .Add("body/arm", AnimatedProperty.Rotation, 0f, 0f, 0.3f, up, 0.5f, up - 20f, 0.7f, up + 20f, 0.9f, up - 20f, 1.1f, up + 20f, 1.3f, up, 1.6f, 0f)
            .Add("body/head", AnimatedProperty.Rotation, 0f, 0f, 0.3f, 6f, 1.3f, 6f, 1.6f, 0f);
    }

    private static SpriteRenderer Part(Scene scene, string name, string sprite, Vector2 at, int order, Transform parent)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = scene.Runtime.Graphics.LoadSprite(sprite);
        r.SortingOrder = order;
        return r;
    }
}
