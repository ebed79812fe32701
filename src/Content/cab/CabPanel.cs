using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// What <see cref="CabPanelBuilder.Build"/> made: the level's UI canvas, the cab panel object, and the
/// tool panel of each vehicle name, where the level adds that vehicle's panel component.
/// </summary>
public sealed class CabPanel
{
    public required Canvas Canvas { get; init; }

    /// <summary>The object carrying <see cref="ControllerPlane"/> and <see cref="CabKeyboard"/>; control paths start below it.</summary>
    public required SceneObject Panel { get; init; }

    public required ControllerPlane ControllerPlane { get; init; }

    /// <summary>Vehicle name to its tool panel ("中央控制/&lt;name&gt;"), hidden until that vehicle is driven.</summary>
    public required IReadOnlyDictionary<string, SceneObject> ToolPanels { get; init; }
}
