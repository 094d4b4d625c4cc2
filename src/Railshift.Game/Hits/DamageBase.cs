using Railshift.Runtime.Objects;

namespace Railshift.Game.Hits;

/// <summary>What every shot of the game carries: its shooter, its damage, its impact effect and whom it is meant for.</summary>
public abstract class DamageBase : Behaviour
{
    /// <summary>Impact effect created where the shot ends.</summary>
    public Template? Effect;

    /// <summary>Seconds each impact effect stays.</summary>
    public float LifeTimeEffect = 3f;

    /// <summary>The shooter, set by whoever fires the shot; the shot never strikes it.</summary>
    public SceneObject? Owner;

    /// <summary>Damage points for receivers that take an amount.</summary>
    public int Damage = 1;

    /// <summary>Tags of the objects the shot is meant for.</summary>
    public List<string> TargetTag = ["Enemy"];
}
