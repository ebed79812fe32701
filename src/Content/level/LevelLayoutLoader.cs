using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>
/// Sits on one level's layout object and builds that level from its map file the first time the
/// layout is switched on, so only the level being played is ever built. A broken file is logged
/// with the file, the object and the fault, and the level stays empty rather than stopping the game.
/// </summary>
public sealed class LevelLayoutLoader : Behaviour
{
    public int level;
    public string file = "";
    public bool built;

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
            Runtime.Log.Error($"level {level}: {e.Message}");
        }
    }
}
