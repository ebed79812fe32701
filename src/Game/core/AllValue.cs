using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The player's wallet and progress over the saved preferences: stamina, gold, spanners, the highest
/// open level and the moment until which stamina is unlimited. Every read and write goes straight to
/// the store. Updates check shortages, cap stamina, play the coin sound and tell the hub's toolbar.
/// </summary>
public static partial class AllValue
{
    public const string HubScene = SceneIds.HubName;
    public const string GarageScene = SceneIds.GarageName;

    public static int tiliMax = 5;
    public static DateTime Tili_Infinite;
    public static int[] no_SkipLevel = [1, 2, 3, 4, 5, 6, 7, 8, 9, 23, 31];
    public static bool isLvScene = true;
    public static int autoShowpage;

    /// <summary>What the hub and the garage show of the wallet; set by those scenes while they are open.</summary>
    public static IWalletView? hubView;
    public static IWalletView? garageView;

    static AllValue() => ProcessReset.Register(() =>
    {
        isLvScene = true;
        autoShowpage = 0;
        hubView = null;
        garageView = null;
        Tili_Infinite = default;
    });

    private static Preferences Prefs => GameRuntime.Current.Prefs;

    private static string? ActiveScene => GameRuntime.Current.Scenes.Active?.Name;

    /// <summary>The device's local wall clock, through the engine so tests can set it.</summary>
    public static DateTime Now => GameRuntime.Current.Platform.Now;

    public static int tili { get => Prefs.GetInt(SaveKeys.Stamina, 5); set => Prefs.SetInt(SaveKeys.Stamina, value); }
    public static int gold { get => Prefs.GetInt(SaveKeys.Gold, 0); set => Prefs.SetInt(SaveKeys.Gold, value); }
    public static int spanner_num { get => Prefs.GetInt(SaveKeys.Spanners, 0); set => Prefs.SetInt(SaveKeys.Spanners, value); }
    public static int levelMax { get => Prefs.GetInt(SaveKeys.LevelMax, 1); set => Prefs.SetInt(SaveKeys.LevelMax, value); }

    public static DateTime tili_Infinite
    {
        get => Tili_Infinite = SavedMoment.Read(Prefs, SaveKeys.StaminaInfinite, Now);
        set
        {
            Tili_Infinite = value;
            SavedMoment.Write(Prefs, SaveKeys.StaminaInfinite, value);
        }
    }

    public static bool UpdateTiLi(int num)
    {
        if (num < 0)
        {
            if (Is_InfiniteTiLi()) return true;
            if (tili + num < 0)
            {
                GameRuntime.Log.Info("体力不足");
                if (ActiveScene == HubScene) hubView?.ShowShortage(WalletItem.Stamina);
                return false;
            }
        }
        int t = tili + num;
        if (t >= tiliMax) t = tiliMax;
        tili = t;
        if (ActiveScene == HubScene) hubView?.StaminaChanged();
        return true;
    }

    public static bool UpdateGold(int num)
    {
        if (num < 0 && gold + num < 0)
        {
            if (ActiveScene == HubScene) hubView?.ShowShortage(WalletItem.Gold);
            return false;
        }
        AudioManager.Main.AddPlay(Audio.ClipNames.GoldSpent, AudioMode.Now);
        int old = gold;
        gold = old + num;
        if (ActiveScene == HubScene) hubView?.GoldChanged(old, old + num);
        else if (ActiveScene == GarageScene) garageView?.GoldChanged(old, old + num);
        return true;
    }

    public static bool UpdateSpanner(int num)
    {
        if (num < 0 && spanner_num + num < 0)
        {
            GameRuntime.Log.Info("扳手不够");
            if (ActiveScene == HubScene) hubView?.ShowShortage(WalletItem.Spanner);
            return false;
        }
        spanner_num += num;
        if (ActiveScene == HubScene) hubView?.SpannersChanged();
        return true;
    }

    public static bool Is_InfiniteTiLi() => (tili_Infinite - Now).TotalSeconds > 0;

    public static void AddTili_Infinite(int time)
    {
        var end = tili_Infinite;
        var now = Now;
        var start = (end - now).TotalSeconds > 0 ? end : now;
        tili_Infinite = start.AddMinutes(time);
    }

    /// <summary>A timed sequence for a caller's behaviour: waits <paramref name="time"/> seconds, then runs the action.</summary>
    public static System.Collections.IEnumerator Delay(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }

    private static readonly List<RaycastResult> hits = new();

    /// <summary>Whether the pointer is over <paramref name="getRay"/> on the canvas with nothing blocking it (page arrows and "NoRay" objects block).</summary>
    public static bool GetCanvasTouch(SceneObject canvas, SceneObject getRay)
    {
        var caster = canvas.GetComponent<GraphicRaycaster>();
        if (caster == null) return false;
        var p = GameManager.Main.GetNumPos();
        caster.Raycast(new System.Numerics.Vector2(p.X, p.Y), hits);
        bool found = false;
        foreach (var h in hits)
        {
            var o = h.SceneObject;
            if (o == null) continue;
            if (o.Name is "上一页" or "下一页" || o.Tag == "NoRay") return false;
            if (o == getRay) found = true;
        }
        return found;
    }
}

/// <summary>The wallet counters a shortage prompt can be about.</summary>
public enum WalletItem { Stamina, Gold, Spanner }

/// <summary>A screen that shows the wallet (the hub's toolbar, the garage's gold) and its shortage prompts.</summary>
public interface IWalletView
{
    void StaminaChanged() { }
    void GoldChanged(int from, int to) { }
    void SpannersChanged() { }
    void ShowShortage(WalletItem item) { }
}
