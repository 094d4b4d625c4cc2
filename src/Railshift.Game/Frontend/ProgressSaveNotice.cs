using Railshift.Runtime;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Frontend;

/// <summary>
/// The line the title shows when this session's progress cannot be saved (the store runs from what it could read,
/// in memory), so a player is not surprised to find it gone next time. The log has the details.
/// </summary>
public static class ProgressSaveNotice
{
    /// <summary>The notice, or null while progress is being saved.</summary>
    public static string? For(World world) =>
        world.Services.Find<IKeyValueStore>() is SqliteKeyValueStore { SaveProblem: { } problem }
            ? $"Progress cannot be saved this session ({problem}). See railshift.log."
            : null;
}
