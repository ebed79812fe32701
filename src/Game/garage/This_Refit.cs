using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Marks a refit slot of a vehicle model: the part id, and the picture its tray tile shows.</summary>
public sealed class This_Refit : Behaviour
{
    public int id;
    public Sprite? icon;
}
