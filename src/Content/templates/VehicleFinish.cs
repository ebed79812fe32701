using TinyRigs.Engine;
using TinyRigs.Game;
using TinyRigs.Game.Audio;

namespace TinyRigs.Content;

/// <summary>The last touches every vehicle template makes: its tool's motor loop and the flags the level sets.</summary>
internal static class VehicleFinish
{
    /// <summary>Adds the looping tool sound of <paramref name="kind"/> and copies the level's flags onto the controller.</summary>
    public static void Apply(Runtime rt, SceneObject root, CarController car, string kind, VehicleOptions options)
    {
        var audio = root.AddComponent<AudioSource>();
        audio.Clip = rt.Resources.LoadClip(ClipNames.EffectPath(ClipNames.ToolLoopByVehicle[kind]));
        audio.Loop = true;
        car.isFirstCar = options.IsFirstCar;
        car.isBroken = options.IsBroken;
    }
}
