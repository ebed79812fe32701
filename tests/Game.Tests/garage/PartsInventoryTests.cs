/*
 * Checks the saved state of vehicle parts and the wheel's award of them, both in AllValue.
 * IsCurrentUnlockRefit collects the parts that can still be won into curretncarRefit, one list for
 * each vehicle, and tells whether there are any; AwardRefitPart then picks one, saves it as owned
 * and returns its picture number. Which vehicles take part depends on the unlock flags in
 * CarShowRecord. All of this is static state over the current host's save, so each test starts
 * with Fresh.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Garage;

/// <summary>The saved part states, what the wheel may still award, and the award itself.</summary>
[Collection("game state")]
public class PartsInventoryTests
{
    /// <summary>
    /// Creates a new host and scene and returns that host's prefs, which the static AllValue
    /// members then work on.
    /// </summary>
    private static Preferences Fresh() => GameHosts.WithScene().host.Runtime.Prefs;

    /// <summary>
    /// Valid ids run from 1 to 12 and valid states from 0 to 2; anything else, or an unknown
    /// vehicle, reads as 0 with a warning. An absent key is normal and gives no warning.
    /// </summary>
    [Theory]
    // vehicle, part id, saved value (null: absent), read as, warns
    [InlineData("卡车", 4, null, 0, false)]
    [InlineData("卡车", 4, 1, 1, false)]
    [InlineData("叉车", 12, 2, 2, false)]
    [InlineData("卡车", 4, 3, 0, true)]
    [InlineData("卡车", 4, -1, 0, true)]
    [InlineData("卡车", 13, 2, 0, true)]
    [InlineData("卡车", 0, 2, 0, true)]
    [InlineData("火箭", 1, 2, 0, true)]
    public void A_saved_state_out_of_range_or_for_no_such_part_reads_as_not_owned(string car, int id, int? saved, int expected, bool warns)
    {
        var prefs = Fresh();
        // Writes the key as plain text rather than through SetPartState, which would refuse the
        // bad values this test needs.
        if (saved is int v) prefs.SetInt(car + "车配件" + id, v);
        int before = GameRuntime.Log.WarningCount;
        Assert.Equal(expected, AllValue.PartState(car, id));
        Assert.Equal(warns, GameRuntime.Log.WarningCount > before);
    }

    [Fact]
    public void Only_the_three_states_and_real_parts_are_ever_saved()
    {
        var prefs = Fresh();
        AllValue.SetPartState("卡车", 4, 3);
        AllValue.SetPartState("火箭", 4, 1);
        AllValue.SetPartState("卡车", 13, 1);
        // A refused write leaves no key at all, not even a 0.
        Assert.False(prefs.HasKey("卡车车配件4"));
        Assert.False(prefs.HasKey("火箭车配件4"));
        Assert.False(prefs.HasKey("卡车车配件13"));
        AllValue.SetPartState("卡车", 4, 2);
        Assert.Equal(2, prefs.GetInt("卡车车配件4", 0));
    }

    [Fact]
    public void A_first_start_can_win_the_trucks_three_wheel_parts_only()
    {
        Fresh();
        Assert.True(AllValue.IsCurrentUnlockRefit());
        // The lists keep the order of the carRefit table, which is not sorted by id.
        Assert.Equal([10, 4, 6], AllValue.curretncarRefit[0]);
        Assert.All(AllValue.curretncarRefit.Skip(1), l => Assert.Empty(l));
        Assert.Equal(0, AllValue.refitNum);
    }

    [Fact]
    public void Owned_and_mounted_parts_are_never_winnable()
    {
        var prefs = Fresh();
        prefs.SetInt("卡车车配件10", 1);
        prefs.SetInt("卡车车配件4", 2);
        Assert.True(AllValue.IsCurrentUnlockRefit());
        // Owned (1) and mounted (2) parts both drop out, leaving 6; once that is owned too,
        // nothing can be won.
        Assert.Equal([6], AllValue.curretncarRefit[0]);
        prefs.SetInt("卡车车配件6", 1);
        Assert.False(AllValue.IsCurrentUnlockRefit());
    }

    [Fact]
    public void A_vehicle_whose_refitting_is_not_bought_gives_no_parts_even_when_none_is_owned()
    {
        Fresh();
        // Takes the truck's three parts out of the draw, so the result depends on the second
        // vehicle alone.
        foreach (var id in new[] { 10, 4, 6 }) AllValue.SetPartState("卡车", id, 1);
        var record = CarShowRecord.Read();
        // Reaching the vehicle's level is not enough; its parts join the draw only after
        // UnlockRefit sets the other flag.
        record.Car[1].levelunlock = true;
        CarShowRecord.Save(record);
        Assert.False(AllValue.IsCurrentUnlockRefit());
        record.UnlockRefit(1);
        Assert.True(AllValue.IsCurrentUnlockRefit());
        Assert.Equal([4, 8, 12], AllValue.curretncarRefit[1]);
    }

    [Fact]
    public void Winning_the_cranes_part_two_saves_it_as_owned_and_shows_picture_thirteen()
    {
        var prefs = Fresh();
        foreach (var id in new[] { 10, 4, 6 }) AllValue.SetPartState("卡车", id, 2);
        // With the truck done and the crane's parts 5 and 9 already owned or mounted, part 2 is
        // the only one left, so the seed cannot affect the result.
        AllValue.SetPartState("吊车", 5, 1);
        AllValue.SetPartState("吊车", 9, 2);
        CarShowRecord.Read().UnlockRefit(4);
        Assert.True(AllValue.IsCurrentUnlockRefit());
        // Picture numbers are vehicle index times 3 plus the column in carRefit: the crane is 4
        // and part 2 is in column 1, which gives 13.
        Assert.Equal(4 * 3 + 1, AllValue.AwardRefitPart(new GameRandom(1)));
        Assert.Equal(1, prefs.GetInt("吊车车配件2", 0));
        Assert.Equal(1, AllValue.refitNum);
        Assert.False(AllValue.IsCurrentUnlockRefit());
        // With nothing left to win the award returns -1 and refitNum does not grow.
        Assert.Equal(-1, AllValue.AwardRefitPart(new GameRandom(1)));
        Assert.Equal(1, AllValue.refitNum);
    }

    [Fact]
    public void Awards_draw_every_winnable_part_in_the_end()
    {
        Fresh();
        CarShowRecord.Read().UnlockRefit(5);
        var won = new HashSet<string>();
        var random = new GameRandom(3);
        // Ends because each award makes one part owned, which takes it out of the next check.
        while (AllValue.IsCurrentUnlockRefit())
        {
            int pic = AllValue.AwardRefitPart(random);
            // Undoes the picture number: 13 / 3 is vehicle 4 and 13 % 3 is column 1.
            won.Add(AllValue.carName[pic / 3] + AllValue.carRefit[pic / 3, pic % 3]);
        }
        string[] all = ["卡车10", "卡车4", "卡车6", "平板车10", "平板车4", "平板车1"];
        Assert.Equal(all.Order(), won.Order());
        // Six awards for six different parts, so none was given twice.
        Assert.Equal(6, AllValue.refitNum);
    }

    [Fact]
    public void Mounted_parts_are_counted_over_every_vehicle()
    {
        var prefs = Fresh();
        prefs.SetInt("卡车车配件1", 2);
        prefs.SetInt("卡车车配件2", 1);
        prefs.SetInt("吊车车配件12", 2);
        prefs.SetInt("平板车车配件7", 2);
        // Four parts are saved, but the truck's part 2 is only owned, so three count.
        Assert.Equal(3, AllValue.MountedPartCount());
    }
}
