namespace Railshift.Kit.Weapons;

/// <summary>
/// A gun that can say, from its own timing, how many shots it can have out at once, so a level makes them before
/// it is played (<see cref="ShotDemand"/>) rather than when they are first fired.
/// </summary>
public interface IShotSource
{
    /// <summary>Adds this gun's shots to <paramref name="demand"/>.</summary>
    void CountShots(ShotDemand demand);
}
