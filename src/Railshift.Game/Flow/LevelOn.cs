using Railshift.Kit.Paths;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Flow;

/// <summary>Puts the train's three cars at their start positions on the track when the level starts.</summary>
public sealed class LevelOn : Behaviour
{
    public SplineFollower? engineStartPostion;
    public SplineFollower? boggyStartPostion;
    public SplineFollower? cargoStartPosition;

    /// <summary>Units along the track.</summary>
    public double positionForEngine;

    public double positionForBoggy;
    public double positionForCargo;

    /// <summary>False runs the train back towards the start of its track.</summary>
    public bool faceDirectionForward;

    protected override void OnCreated()
    {
        Place(engineStartPostion, positionForEngine);
        Place(boggyStartPostion, positionForBoggy);
        Place(cargoStartPosition, positionForCargo);
    }

    private void Place(SplineFollower? car, double position)
    {
        if (car is null)
        {
            return;
        }

        car.Position = position;
        if (!faceDirectionForward)
        {
            car.Direction = TravelDirection.Backward;
        }
    }
}
