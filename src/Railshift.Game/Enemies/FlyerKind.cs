/*
 * Places a drone and its four wander points, then leaves the flight to FlyingScript. Build
 * resolves the request for the air surface and hands the result to Place, which also serves
 * callers that already hold a profile and placement.
 */
using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>Builds a scout drone that wanders among four points round its spot at its flying height.</summary>
public sealed class FlyerKind : ISpawnKind
{
    public const string KindName = "flyer";

    public string Kind => KindName;

    public ObjectiveRole Role => ObjectiveRole.None;

    public SpawnSurface Surface => SpawnSurface.Air;

    public bool ArrivesAtStation => false;

    /// <summary>The art library's models this kind can wear, its own first.</summary>
    public static readonly IReadOnlyList<string> Suits = ["flyer"];

    public IReadOnlyList<string> Models => Suits;

    /// <summary>
    /// The key is a plain string that Place reads again, so both spellings must change together.
    /// </summary>
    public IReadOnlyList<TuningField> Tuning { get; } = [new("wanderRadius", 1, 2000, "m")];

    public SceneObject Build(SpawnRequest request)
    {
        var (profile, at) = SpawnRequests.Resolve(request, Surface);
        return Place(profile, at).SceneObject;
    }

    public static FlyingScript Place(EnemyProfile profile, EnemyPlacement at)
    {
        var world = at.Parent.World;
        var lift = new Vector3(0f, at.Height, 0f);
        var flyer = KindModel.Build(Suits, profile, at.Parent, at.Position + lift);
        flyer.Transform.Rotation = MathX.Euler(0f, at.YawDegrees, 0f);
        flyer.AddComponent<SphereCollider>(c => c.Radius = 1f);
        flyer.AddComponent<RigidBody>(b => b.IsKinematic = true);
        float radius = profile.Get("wanderRadius", 25f);
        // FlyingScript needs at least four points; with fewer it warns and never starts.
        var points = new SceneObject[4];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.PI / 2f;
            points[i] = world.CreateObject($"{profile.Name} Point {i}", at.Parent);
            // Odd points sit 4 higher, so legs climb and sink. At radius 25 the offsets are (25,
            // 0, 0), (0, 4, 25), (-25, 0, 0) and (0, 4, -25).
            points[i].Transform.Position = at.Position + lift + new Vector3(MathF.Cos(angle) * radius, (i % 2) * 4f, MathF.Sin(angle) * radius);
        }

        UnitParts.Blip(flyer);
        // The points are handed over here because OnCreated starts the first leg from them.
        return flyer.AddComponent<FlyingScript>(f =>
        {
            f.destinationPoints = points;
            f.minSpeed = profile.Speed * 0.5f;
            f.maxSpeed = profile.Speed;
        });
    }
}
