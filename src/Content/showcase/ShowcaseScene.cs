/*
 * Assembles the whole showcase in code: camera, scenery, truck, widget canvas, title and music.
 * Build is the entry point and calls BuildTruck and WidgetGallery.Build; Cloud and Sprite are the
 * small factories for the scenery. Nothing here runs per frame, since movement comes from the
 * components attached along the way: ShowcaseFloat, ShowcaseDrive, ShowcaseDriver, the Puppet, the
 * particle emitter and a tween. Depth is decided by sorting orders alone, from -90 for the sun up
 * to 100 for the title.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>
/// Scene 0 for now: a sunny strip of hills with a little orange truck driving to and fro, its
/// dinosaur driver bobbing and waving, exhaust puffs, drifting clouds and the game's name, so every
/// part of the drawing layer shows on one screen.
/// </summary>
public static class ShowcaseScene
{
    public const string Title = "小恐龙工程队 Tiny Rigs";

    /// <summary>
    /// Holds each "showcase/" picture that Build and its helpers load; a new one must be added here
    /// too if it is to be rasterised ahead.
    /// </summary>
    private static readonly string[] art =
    [
        "showcase/sun", "showcase/cloud", "showcase/hill", "showcase/ground", "showcase/truck",
        "showcase/wheel", "showcase/puff", "showcase/dino_body", "showcase/dino_head", "showcase/dino_arm",
    ];

    /// <summary>The art the scene's loader rasterises ahead.</summary>
    public static IEnumerable<string> Assets() => art.Select(ArtGroups.Asset);

    /// <summary>
    /// Sorting orders from back to front: sun -90, clouds -80, far hills -71, near hill -70, ground
    /// -50, driver 5 to 7, smoke 9, truck body 10, wheels 11, title 100.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        // The tag marks this as the scene's main camera.
        camera.Tag = Camera2D.MainTag;
        var cam = camera.AddComponent<Camera2D>();
        cam.Zoom = 5.4f;
        cam.Background = Color.FromHex("#8fd3f5");

        var sun = Sprite(scene, "Sun", "showcase/sun", new Vector2(6.9f, 3.5f), -90);
        var sunMotion = sun.SceneObject.AddComponent<ShowcaseFloat>();
        // Spin is in degrees per second, so a full turn takes 30 seconds.
        sunMotion.spinSpeed = -12f;
        sunMotion.pulse = 0.05f;
        sunMotion.period = 2.4f;

        // Arguments are position, scale and drift speed; differing speeds keep the clouds from
        // moving as one block.
        Cloud(scene, new Vector2(-6.2f, 3.3f), 1f, 0.35f);
        Cloud(scene, new Vector2(1.8f, 4.2f), 0.8f, 0.25f);
        Cloud(scene, new Vector2(-1.2f, 2.4f), 0.55f, 0.45f);

        // Both far hills get a pale tint and an order one below the near hill, so they read as
        // distant.
        var far = Sprite(scene, "Far Hill", "showcase/hill", new Vector2(-4.6f, -3.5f), -71);
        far.Color = new Color(0.82f, 0.93f, 0.86f);
        far.Transform.LocalScale = new Vector3(1.25f, 1.1f, 1f);
        var far2 = Sprite(scene, "Far Hill 2", "showcase/hill", new Vector2(5.4f, -3.5f), -71);
        far2.Color = new Color(0.82f, 0.93f, 0.86f);
        // Mirrored so that the same picture does not look repeated.
        far2.FlipX = true;
        Sprite(scene, "Near Hill", "showcase/hill", new Vector2(1.2f, -3.5f), -70).Transform.LocalScale = new Vector3(0.8f, 0.75f, 1f);

        // Five strips set 5.99 apart, from x = -11.98 to 11.98, named "Ground 1" to "Ground 5".
        for (int i = -2; i <= 2; i++) Sprite(scene, $"Ground {i + 3}", "showcase/ground", new Vector2(i * 5.99f, -3.3f), -50);

        BuildTruck(scene);
        WidgetGallery.Build(scene);

        var title = scene.Create("Title");
        title.Transform.LocalPosition = new Vector3(-2.3f, 4.35f, 0);
        var text = title.AddComponent<TextRenderer>();
        text.Text = Title;
        text.Size = 0.78f;
        text.Color = Color.White;
        text.ShadowColor = Color.FromHex("#3b2a20").WithAlpha(0.8f);
        text.ShadowOffset = new Vector2(0.05f, -0.06f);
        text.SortingOrder = 100;
        // Floats between the starting height of 4.35 and 4.6, going back and forth without end.
        title.Transform.TweenLocalY(4.6f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // The showcase plays the hub music through the engine's mixer (silent where there is no sound device).
        var music = scene.Create("Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = scene.Runtime.Resources.LoadClip("Audio/bg");
        source.Loop = true;
        source.PlayOnAwake = true;
    }

    /// <summary>
    /// Everything hangs under one root, so moving or mirroring that root carries the wheels, driver
    /// and exhaust with it.
    /// </summary>
    private static void BuildTruck(Scene scene)
    {
        var truck = scene.Create("卡车");
        // ShowcaseDrive keeps this y but overwrites x on each update.
        truck.Transform.LocalPosition = new Vector3(-3f, -2.32f, 0);
        var drive = truck.AddComponent<ShowcaseDrive>();
        // Eleven units in seven seconds, about 1.6 units per second on average, slower near the
        // ends because of the easing.
        drive.leftX = -5.5f;
        drive.rightX = 5.5f;
        drive.legSeconds = 7f;

        var body = Sprite(scene, "车身", "showcase/truck", Vector2.Zero, 10, truck.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.1f, 0);

        var wheels = scene.Create("轮胎", truck.Transform);
        foreach (var (name, x) in new[] { ("后轮", -1.12f), ("前轮", 1.12f) })
        {
            var w = Sprite(scene, name, "showcase/wheel", new Vector2(x, -0.6f), 11, wheels.Transform);
            // Only wheels in this list are rolled by ShowcaseDrive.
            drive.wheels.Add(w.Transform);
        }

        // The driver sits behind the cab, so only what shows through the window is seen.
        var driver = scene.Create("armatureName", truck.Transform);
        driver.Transform.LocalPosition = new Vector3(0.86f, -0.12f, 0);
        driver.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
        // These names and this nesting form the paths "body", "body/head" and "body/arm" that the
        // clips are keyed on; renaming or reparenting a part breaks its animation.
        var dinoBody = Sprite(scene, "body", "showcase/dino_body", new Vector2(0, 0.1f), 5, driver.Transform);
        Sprite(scene, "head", "showcase/dino_head", new Vector2(0.05f, 0.5f), 6, dinoBody.Transform);
        var arm = Sprite(scene, "arm", "showcase/dino_arm", new Vector2(0.15f, 0.32f), 7, dinoBody.Transform);
        arm.Transform.LocalRotation = -25f;
        // ShowcaseDriver looks for a Puppet on its own object when it starts and does nothing
        // without one, so both belong on this object. The two clips must be added for its Play
        // calls to find them.
        var puppet = driver.AddComponent<Puppet>();
        puppet.AddClip(DriverClips.Drive());
        puppet.AddClip(DriverClips.Wave());
        driver.AddComponent<ShowcaseDriver>();

        var exhaust = scene.Create("steam_black", truck.Transform);
        exhaust.Transform.LocalPosition = new Vector3(-1.75f, -0.5f, 0);
        var smoke = exhaust.AddComponent<ParticleEmitter>();
        smoke.Sprite = scene.Runtime.Graphics.LoadSprite("showcase/puff");
        // One below the truck body, so puffs emerge from behind it.
        smoke.SortingOrder = 9;
        smoke.Rate = 7f;
        smoke.LifetimeMin = 1.1f;
        smoke.LifetimeMax = 1.6f;
        smoke.SpeedMin = 0.6f;
        smoke.SpeedMax = 1.1f;
        smoke.Direction = new Vector2(-1f, 0.35f);
        smoke.Spread = 30f;
        // A positive y makes the smoke rise instead of fall.
        smoke.Gravity = new Vector2(0, 0.7f);
        smoke.Drag = 0.6f;
        // Each puff roughly triples in size while its alpha runs from 0.95 to 0, so it thins out
        // rather than vanishing at once.
        smoke.StartSize = 0.3f;
        smoke.EndSize = 0.95f;
        smoke.SizeJitter = 0.2f;
        smoke.StartAlpha = 0.95f;
        smoke.EndAlpha = 0f;
        smoke.FadeIn = 0.1f;
        smoke.SpinMin = -40f;
        smoke.SpinMax = 40f;
        smoke.RandomRotation = true;
        smoke.Burst = 3;
        smoke.PlayOnAwake = true;
    }

    /// <summary>
    /// The bob period grows with the scale (4, 3.8 and 3.55 seconds for the three clouds), so they
    /// do not rise and fall in step.
    /// </summary>
    private static void Cloud(Scene scene, Vector2 at, float scale, float speed)
    {
        var c = Sprite(scene, "Cloud", "showcase/cloud", at, -80);
        c.Transform.LocalScale = new Vector3(scale, scale, 1);
        var f = c.SceneObject.AddComponent<ShowcaseFloat>();
        f.drift = speed;
        f.bob = 0.06f;
        f.period = 3f + scale;
        f.wrapHalfWidth = 12f;
    }

    /// <summary>
    /// The position is local to the parent, or to the scene when there is none. The renderer is
    /// returned so callers can tint or flip it and reach its transform.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, string name, string id, Vector2 at, int order, Transform? parent = null)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = scene.Runtime.Graphics.LoadSprite(id);
        r.SortingOrder = order;
        return r;
    }
}
