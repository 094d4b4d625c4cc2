using Railshift.Runtime;

namespace Railshift.Game.Settings;

/// <summary>The settings of the running game: those registered with the current world, else the defaults.</summary>
public static class GameSettingsAccess
{
    public static GameSettings Current => World.CurrentOrNull?.Services.Find<GameSettings>() ?? GameSettings.Defaults;
}
