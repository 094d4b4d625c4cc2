namespace Railshift.Game.Flow;

/// <summary>The game's scene list, by index: the level manager and the front end load scenes by these numbers.</summary>
public static class GameScenes
{
    public const int Title = 0;
    public const int MainMenu = 1;
    public const int LevelSelect = 2;
    public const int Game = 3;

    public const string TitleName = "Title";

    /// <summary>Lower case as the forwarding screen asks for it by name.</summary>
    public const string MainMenuName = "main menu";

    public const string LevelSelectName = "Level Select";
    public const string GameName = "Game";
}
