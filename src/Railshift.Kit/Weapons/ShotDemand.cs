using Railshift.Runtime;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Weapons;

/// <summary>
/// The shots a set of guns can have out at once, by pool, and what those shots leave where they strike: a gun
/// firing a volley every so many seconds, each shot out for its lifetime, has at most a volley per interval of
/// that lifetime in the air (and as many of its blasts, for their own lifetime). <see cref="Prewarm"/> makes them,
/// so the pools never need to grow while the guns fire.
/// </summary>
public sealed class ShotDemand
{
    // A gun fires at most once a frame; a shorter interval would only overstate its shots.
    private const float ShortestInterval = 1f / 120f;

    private readonly Dictionary<ProjectilePool, int> _shots = [];
    private readonly World _world;

    public ShotDemand(World world) => _world = world;

    /// <summary>The demand of every <see cref="IShotSource"/> under the roots, switched off or not.</summary>
    public static ShotDemand Of(World world, params ReadOnlySpan<SceneObject?> roots)
    {
        var demand = new ShotDemand(world);
        var sources = new List<IShotSource>();
        foreach (var root in roots)
        {
            root?.GetComponentsInChildren(sources, includeInactive: true);
        }

        foreach (var source in sources)
        {
            source.CountShots(demand);
        }

        return demand;
    }

    /// <summary>The pools the demand names, with the shots each needs.</summary>
    public IReadOnlyDictionary<ProjectilePool, int> Shots => _shots;

    /// <summary>Shots needed from <paramref name="template"/>'s pool (0 when none).</summary>
    public int For(Template template) => _shots.GetValueOrDefault(ProjectilePool.For(_world, template));

    /// <summary>
    /// A gun firing <paramref name="volley"/> shots of <paramref name="shot"/> at least <paramref name="interval"/>
    /// game seconds apart, each out for <paramref name="lifetime"/> seconds (the pool's own when not given).
    /// </summary>
    public void Fire(Template? shot, int volley, float interval, float? lifetime = null)
    {
        if (shot is null || volley <= 0)
        {
            return;
        }

        var pool = ProjectilePool.For(_world, shot);
        Add(pool, volley * InFlight(lifetime ?? pool.Lifetime, interval));
        if (pool.LeavesOnHit is { } left)
        {
            Add(left, volley * InFlight(left.Lifetime, interval));
        }
    }

    /// <summary>Makes every shot the demand names that its pool has not made yet.</summary>
    public void Prewarm()
    {
        foreach (var (pool, count) in _shots)
        {
            pool.Prewarm(count);
        }
    }

    // Shots fired every interval, each out for its lifetime: one more than fit in a lifetime, since the shot going
    // back and the next one leaving can fall in the same frame. Out until given back: one.
    private static int InFlight(float lifetime, float interval) =>
        lifetime <= 0f ? 1 : (int)MathF.Floor(lifetime / MathF.Max(interval, ShortestInterval)) + 1;

    private void Add(ProjectilePool pool, int count) => _shots[pool] = _shots.GetValueOrDefault(pool) + count;
}
