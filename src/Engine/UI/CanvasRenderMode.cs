namespace TinyRigs.Engine;

/// <summary>How a canvas is placed: fixed over the screen, or drawn through its camera.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
}
