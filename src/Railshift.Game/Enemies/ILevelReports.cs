namespace Railshift.Game.Enemies;

/// <summary>
/// What a unit tells the running level: a counted kill, or that it has beaten the player. The level manager
/// implements it, so the enemies report without knowing the flow of a level (the flow knows the enemies, for its
/// roster, and not the other way round).
/// </summary>
public interface ILevelReports
{
    /// <summary>One objective is done: the counter goes down by one and the level is checked.</summary>
    void ObjectiveDone();

    /// <summary>The player has lost to this unit: the level is marked lost with the reason and checked.</summary>
    void PlayerDefeated(string reason);
}
