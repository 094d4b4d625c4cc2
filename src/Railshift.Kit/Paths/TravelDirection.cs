namespace Railshift.Kit.Paths;

/// <summary>Which way along a track a follower travels: towards its end, or back towards its start.</summary>
public enum TravelDirection
{
    Forward,
    Backward,
}
