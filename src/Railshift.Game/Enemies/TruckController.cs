using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>
/// A missile launcher (truck or helicopter). For now it carries only the target the level manager's roster
/// writes; its volleys come with the enemies.
/// </summary>
public sealed class TruckController : Behaviour
{
    /// <summary>The point the launcher's missiles aim at.</summary>
    public SceneObject? robot;
}
