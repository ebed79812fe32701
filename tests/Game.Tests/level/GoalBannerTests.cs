/*
 * Starts a level's screens and checks the goal banner: its wording for each language, and that the
 * guide stays off until it has gone.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Screens;

[Collection("game state")]
public class GoalBannerTests
{
    [Theory]
    [InlineData("zh", 0)]
    [InlineData("en", 1)]
    public void TheBannerShowsTheGoalInThePlayersLanguage(string lang, int cell)
    {
        var f = new ScreensFixture(level: 2, lang: lang);
        var goals = LoadCSV.LoadFile("Goal");
        var text = f.Screen("目标").GetChild(0).GetChild(0).SceneObject.GetComponent<Text>()!;
        // Level 2 reads row 1, as rows count from zero; cell is the language's column.
        Assert.Equal(goals[1][cell], text.Value);
        Assert.NotEqual("", text.Value);
    }

    [Fact]
    public void TheGuideStartsWhenTheBannerHasGone()
    {
        var f = new ScreensFixture(level: 1, guide: true);
        var guide = GuideManager.Instance!;
        // The banner still stands at 3.1 s and is gone by 3.3 s.
        f.Seconds(3.1f);
        Assert.True(f.Shown("目标"));
        Assert.False(guide.guideIsOn);
        f.Seconds(0.2f);
        Assert.False(f.Shown("目标"));
        Assert.True(guide.guideIsOn);
        Assert.True(guide.guideBack);
    }
}
