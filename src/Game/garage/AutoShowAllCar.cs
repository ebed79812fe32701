namespace TinyRigs.Game;

/// <summary>The car show's record: one entry per vehicle in car-table order, and the changes the car show makes to it.</summary>
public sealed class AutoShowAllCar
{
    public Showcar[] Car = [];

    /// <summary>Marks every vehicle whose level the player has reached, and saves.</summary>
    public void IsCarUnlock()
    {
        int max = AllValue.levelMax;
        foreach (var c in Car) if (max >= c.levelNum) c.levelunlock = true;
        CarShowRecord.Save(this);
    }

    public void UnlockRefit(int id)
    {
        if (!Valid(id)) return;
        Car[id].carunlock = true;
        CarShowRecord.Save(this);
    }

    public void FirstCarUnlock(int id)
    {
        if (!Valid(id)) return;
        Car[id].isfirstcarunlock = true;
        CarShowRecord.Save(this);
    }

    private bool Valid(int id)
    {
        if (id >= 0 && id < Car.Length) return true;
        GameRuntime.Log.Warn($"car show: no vehicle {id}");
        return false;
    }
}
