using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>
/// A foot soldier. For now it carries only the target the level manager's roster writes; its patrol, chase and
/// fire come with the enemies.
/// </summary>
public sealed class EnemyScript : Behaviour
{
    /// <summary>The body the soldier measures its distance to and fires at.</summary>
    public SceneObject? player;
}
