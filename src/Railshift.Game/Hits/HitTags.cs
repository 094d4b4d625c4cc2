namespace Railshift.Game.Hits;

/// <summary>The tags hits are decided by.</summary>
public static class HitTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Heli = "Heli";
    public const string Truck = "Truck";
    public const string Dino = "Dino";
    public const string Particle = "Particle";

    /// <summary>Helicopters, trucks and the dinosaur: their health is an <see cref="EnemyHealthContoller"/>.</summary>
    public static bool IsVehicle(string tag) => tag is Heli or Truck or Dino;
}
