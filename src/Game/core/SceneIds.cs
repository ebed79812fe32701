namespace TinyRigs.Game;

/// <summary>The game's scenes by build index and name, shared by the code that loads them and the content that builds them.</summary>
public static class SceneIds
{
    public const int Title = 0;
    public const string TitleName = "Start";

    public const int Hub = 1;
    public const string HubName = "2Base";

    public const int Garage = 2;
    public const string GarageName = "Assemble";

    public const int Level = 3;
    public const string LevelName = "Level";

    /// <summary>The engine showcase with its widget gallery, past the game's own scenes; never reached in play.</summary>
    public const int Showcase = 9;
    public const string ShowcaseName = "Showcase";
}
