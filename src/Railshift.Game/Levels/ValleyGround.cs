using System.Numerics;
using Railshift.Game.Art.Landscape;
using Railshift.Kit.Paths;

namespace Railshift.Game.Levels;

/// <summary>The valley every level of the game is played in: its railway loop and its terrain.</summary>
public sealed class ValleyGround : ILevelGround
{
    /// <summary>The seed the game scene shapes the valley with.</summary>
    public const int Seed = 20260;

    private static readonly Lazy<ValleyGround> Shared = new(() => Of(NewTrack()));

    private ValleyGround(SplineTrack track, Terrain terrain)
    {
        Track = track;
        Terrain = terrain;
    }

    /// <summary>The valley as the game builds it, shaped once per run for the checker.</summary>
    public static ValleyGround Game => Shared.Value;

    public SplineTrack Track { get; }

    public Terrain Terrain { get; }

    public double TrackLength => Track.Length;

    /// <summary>The valley around a track already laid (the game scene's).</summary>
    public static ValleyGround Of(SplineTrack track) => new(track, new Terrain(Railway.CentreLine(track, 3f), Seed));

    public bool Contains(float x, float z) =>
        MathF.Abs(x) <= Terrain.ColliderHalfSize.X && MathF.Abs(z) <= Terrain.ColliderHalfSize.Y;

    public bool IsDry(float x, float z) => Terrain.IsDry(x, z);

    private static SplineTrack NewTrack()
    {
        var track = new SplineTrack();
        track.SetPoints(RailwayRoute.RailPoints(), closed: true);
        return track;
    }

    /// <summary>The ground point under x/z.</summary>
    public Vector3 OnGround(Vector2 at) => new(at.X, Terrain.HeightAt(at.X, at.Y), at.Y);
}
