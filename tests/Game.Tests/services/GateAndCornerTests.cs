/*
 * Checks the parental gate between the hub's gear and the grown-ups' corner, then the corner
 * itself. The gate tests tap the gear, read the expected sum from the live ParentalGate and answer
 * it on its digit buttons. The corner tests bypass the gate by showing the corner directly, tap
 * its choices and look at the saved preferences, the running game and the words on the buttons.
 * Objects are looked up by path at every use, so lookups still work after a choice has rebuilt the
 * hub.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Services;

/// <summary>
/// These tests reach statics shared by the whole process, such as AudioManager.Main and AllValue,
/// and xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection("game state")]
public sealed class GateAndCornerTests
{
    private const string Gear = "Canvas/Toolbar/设置";
    private const string Corner = "Canvas/家长设置";

    [Theory]
    [InlineData(null)]
    [InlineData("android")]
    public void TheGearOpensTheCornerOnlyAfterTheSumIsAnsweredRight(string? phone)
    {
        using var f = new ServicesFixture(phone);
        f.Tap(Gear);
        var gate = f.Gate;
        Assert.NotNull(gate);
        Assert.False(f.Shown(Corner));
        f.Seconds(0.6f); // the card has popped up
        // The wrong answer made from this below is one higher, 12 giving 13, except that 18 gives
        // 17, so it differs from the right one and does not go above 18.
        int first = gate!.Answer;
        Assert.InRange(first, ParentalGate.ShortestAnswer, 2 * ParentalGate.Largest);

        // A wrong answer (what a child tapping at random nearly always gives) brings a new sum, corner still shut.
        f.AnswerGate(first == 18 ? 17 : first + 1);
        Assert.True(gate.IsOpen);
        Assert.False(f.Shown(Corner));
        // Keys pressed right after a wrong answer count for nothing.
        f.AnswerGate(gate.Answer);
        // The number typed was right for the new sum, so a gate still open shows that the keys
        // were ignored.
        Assert.True(gate.IsOpen);

        f.Seconds(ParentalGate.RestAfterWrong);
        f.AnswerGate(gate.Answer);
        f.Seconds(0.1f);
        Assert.False(gate.IsOpen);
        Assert.True(f.Shown(Corner));
    }

    [Fact]
    public void ThreeWrongAnswersCloseTheGate()
    {
        using var f = new ServicesFixture(null);
        f.Tap(Gear);
        var gate = f.Gate!;
        for (int i = 0; i < ParentalGate.MostWrongAnswers; i++)
        {
            // The wait comes before the answer: in the first round it gives the card time, in
            // later rounds it outlasts the rest, during which the digits would not count as a
            // wrong answer.
            f.Seconds(ParentalGate.RestAfterWrong);
            f.AnswerGate(gate.Answer == 18 ? 17 : gate.Answer + 1);
        }
        f.Host.Step();
        Assert.False(gate.IsOpen);
        // The fixture's Gate skips destroyed gates and so gives null, while the reference taken
        // earlier can still be asked whether it is open.
        Assert.Null(f.Gate);
        Assert.False(f.Shown(Corner));
    }

    [Fact]
    public void ClosingTheGateLeavesTheCornerShut()
    {
        using var f = new ServicesFixture(null);
        f.Tap(Gear);
        f.Seconds(0.6f);
        f.Tap("ParentalGate/框/关闭");
        f.Seconds(0.1f);
        Assert.Null(f.Gate);
        Assert.False(f.Shown(Corner));
    }
}

/// <summary>The grown-ups' corner: every choice saved and applied at once, progress reset only after two yeses.</summary>
[Collection("game state")]
public sealed class GrownUpsCornerTests
{
    private const string Card = "Canvas/家长设置/框/";

    /// <summary>
    /// Calls Show directly, so no sum has to be answered, and waits for the card to pop up. Values
    /// written by saved are in place before the game's systems are installed. The caller owns the
    /// fixture and must dispose it.
    /// </summary>
    private static ServicesFixture OpenCorner(Action<Preferences>? saved = null, string lang = "en")
    {
        var f = new ServicesFixture(null, lang: lang, saved: saved);
        f.Find("Canvas/家长设置").GetComponent<GrownUpsCorner>()!.Show();
        f.Seconds(0.6f);
        return f;
    }

    private static string Word(ServicesFixture f, string button) => f.Find(Card + button + "/Text").GetComponent<Text>()!.Value;

    [Fact]
    public void ChoosingChineseSavesItAndRebuildsTheHubInChineseWithTheCornerStillOpen()
    {
        using var f = OpenCorner();
        Assert.Equal("On", Word(f, "音乐"));
        f.Tap(Card + "中文");
        // Leaves time for the hub to be rebuilt; the checks below then read the new objects.
        f.Seconds(0.7f);
        Assert.Equal("zh", f.Rt.Prefs.GetString(GrownUpSettings.LanguageKey));
        Assert.True(f.Rt.Platform.IsChineseLanguage);
        Assert.True(f.Shown("Canvas/家长设置"));
        Assert.Equal("开", Word(f, "音乐"));
        Assert.True(f.Shown(Card + "中文/选中"));
        Assert.False(f.Shown(Card + "系统/选中"));

        // Back to the system's language: the one the device gave at start.
        f.Tap(Card + "系统");
        f.Seconds(0.7f);
        Assert.Equal("", f.Rt.Prefs.GetString(GrownUpSettings.LanguageKey));
        Assert.False(f.Rt.Platform.IsChineseLanguage);
    }

    [Fact]
    public void ASavedLanguageAndFullscreenAreAppliedAtTheNextStart()
    {
        // No language is given in the runtime options, so the Chinese checked below comes from the
        // saved value.
        using var f = new ServicesFixture(null, lang: null!, saved: p =>
        {
            p.SetString(GrownUpSettings.LanguageKey, "zh");
            p.SetInt(GrownUpSettings.FullscreenKey, 1);
        });
        Assert.True(f.Rt.Platform.IsChineseLanguage);
        Assert.True(f.Rt.Platform.Fullscreen);
    }

    [Fact]
    public void MusicSoundAndFullscreenSwitchAtOnceAndAreSaved()
    {
        using var f = OpenCorner();
        f.Tap(Card + "音乐");
        f.Tap(Card + "音效");
        f.Tap(Card + "全屏");
        Assert.False(AudioManager.Main.openMusic);
        Assert.False(AudioManager.Main.openSound);
        Assert.True(f.Rt.Platform.Fullscreen);
        // The default of 1 for music and sound makes the expected 0 proof that a value was stored,
        // since a missing key would read as 1.
        Assert.Equal((0, 0, 1), (f.Rt.Prefs.GetInt("openMusic", 1), f.Rt.Prefs.GetInt("openSound", 1), f.Rt.Prefs.GetInt(GrownUpSettings.FullscreenKey)));
        Assert.Equal("Off", Word(f, "音乐"));
        Assert.True(f.Shown(Card + "音乐/关"));
        Assert.Equal("On", Word(f, "全屏"));
        // The music switch stops the hub's music; switching it on again plays it.
        Assert.False(AudioManager.Main.audio.IsPlaying);
        f.Tap(Card + "音乐");
        Assert.True(AudioManager.Main.audio.IsPlaying);
    }

    [Fact]
    public void ProgressIsResetOnlyAfterTheSecondYesAndTheGrownUpsChoicesStay()
    {
        // The first two values are progress and must go; the last two are grown-ups' choices and
        // must survive the reset.
        using var f = OpenCorner(p =>
        {
            p.SetInt("gold", 250);
            p.SetInt("levelMax", 9);
            p.SetInt("openSound", 0);
            p.SetString(GrownUpSettings.LanguageKey, "en");
        });
        f.Tap(Card + "清除进度");
        f.Tap("Canvas/家长设置/确认/框/是");
        Assert.Equal(250, f.Rt.Prefs.GetInt("gold"));
        Assert.True(f.Shown("Canvas/家长设置/确认"));
        f.Tap("Canvas/家长设置/确认/框/否");
        Assert.False(f.Shown("Canvas/家长设置/确认"));

        // "No" starts the asking over: two more yeses are needed.
        f.Tap(Card + "清除进度");
        f.Tap("Canvas/家长设置/确认/框/是");
        Assert.Equal(250, f.Rt.Prefs.GetInt("gold"));
        f.Tap("Canvas/家长设置/确认/框/是");
        f.Seconds(0.5f);
        Assert.False(f.Rt.Prefs.HasKey("gold"));
        // A static held in memory: the reset must put it back to 1 as well as clear the saved 9.
        Assert.Equal(1, AllValue.levelMax);
        Assert.Equal(0, f.Rt.Prefs.GetInt("openSound", 1));
        Assert.Equal("en", f.Rt.Prefs.GetString(GrownUpSettings.LanguageKey));
        // Not one of the values seeded above, so the game itself has written it.
        Assert.True(f.Rt.Prefs.HasKey("level_data"));
        // The corner comes back on the rebuilt hub and says so.
        Assert.True(f.Shown("Canvas/家长设置"));
        Assert.Equal(ServiceTexts.English.ResetDone, f.Find(Card + "提示").GetComponent<Text>()!.Value);
        // Saved to disk at once, not only in memory.
        Assert.DoesNotContain("\"gold\"", File.ReadAllText(f.Rt.Prefs.FilePath));
    }
}
