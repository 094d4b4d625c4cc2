namespace Railshift.Kit.Weapons;

/// <summary>A bullet or rocket that keeps the heading it was fired with.</summary>
public sealed class StraightShotMover : ShotMover
{
    protected override void Steer(float delta)
    {
    }
}
