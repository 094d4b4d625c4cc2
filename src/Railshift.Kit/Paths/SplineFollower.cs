using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Paths;

/// <summary>
/// Runs its object along a <see cref="SplineTrack"/> at <see cref="FollowSpeed"/> units of track per game second,
/// placing it on the track every frame (also at time scale 0) with its forward along the direction of travel and its up to the sky.
/// A closed track wraps around; on an open one the follower stops at the end it runs into.
/// </summary>
/// <remarks>
/// <see cref="Offset"/> shifts where the object sits from <see cref="Position"/>, so the cars of one train can
/// share a position and sit one behind the other.
/// </remarks>
public sealed class SplineFollower : Component, IFrameHook
{
    public SplineTrack? Track { get; set; }

    /// <summary>Units along the track. The object moves there on the next frame, or at once through <see cref="Place"/>.</summary>
    public double Position { get; set; }

    /// <summary>Units of track per second of game time.</summary>
    public float FollowSpeed { get; set; }

    public TravelDirection Direction { get; set; } = TravelDirection.Forward;

    /// <summary>Units along the track from <see cref="Position"/> to where the object sits (negative is behind).</summary>
    public double Offset { get; set; }

    public void OnFrame()
    {
        if (Track is not { Length: > 0.0 })
        {
            return;
        }

        double sign = Direction == TravelDirection.Forward ? 1.0 : -1.0;
        Position += sign * FollowSpeed * World.Time.Delta;
        Place();
    }

    /// <summary>Puts the object on the track at <see cref="Position"/> + <see cref="Offset"/>, facing its way of travel.</summary>
    public void Place()
    {
        if (Track is not { Length: > 0.0 } track)
        {
            return;
        }

        // On an open track the placed point is what stops at an end, so the cars of a train keep their spacing.
        double placed = track.Wrap(Position + Offset);
        Position = track.IsClosed ? track.Wrap(Position) : placed - Offset;

        var tangent = track.TangentAt(placed);
        var forward = Direction == TravelDirection.Forward ? tangent : -tangent;
        Transform.SetPositionAndRotation(track.PointAt(placed), MathX.LookRotation(forward, MathX.WorldUp));
    }
}
