/*
 * Checks the wallet in AllValue (stamina, gold, spanners, highest level, unlimited stamina) and
 * the level data kept by SaveDataManger. Each test gets a new host from Host, which fixes the
 * clock and loads an empty scene, then works through the static members, so tests must not
 * overlap.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Core;

[Collection("game state")]
public class WalletTests
{
    /// <summary>
    /// The clock is a captured value that does not advance; a test that needs time to pass replaces
    /// LocalClock itself.
    /// </summary>
    private static HeadlessHost Host(DateTime? now = null)
    {
        var host = GameHosts.Create();
        var clock = now ?? new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Local);
        host.Runtime.Platform.LocalClock = () => clock;
        host.Runtime.Scenes.Register(0, "Level", _ => { });
        host.Runtime.Scenes.LoadScene(0);
        return host;
    }

    [Fact]
    public void AFirstStartHasFiveStaminaNoGoldAndLevelOneOpen()
    {
        using var host = Host();
        Assert.Equal((5, 0, 0, 1), (AllValue.tili, AllValue.gold, AllValue.spanner_num, AllValue.levelMax));
        Assert.False(AllValue.Is_InfiniteTiLi());
    }

    /// <summary>
    /// A gain over the cap still succeeds: 3 + 4 stops at 5. Spending down to exactly 0 is allowed,
    /// but 0 - 1 is refused and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true, 5)]
    [InlineData(5, -5, true, 0)]
    [InlineData(0, -1, false, 0)]
    [InlineData(3, 4, true, 5)]
    public void StaminaIsCappedAndCannotGoBelowZero(int start, int change, bool ok, int after)
    {
        using var host = Host();
        AllValue.tili = start;
        Assert.Equal(ok, AllValue.UpdateTiLi(change));
        Assert.Equal(after, AllValue.tili);
    }

    [Fact]
    public void SpendingMoreGoldThanThereIsFailsSilently()
    {
        using var host = Host();
        AllValue.gold = 19;
        Assert.False(AllValue.UpdateGold(-20));
        Assert.Equal(19, AllValue.gold);
        // A refused purchase plays no sound; this has to be checked before the successful one
        // below, which does.
        Assert.DoesNotContain(AudioManager.Main.audios, s => s.IsPlaying);
        AllValue.gold = 20;
        Assert.True(AllValue.UpdateGold(-20));
        Assert.Equal(0, AllValue.gold);
        Assert.Contains(AudioManager.Main.audios, s => s.IsPlaying && s.Clip!.Name.EndsWith("13花金币购买"));
    }

    [Fact]
    public void UnlimitedStaminaExtendsWhileRunningAndRestartsAfterExpiry()
    {
        // The extra 900 ms show that the stored end time is cut to whole seconds.
        var now = new DateTime(2026, 12, 22, 12, 0, 30, 900, DateTimeKind.Local);
        using var host = Host(now);
        AllValue.AddTili_Infinite(15);
        AllValue.AddTili_Infinite(15);
        // The second 15 minutes are added to the running end, not to the current time: 12:00:30 +
        // 15 + 15 gives 12:30:30.
        Assert.Equal(new DateTime(2026, 12, 22, 12, 30, 30), AllValue.tili_Infinite);
        // While unlimited stamina runs, spending succeeds and takes nothing from the 5.
        Assert.True(AllValue.UpdateTiLi(-3));
        Assert.Equal(5, AllValue.tili);
        host.Runtime.Platform.LocalClock = () => now.AddHours(1);
        Assert.False(AllValue.Is_InfiniteTiLi());
        AllValue.AddTili_Infinite(15);
        // After expiry the count starts from the current time, 13:00:30 + 15 minutes, not from the
        // old end.
        Assert.Equal(new DateTime(2026, 12, 22, 13, 15, 30), AllValue.tili_Infinite);
    }

    [Fact]
    public void LevelDataIsWrittenOnceAndStaysByteForByte()
    {
        using var host = Host();
        SaveDataManger.LoadStarData();
        var text = host.Runtime.Prefs.GetString(SaveKeys.LevelData);
        Assert.StartsWith("[{\"starNum\":0},{\"starNum\":0}", text);
        Assert.Equal(100, SaveDataManger.Instance.GetLevelData().Count);
        // Changes only the list in memory; loading again must neither write that change nor
        // rebuild the text already saved.
        SaveDataManger.Instance.levelDataList[0].starNum = 3;
        SaveDataManger.LoadStarData();
        Assert.Equal(text, host.Runtime.Prefs.GetString(SaveKeys.LevelData));
    }
}
