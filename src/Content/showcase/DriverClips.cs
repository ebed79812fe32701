using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>The dinosaur drivers' clips, keyed on the parts "body", "body/head" and "body/arm".</summary>
public static class DriverClips
{
    /// <summary>"kaiche": driving along, head bobbing, hands jiggling on the wheel; repeats until stopped.</summary>
    public static AnimationClip Drive() =>
        new AnimationClip("kaiche", loop: true)
            .Add("body", AnimatedProperty.PositionY, 0f, 0f, 0.35f, -0.03f, 0.7f, 0f)
            .Add("body/head", AnimatedProperty.Rotation, 0f, 0f, 0.35f, -7f, 0.7f, 0f)
            .Add("body/head", AnimatedProperty.PositionY, 0f, 0f, 0.17f, 0.04f, 0.35f, 0f, 0.52f, 0.04f, 0.7f, 0f)
            .Add("body/arm", AnimatedProperty.Rotation, 0f, 0f, 0.35f, 9f, 0.7f, 0f);

    /// <summary>"kaiche_dazhaohu": one friendly wave out of the window; plays once.</summary>
    public static AnimationClip Wave() =>
        new AnimationClip("kaiche_dazhaohu")
            .Add("body/arm", AnimatedProperty.Rotation, 0f, 0f, 0.25f, 85f, 0.45f, 60f, 0.65f, 90f, 0.85f, 60f, 1.05f, 85f, 1.35f, 0f)
            .Add("body/head", AnimatedProperty.Rotation, 0f, 0f, 0.3f, 9f, 1.05f, 9f, 1.35f, 0f)
            .Add("body", AnimatedProperty.ScaleY, 0f, 1f, 0.2f, 1.05f, 1.35f, 1f);
}
