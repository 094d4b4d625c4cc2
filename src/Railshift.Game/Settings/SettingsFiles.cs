namespace Railshift.Game.Settings;

/// <summary>Where this run's settings come from: the game's own file and the user's copy laid over it.</summary>
public sealed record SettingsFiles(string BaseFile, string UserFile);
