using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Effects;

/// <summary>
/// Emits and moves particles in game time (so they freeze with the game): a steady stream while
/// <see cref="Emitting"/>, bursts through <see cref="Emit"/>, each particle flying out in a cone around
/// <see cref="Direction"/> and changing colour and size over its life. The randomness comes from
/// <see cref="Seed"/>, so a run with the same inputs makes the same particles. Its store is made when it is put on
/// its object, for what its settings say can be alive at once (see <see cref="Reserve"/>), so emitting makes
/// nothing; more than that still fits, the store growing.
/// </summary>
public sealed class ParticleEmitter : Component, IFrameHook
{
    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private int _reserved;
    private int _seed;
    private Random? _random;
    private bool _drawn;

    /// <summary>Switches the steady stream on and off; particles already out live on.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once each time the emitter becomes enabled (explosions).</summary>
    public int BurstOnEnable { get; set; }

    public float MinLifetime { get; set; } = 1f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 2f;

    /// <summary>Direction of emission in the emitter's own space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees; 180 sends particles every way.</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>Size of the box, in the emitter's own space, that particles are born in (zero: at the emitter).</summary>
    public Vector3 EmitBox { get; set; }

    /// <summary>Acceleration in world units per second², for example (0, −9.81, 0).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Share of its speed a particle loses per second (0 none, 1 stops within about a second).</summary>
    public float Drag { get; set; }

    public Rgba StartColour { get; set; } = Rgba.White;

    public Rgba EndColour { get; set; } = Rgba.White.WithAlpha(0f);

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Seed of the randomness; 0 takes one from the emitter's place in the world's creation order.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            // The randomness is made ahead; until it has been drawn from, a new seed still counts.
            if (_random is not null && !_drawn)
            {
                _random = MakeRandom();
            }
        }
    }

    /// <summary>Drawn as adding light (fire, sparks, flashes) rather than covering what is behind (smoke).</summary>
    public bool Additive { get; set; } = true;

    public int Count => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Emits <paramref name="count"/> particles now, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        int room = Math.Max(0, MaxParticles - _count);
        count = Math.Min(count, room);
        if (count <= 0)
        {
            return;
        }

        EnsureCapacity(_count + count);
        var random = Randomness;
        _drawn = true;
        var rotation = Space == SimulationSpace.World ? Transform.Rotation : Quaternion.Identity;
        var origin = Space == SimulationSpace.World ? Transform.Position : Vector3.Zero;
        var cone = new Cone(Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY, Spread);
        for (int i = 0; i < count; i++)
        {
            var offset = EmitBox * new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            float speed = Between(random, MinSpeed, MaxSpeed);
            _particles[_count++] = new Particle
            {
                Position = origin + Vector3.Transform(offset, rotation),
                Velocity = Vector3.Transform(cone.Draw(random), rotation) * speed,
                Lifetime = Math.Max(1e-3f, Between(random, MinLifetime, MaxLifetime)),
                Size = StartSize,
                Colour = StartColour,
            };
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>
    /// Makes room now for <paramref name="particles"/> more alive at once than the emitter's own burst and stream,
    /// for whoever emits into it (a muzzle's sparks, a take-off's puff), so they make nothing in play.
    /// </summary>
    public void Reserve(int particles)
    {
        _reserved += Math.Max(0, particles);
        EnsureCapacity(Planned);
    }

    /// <summary>World position of a particle, whichever space the emitter simulates in.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        Space == SimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    internal override void OnAttached()
    {
        EnabledComponents<ParticleEmitter>.Of(World).Expect();
        _random = MakeRandom();
        EnsureCapacity(Planned);
    }

    protected internal override void OnEnabled()
    {
        EnabledComponents<ParticleEmitter>.Of(World).Add(this);
        if (BurstOnEnable > 0)
        {
            Emit(BurstOnEnable);
        }
    }

    protected internal override void OnDisabled() => EnabledComponents<ParticleEmitter>.Of(World).Remove(this);

    public void OnFrame() => Simulate(World.Time.Delta);

    private void Simulate(float step)
    {
        if (step <= 0f)
        {
            return;
        }

        var gravity = Space == SimulationSpace.World ? Gravity : Vector3.Transform(Gravity, Quaternion.Inverse(Transform.Rotation));
        float keep = Drag > 0f ? MathF.Exp(-Drag * step) : 1f;
        // What is the same for every particle, worked out once (a rain is thousands of them): the same sums as
        // per particle, so every particle comes out the same. A live particle's share of its life is below 1.
        var fall = gravity * step;
        float startSize = StartSize;
        float grow = EndSize - startSize;
        var start = StartColour;
        var end = EndColour;
        var shade = new Vector4(end.R - start.R, end.G - start.G, end.B - start.B, end.A - start.A);
        var particles = _particles;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += step;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle in; order does not matter to drawing.
                particles[i--] = particles[--count];
                continue;
            }

            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * step;
            float life = p.Age / p.Lifetime;
            p.Size = startSize + (grow * life);
            p.Colour = new Rgba(start.R + (shade.X * life), start.G + (shade.Y * life), start.B + (shade.Z * life), start.A + (shade.W * life));
        }

        _count = count;

        if (Emitting && Rate > 0f)
        {
            _emitDebt += Rate * step;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            Emit(due);
        }
    }

    private Random Randomness => _random ??= MakeRandom();

    private Random MakeRandom() => new(Seed != 0 ? Seed : unchecked((int)CreationIndex * 7919) + 17);

    // What can be alive at once: a burst on enable, a stream's particles over one lifetime (a stream switched off
    // may be switched on) and what was reserved for bursts from outside.
    private int Planned => Math.Min(MaxParticles, BurstOnEnable + (int)MathF.Ceiling(Rate * MaxLifetime) + 1 + _reserved);

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length < needed)
        {
            // Straight to what it is planned to hold, or double, rather than one step at a time while it plays.
            Array.Resize(ref _particles, Math.Max(needed, Math.Min(MaxParticles, Math.Max(Planned, _particles.Length * 2))));
        }
    }

    private static float Between(Random random, float min, float max) => min + ((max - min) * random.NextSingle());

    /// <summary>
    /// Directions spread evenly over the cap of a cone (uniform on the sphere for 180°); its axes are worked out
    /// once for a whole burst.
    /// </summary>
    private readonly struct Cone
    {
        private readonly Vector3 _axis;
        private readonly Vector3 _side;
        private readonly Vector3 _other;
        private readonly float _cosMax;

        public Cone(Vector3 axis, float halfAngleDegrees)
        {
            _axis = axis;
            _cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathX.Deg2Rad);
            _side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
            _other = Vector3.Cross(axis, _side);
        }

        public Vector3 Draw(Random random)
        {
            float cos = 1f - (random.NextSingle() * (1f - _cosMax));
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
            float turn = random.NextSingle() * MathF.PI * 2f;
            return (_axis * cos) + (_side * (sin * MathF.Cos(turn))) + (_other * (sin * MathF.Sin(turn)));
        }
    }
}
