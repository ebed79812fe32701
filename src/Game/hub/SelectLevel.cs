/*
 * Opens the level panel with the map scrolled to the highest open level, and lets other hub code
 * reach the panel through Instance. Both ways of closing restart the play button's breathing
 * first.
 */
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The level select panel: opens on the newest level; closing it sets the hub's play button breathing again.</summary>
public sealed class SelectLevel : Behaviour, IEscapeClosable
{
    public void CloseByEscape() => Hide();

    public static SelectLevel? Instance { get; private set; }

    static SelectLevel() => ProcessReset.Register(() => Instance = null);

    public LevelInfo? levelInfo;
    public LevelManager? levelManager;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        PopUp.Grow(SceneObject);
        levelManager?.GpsMaxLevel();
        // LevelInfo.Play_Game disables this button when a level starts, so each opening must
        // enable it again.
        if (levelInfo?.playGameBtn != null) levelInfo.playGameBtn.Interactable = true;
    }

    public void Open() => levelManager?.GpsMaxLevel();

    public void Hide()
    {
        RestartBreathing();
        PopUp.Shrink(SceneObject);
    }

    /// <summary>
    /// Skips the close sound and the shrink, for when another panel takes over at once.
    /// </summary>
    public void Hide_Fast()
    {
        RestartBreathing();
        SceneObject.SetActive(false);
    }

    private static void RestartBreathing() =>
        AllGame.Instance?.playGameBtn?.GetComponent<Breathe>()?.BreatheLoop();
}
