/*
 * Starts the game without a window on a data folder that either works or can't be created, then
 * looks for the notice on the title scene by its object name.
 */
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Hub;

/// <summary>The title tells the parent in small print when progress is kept in a temporary folder, and only then.</summary>
[Collection("game state")]
public class TitleNoticeTests
{
    [Theory]
    [InlineData(true, "en", TitleNotice.English)]
    [InlineData(true, "zh", TitleNotice.Chinese)]
    [InlineData(false, "en", null)]
    public void TheSmallPrintShowsOnlyWhenTheDataFolderFellBack(bool unusable, string lang, string? expected)
    {
        var dir = Directory.CreateTempSubdirectory("tinyrigs-notice-").FullName;
        // An ordinary file stands where a parent folder would be needed, so "data" can't be
        // created beneath it and the runtime has to use FallbackDataRoot.
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "x");
        using var host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = unusable ? Path.Combine(file, "data") : Path.Combine(dir, "data"),
            FallbackDataRoot = dir,
            Language = lang,
            LogToConsole = false,
            LogToFile = false,
        });
        var rt = host.Runtime;
        GameContent.InstallSystems(rt);
        GameContent.Install(rt, new GameStart(null, null, null));
        // The scene's objects are searched only after a few frames have run.
        host.Step(3);
        var notice = rt.Scenes.Active!.FindAll<Text>().FirstOrDefault(t => t.SceneObject.Name == TitleNotice.ObjectName);
        // With a working folder the notice must not exist at all; being hidden is not enough.
        if (expected == null) Assert.Null(notice);
        else
        {
            Assert.NotNull(notice);
            Assert.True(notice!.SceneObject.ActiveInHierarchy);
            Assert.Equal(expected, notice.Value);
        }
    }
}
