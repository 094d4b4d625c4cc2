using Railshift.Game.Flow;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Levels;

/// <summary>One level as levels.json gives it (see <see cref="LevelCatalog"/> for the fields).</summary>
public sealed record LevelEntry(int Number, int Objective, bool IsTimeBased, float LevelTime, string Instruction, LevelContent Content)
{
    /// <summary>The level manager's record for this level, with the content the scene built for it.</summary>
    public Level_Data ToLevelData(SceneObject levelObject) => new()
    {
        LevelObject = levelObject,
        Objective = Objective,
        isTimeBased = IsTimeBased,
        LevelTime = LevelTime,
        Instruction = Instruction,
    };
}
