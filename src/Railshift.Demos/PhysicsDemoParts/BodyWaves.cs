using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Demos.PhysicsDemoParts;

/// <summary>
/// Drops its rigid bodies from the sky over <see cref="DropCentre"/> at the first frame and again every
/// <see cref="Interval"/> seconds: each wave lifts every body back up to a fresh place and turn, still, from a
/// random sequence fixed by <see cref="Seed"/>, so every run drops the same waves.
/// </summary>
public sealed class BodyWaves : Behaviour, IFrameHook
{
    // Spawn points closer than this would start inside each other.
    private const float Spacing = 1.6f;
    private const int TriesPerBody = 40;

    private readonly List<Vector3> _placed = [];
    private Random? _random;
    private float _nextWave;

    public List<RigidBody> Bodies { get; } = [];

    /// <summary>Point on the ground the waves fall on.</summary>
    public Vector3 DropCentre { get; set; }

    /// <summary>Bodies start within this distance of the centre, seen from above.</summary>
    public float DropRadius { get; set; } = 3f;

    /// <summary>Heights above the centre the bodies start at.</summary>
    public float MinHeight { get; set; } = 6f;

    public float MaxHeight { get; set; } = 12f;

    public float Interval { get; set; } = 12f;

    public int Seed { get; set; } = 1;

    /// <summary>Waves dropped so far.</summary>
    public int Waves { get; private set; }

    /// <summary>Game time of the last wave.</summary>
    public float LastWaveAt { get; private set; }

    protected override void OnFirstFrame()
    {
        _random = new Random(Seed);
        Drop();
    }

    public void OnFrame()
    {
        if (Time.Now >= _nextWave)
        {
            Drop();
        }
    }

    private void Drop()
    {
        var random = _random!;
        _placed.Clear();
        foreach (var body in Bodies)
        {
            var start = FreeSpot(random);
            _placed.Add(start);
            body.Transform.SetPositionAndRotation(start, MathX.Euler(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f));
            body.Velocity = Vector3.Zero;
            // A little spin, so no two waves tumble alike.
            body.AngularVelocity = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 3f;
        }

        Waves++;
        LastWaveAt = Time.Now;
        _nextWave = Time.Now + Interval;
    }

    private Vector3 FreeSpot(Random random)
    {
        var spot = Vector3.Zero;
        for (int attempt = 0; attempt < TriesPerBody; attempt++)
        {
            float angle = random.NextSingle() * MathF.Tau;
            // The square root spreads the spots evenly over the disc instead of crowding the middle.
            float distance = MathF.Sqrt(random.NextSingle()) * DropRadius;
            float height = MinHeight + (random.NextSingle() * (MaxHeight - MinHeight));
            spot = DropCentre + new Vector3(MathF.Cos(angle) * distance, height, MathF.Sin(angle) * distance);
            if (_placed.TrueForAll(other => Vector3.Distance(other, spot) >= Spacing))
            {
                return spot;
            }
        }

        // A crowded sky: stack this one above the highest so far.
        return spot with { Y = _placed.Max(p => p.Y) + Spacing };
    }
}
