using System.Numerics;
using TinyRigs.Engine;
using static TinyRigs.Content.HubArtKit;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// The title's small print for the parent when saves could not go to the usual folder: the game
/// plays on, but progress lives in a temporary folder and may not be there next time.
/// </summary>
public static class TitleNotice
{
    public const string ObjectName = "临时存档提示";
    public const string Chinese = "重开后进度会回到开始";
    public const string English = "Progress is kept in a temporary folder this time and may be lost";

    /// <summary>Font size at the 1920 x 1080 reference: small print, readable by an adult.</summary>
    private const float FontSize = 28f;

    public static Text? AddIfNeeded(Scene scene, Transform canvas)
    {
        var platform = scene.Runtime.Platform;
        if (platform.DataFolderProblem == null) return null;
        var text = Label(scene, ObjectName, canvas, platform.IsChineseLanguage ? Chinese : English, FontSize,
            FromTopLeft(960, 1050), new Vector2(1600, 44), Color.White);
        text.RaycastTarget = false;
        return text;
    }
}
