using System.Numerics;
using Railshift.Runtime;

namespace Railshift.Kit.Weapons;

/// <summary>
/// The one seeded source of chance for enemies and their fire in a world (aim scatter, waypoint picks), so a run
/// with the same inputs is the same fight.
/// </summary>
public sealed class CombatRandom
{
    public const int DefaultSeed = 1977;

    private Random _random;

    public CombatRandom(int seed = DefaultSeed) => _random = new Random(seed);

    public static CombatRandom Of(World world) => world.Services.GetOrCreate(() => new CombatRandom());

    /// <summary>Starts the sequence again from a seed (tests and demos that want a known spray).</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    public float Range(float min, float max) => min + ((max - min) * _random.NextSingle());

    public int Index(int count) => _random.Next(count);

    /// <summary>A uniformly random point inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }

    /// <summary>A direction within <paramref name="degrees"/> of <paramref name="direction"/>, spread evenly over the cone's disc.</summary>
    public Vector3 InCone(Vector3 direction, float degrees)
    {
        var forward = Vector3.Normalize(direction);
        if (degrees <= 0f)
        {
            return forward;
        }

        var side = Vector3.Cross(forward, MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var lift = Vector3.Cross(side, forward);
        float radius = MathF.Tan(degrees * (MathF.PI / 180f)) * MathF.Sqrt(_random.NextSingle());
        float turn = Range(0f, 2f * MathF.PI);
        return Vector3.Normalize(forward + (side * (MathF.Cos(turn) * radius)) + (lift * (MathF.Sin(turn) * radius)));
    }
}
