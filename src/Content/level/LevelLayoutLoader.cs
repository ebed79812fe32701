using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// Sits on one level's layout object and builds that level from its map file the first time the
/// layout is switched on, so only the level being played is ever built. A broken file is logged
/// with the file, the object and the fault, and is not played: the player is taken back to the hub.
/// </summary>
public sealed class LevelLayoutLoader : Behaviour
{
    public int level;
    public string file = "";
    public bool built;
    /// <summary>True when the map was refused; the level then sends the player back to the hub.</summary>
    public bool refused;

    protected override void Awake()
    {
        if (built) return;
        built = true;
        try
        {
            var layout = TiledLayoutReader.ReadFile(file, level);
            Scene.BeginBatch();
            try { LayoutBuilder.Build(layout, Transform, Runtime); }
            finally { Scene.EndBatch(); }
        }
        catch (LayoutError e)
        {
            refused = true;
            Runtime.Log.Error($"level {level}: {e.Message}");
        }
    }

    protected override void Start()
    {
        if (!refused) return;
        // An empty level has nothing to drive and no way to win: back to the level map instead.
        Runtime.Log.Info($"level {level} is not played: its map was refused");
        UIManager.Instance?.BackToHub();
    }
}
