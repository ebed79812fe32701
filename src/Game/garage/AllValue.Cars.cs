using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The car tables the garage, the car show and the lucky wheel share (names by car-table index, the
/// level that shows each vehicle and the spanner price of its refitting, the wheel's three parts per
/// vehicle) and the saved state of every refit part: 0 not owned, 1 owned, 2 mounted.
/// </summary>
public static partial class AllValue
{
    /// <summary>Highest part id a vehicle may carry; saved ids outside 1..this are not parts.</summary>
    public const int MaxPartId = 12;

    /// <summary>The garage scene's build index.</summary>
    public const int GarageBuildIndex = 2;


    public static readonly Dictionary<int, string> carName = new()
    {
        [0] = "卡车", [1] = "叉车", [2] = "抓木工程车", [3] = "推土机", [4] = "吊车", [5] = "平板车",
    };

    public static readonly Dictionary<string, int> carName_str = carName.ToDictionary(kv => kv.Value, kv => kv.Key);

    /// <summary>Per car-table row: the levelMax from which the car show shows it, and the spanners its refitting costs.</summary>
    public static readonly int[,] carUnlockLevel = { { 1, 0 }, { 9, 4 }, { 2, 2 }, { 31, 15 }, { 23, 12 }, { 12, 8 } };

    /// <summary>Per car-table row: the three part ids the lucky wheel can award.</summary>
    public static readonly int[,] carRefit = { { 10, 4, 6 }, { 4, 8, 12 }, { 4, 7, 9 }, { 4, 7, 12 }, { 5, 2, 9 }, { 10, 4, 1 } };

    /// <summary>The wheel parts still winnable per car-table row, as the last <see cref="IsCurrentUnlockRefit"/> found them.</summary>
    public static readonly List<int>[] curretncarRefit = Enumerable.Range(0, 6).Select(_ => new List<int>()).ToArray();

    /// <summary>The car-table index of the vehicle the garage shows next.</summary>
    public static int carId;

    public static int CarCount => carName.Count;

    public static int IsCarName(string na)
    {
        if (carName_str.TryGetValue(na, out var i)) return i;
        GameRuntime.Log.Warn($"no vehicle named \"{na}\" in the car table; the truck is used");
        return 0;
    }

    public static string IsCarName(int na)
    {
        if (carName.TryGetValue(na, out var n)) return n;
        GameRuntime.Log.Warn($"no car-table index {na}; the truck is used");
        return carName[0];
    }

    public static int refitNum { get => Prefs.GetInt(SaveKeys.RefitNum, 0); set => Prefs.SetInt(SaveKeys.RefitNum, value); }

    public static string PartKey(string car, int id) => SaveKeys.Part(car, id);

    /// <summary>
    /// The saved state of a part. A state out of range, an id out of range or a vehicle that does not
    /// exist reads as not owned, with a log line, so a damaged save never shows a part it cannot have.
    /// </summary>
    public static int PartState(string car, int id)
    {
        if (!carName_str.ContainsKey(car) || id < 1 || id > MaxPartId)
        {
            GameRuntime.Log.Warn($"part {id} of \"{car}\" is not a refit part; read as not owned");
            return SaveKeys.PartNotOwned;
        }
        int s = Prefs.GetInt(PartKey(car, id), SaveKeys.PartNotOwned);
        if (s is < SaveKeys.PartNotOwned or > SaveKeys.PartMounted)
        {
            GameRuntime.Log.Warn($"saved {PartKey(car, id)} = {s} is not a part state; read as not owned");
            return SaveKeys.PartNotOwned;
        }
        return s;
    }

    public static void SetPartState(string car, int id, int state)
    {
        if (!carName_str.ContainsKey(car) || id < 1 || id > MaxPartId || state is < SaveKeys.PartNotOwned or > SaveKeys.PartMounted)
        {
            GameRuntime.Log.Error($"refused to save part {id} of \"{car}\" as {state}");
            return;
        }
        Prefs.SetInt(PartKey(car, id), state);
    }

    /// <summary>How many parts of all vehicles are mounted.</summary>
    public static int MountedPartCount()
    {
        int n = 0;
        foreach (var car in carName.Values)
            for (int id = 1; id <= MaxPartId; id++)
                if (Prefs.GetInt(PartKey(car, id), 0) == SaveKeys.PartMounted) n++;
        return n;
    }

    /// <summary>Refills <see cref="curretncarRefit"/> from the car-show record; true when any wheel part can still be won.</summary>
    public static bool IsCurrentUnlockRefit()
    {
        foreach (var l in curretncarRefit) l.Clear();
        var text = new System.Text.StringBuilder();
        var record = CarShowRecord.Read();
        for (int i = 0; i < record.Car.Length && i < curretncarRefit.Length; i++)
        {
            var entry = record.Car[i];
            if (!entry.carunlock) continue;
            int a = IsCarName(entry.name);
            for (int j = 0; j < 3; j++)
            {
                int id = carRefit[a, j];
                if (PartState(entry.name, id) != SaveKeys.PartNotOwned) continue;
                curretncarRefit[i].Add(id);
                text.Append("可抽到").Append(entry.name).Append(SaveKeys.PartInfix).Append(id).Append('\n');
            }
        }
        if (text.Length > 0) GameRuntime.Log.Info(text.ToString().TrimEnd('\n'));
        bool any = curretncarRefit.Any(l => l.Count > 0);
        GameRuntime.Log.Info(any ? "可以抽到零件" : "没有零件了");
        return any;
    }

    /// <summary>
    /// Awards one winnable wheel part (vehicle and part each drawn uniformly) right after
    /// <see cref="IsCurrentUnlockRefit"/> said one exists. Returns the gift card's picture number
    /// (car × 3 + the part's column), or -1 when nothing was winnable.
    /// </summary>
    public static int AwardRefitPart(GameRandom random)
    {
        var cars = Enumerable.Range(0, curretncarRefit.Length).Where(i => curretncarRefit[i].Count > 0).ToArray();
        if (cars.Length == 0)
        {
            GameRuntime.Log.Warn("no refit part left to award");
            return -1;
        }
        int car = cars[random.Range(0, cars.Length)];
        var list = curretncarRefit[car];
        int id = list[random.Range(0, list.Count)];
        string name = IsCarName(car);
        SetPartState(name, id, SaveKeys.PartOwned);
        list.Remove(id);
        GameRuntime.Log.Info("获得" + name + SaveKeys.PartInfix + id);
        int k = 0;
        for (int j = 0; j < 3; j++) if (carRefit[car, j] == id) { k = j; break; }
        GameRuntime.Log.Info("总下标" + (car * 3 + k) + " 下标" + k);
        refitNum += 1;
        return car * 3 + k;
    }
}
