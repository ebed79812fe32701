/*
 * Checks how CarShowRecord is written and read back. Read takes the text under CarShowRecord.Key,
 * fills in or repairs what is missing, saves the result and returns six vehicles in a fixed order.
 * Only the unlock flags are taken from the save, while levels and prices come from the game's car
 * table. Other code relies on the order, so the tests address vehicles by index, such as 5 for the
 * flatbed.
 */
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Garage;

/// <summary>The car show's saved record: its text, what a damaged save becomes, and the car table's say over levels and prices.</summary>
[Collection("game state")]
public class CarShowRecordTests
{
    [Fact]
    public void A_first_start_saves_the_default_record_in_compact_json_with_escaped_names()
    {
        var (host, _) = GameHosts.WithScene();
        // Nothing is saved yet, so this read itself writes the default text that the next line
        // fetches.
        var record = CarShowRecord.Read();
        var text = host.Runtime.Prefs.GetString(CarShowRecord.Key, "");
        Assert.StartsWith("{\"Car\":[{\"name\":\"\\u5361\\u8F66\",\"levelunlock\":true,\"levelNum\":1,\"carunlock\":true,\"carunlockNum\":0,\"isfirstcarunlock\":true},", text);
        Assert.Contains("{\"name\":\"\\u53C9\\u8F66\",\"levelunlock\":false,\"levelNum\":9,\"carunlock\":false,\"carunlockNum\":4,\"isfirstcarunlock\":false}", text);
        Assert.Equal(["卡车", "叉车", "抓木工程车", "推土机", "吊车", "平板车"], record.Car.Select(c => c.name));
        Assert.Equal([1, 9, 2, 31, 23, 12], record.Car.Select(c => c.levelNum));
        Assert.Equal([0, 4, 2, 15, 12, 8], record.Car.Select(c => c.carunlockNum));
    }

    [Fact]
    public void Levels_and_prices_come_from_the_car_table_not_the_save()
    {
        var (host, _) = GameHosts.WithScene();
        // Forges a cheaper flatbed: price 8 becomes 0 and level 12 becomes 1. Both numbers occur
        // once in the table, so no other vehicle is altered.
        var saved = CarShowRecord.Write(CarShowRecord.Default()).Replace("\"carunlockNum\":8", "\"carunlockNum\":0").Replace("\"levelNum\":12", "\"levelNum\":1");
        host.Runtime.Prefs.SetString(CarShowRecord.Key, saved);
        var flatbed = CarShowRecord.Read().Car[5];
        Assert.Equal(12, flatbed.levelNum);
        Assert.Equal(8, flatbed.carunlockNum);
    }

    /// <summary>
    /// In order: no JSON, Car of the wrong type, a list cut short after one entry, and a third
    /// entry whose name does not fit its place.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Car\":7}")]
    [InlineData("{\"Car\":[{\"name\":\"卡车\",\"carunlock\":true}]}")]
    [InlineData("{\"Car\":[{\"name\":\"\\u5361\\u8F66\"},{\"name\":\"\\u53C9\\u8F66\",\"levelunlock\":true,\"carunlock\":true},{\"name\":\"wrong\",\"carunlock\":true}]}")]
    public void A_damaged_record_keeps_what_still_reads_and_logs(string text)
    {
        var (host, _) = GameHosts.WithScene();
        host.Runtime.Prefs.SetString(CarShowRecord.Key, text);
        var record = CarShowRecord.Read();
        Assert.Equal(6, record.Car.Length);
        // The truck is open in every case, even where its entry lacks the flags.
        Assert.True(record.Car[0].levelunlock && record.Car[0].carunlock);
        // In the last case the entry in this place says carunlock true, but under the wrong name,
        // so its flag is not taken over.
        Assert.False(record.Car[2].carunlock);
        Assert.True(host.Runtime.Log.WarningCount > 0);
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
        // What was rebuilt is saved, so the next read is clean.
        int warnings = host.Runtime.Log.WarningCount;
        CarShowRecord.Read();
        Assert.Equal(warnings, host.Runtime.Log.WarningCount);
    }

    [Fact]
    public void A_saved_forklift_unlock_survives_a_damaged_later_entry()
    {
        var (host, _) = GameHosts.WithScene();
        // The truck's entry has no flags and the third has a wrong name; the good entry between
        // them must keep both of its own.
        host.Runtime.Prefs.SetString(CarShowRecord.Key,
            "{\"Car\":[{\"name\":\"\\u5361\\u8F66\"},{\"name\":\"\\u53C9\\u8F66\",\"levelunlock\":true,\"carunlock\":true},{\"name\":\"wrong\"}]}");
        var forklift = CarShowRecord.Read().Car[1];
        Assert.True(forklift.levelunlock);
        Assert.True(forklift.carunlock);
    }

    [Fact]
    public void Reaching_a_level_shows_every_vehicle_due_by_then()
    {
        GameHosts.WithScene();
        AllValue.levelMax = 12;
        var record = CarShowRecord.Read();
        record.IsCarUnlock();
        // Levels in record order are 1, 9, 2, 31, 23 and 12, so level 12 opens all but the fourth
        // and fifth. Reading again proves that IsCarUnlock saved the change.
        Assert.Equal([true, true, true, false, false, true], CarShowRecord.Read().Car.Select(c => c.levelunlock));
    }
}
