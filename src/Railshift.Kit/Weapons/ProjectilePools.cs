using Railshift.Runtime;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Weapons;

/// <summary>The world's shot pools, one per template.</summary>
public sealed class ProjectilePools
{
    private readonly Dictionary<Template, ProjectilePool> _pools = [];
    private readonly World _world;

    private ProjectilePools(World world) => _world = world;

    // Looked up on every shot: the closure that makes the registry lives in its own method, so a plain lookup
    // allocates nothing.
    public static ProjectilePools Of(World world) => world.Services.Find<ProjectilePools>() ?? Register(world);

    private static ProjectilePools Register(World world) => world.Services.GetOrCreate(() => new ProjectilePools(world));

    public IReadOnlyCollection<ProjectilePool> All => _pools.Values;

    public ProjectilePool For(Template template)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new ProjectilePool(_world, template);
            _pools.Add(template, pool);
        }

        return pool;
    }
}
