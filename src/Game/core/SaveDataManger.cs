using System.Text.Json;
using System.Text.Json.Serialization;

namespace TinyRigs.Game;

/// <summary>The level record list, created once at the first start and kept as JSON text under "level_data".</summary>
public sealed class SaveDataManger
{
    private static SaveDataManger? instance;

    static SaveDataManger() => ProcessReset.Register(() => instance = null);

    public static SaveDataManger Instance => instance ??= new SaveDataManger();

    public List<LevelData> levelDataList = new();

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public void SaveLevelData() => GameRuntime.Current.Prefs.SetString(SaveKeys.LevelData, JsonSerializer.Serialize(levelDataList, Json));

    /// <summary>Reads the list back; a broken text is logged and gives an empty list.</summary>
    public List<LevelData> GetLevelData()
    {
        var text = GameRuntime.Current.Prefs.GetString(SaveKeys.LevelData, "[]");
        try { levelDataList = JsonSerializer.Deserialize<List<LevelData>>(text, Json) ?? new List<LevelData>(); }
        catch (JsonException e)
        {
            GameRuntime.Log.Error($"level_data is not valid JSON: {e.Message}");
            levelDataList = new List<LevelData>();
        }
        return levelDataList;
    }

    /// <summary>First start: 100 empty records, written once and never again.</summary>
    public static void LoadStarData()
    {
        if (GameRuntime.Current.Prefs.HasKey(SaveKeys.LevelData)) return;
        for (int i = 0; i < 100; i++) Instance.levelDataList.Add(new LevelData());
        Instance.SaveLevelData();
    }
}

/// <summary>One level's record: the stars earned.</summary>
public sealed class LevelData
{
    [JsonInclude] public int starNum;
}
