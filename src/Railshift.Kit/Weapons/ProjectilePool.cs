using System.Numerics;
using Railshift.Runtime;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Weapons;

/// <summary>
/// Reusable shot objects of one template. A shot taken from the pool is placed, switched on and handed out; a
/// shot given back is switched off and waits, a root of the scene, for the next take. Once the pool has
/// grown to the number of shots in the air at the busiest moment, firing allocates nothing.
/// </summary>
/// <remarks>
/// Every instance carries a <see cref="PooledShot"/> (added when the template's own build did not), which knows
/// its pool and gives the shot back when its lifetime runs out. Shots belong to the scene they were made in: once
/// that scene is gone (a level restarted), the pool starts again from none.
/// </remarks>
public sealed class ProjectilePool
{
    private readonly Stack<PooledShot> _idle = new();
    private readonly World _world;
    private SceneObject? _holder;

    internal ProjectilePool(World world, Template template)
    {
        _world = world;
        Template = template;
    }

    public Template Template { get; }

    /// <summary>Game seconds a shot taken without a lifetime of its own stays out (the template's flight time).</summary>
    public float Lifetime { get; set; } = 3f;

    /// <summary>
    /// The pool of what a shot of this pool leaves where it strikes (a blast, sparks), so room made for the shots
    /// is made for what they leave too (<see cref="ShotDemand"/>).
    /// </summary>
    public ProjectilePool? LeavesOnHit { get; set; }

    /// <summary>Shots made so far: in the air plus waiting.</summary>
    public int Created { get; private set; }

    /// <summary>Shots waiting to be taken.</summary>
    public int Idle => _idle.Count;

    public int InUse => Created - Idle;

    /// <summary>The pool for <paramref name="template"/> in <paramref name="world"/>, made on first use.</summary>
    public static ProjectilePool For(World world, Template template) => ProjectilePools.Of(world).For(template);

    /// <summary>Makes shots ahead of time so the first volleys do not allocate.</summary>
    public void Prewarm(int count)
    {
        ForgetGoneScene();
        while (Created < count)
        {
            Give(Make());
        }
    }

    /// <summary>A shot at a world pose for the pool's <see cref="Lifetime"/>.</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation) => Take(position, rotation, Lifetime);

    /// <summary>
    /// A shot at a world pose, switched on: its behaviours' enable hooks run now, with the pose already set. Lifetime
    /// 0 or less keeps the shot out until it is given back.
    /// </summary>
    public SceneObject Take(Vector3 position, Quaternion rotation, float lifetime)
    {
        ForgetGoneScene();
        var shot = _idle.Count > 0 ? _idle.Pop() : Make();
        var root = shot.SceneObject;
        root.Transform.SetPositionAndRotation(position, rotation);
        shot.Launch(lifetime);
        root.SetActive(true);
        return root;
    }

    internal void Give(PooledShot shot)
    {
        if (shot.SceneObject.IsDestroyed)
        {
            return;
        }

        shot.SceneObject.SetActive(false);
        _idle.Push(shot);
    }

    // The holder goes with the scene its shots were made in, and they with it: what is left is nothing to hand out.
    private void ForgetGoneScene()
    {
        if (_holder is { IsDestroyed: true })
        {
            _idle.Clear();
            Created = 0;
            _holder = null;
        }
    }

    private PooledShot Make()
    {
        // Built under a switched-off holder, so no hook runs before the shot is placed; then switched off itself
        // and made a root, so taking and giving back never moves it in the hierarchy.
        var root = _world.Instantiate(Template, Holder());
        root.SetActive(false);
        root.SetParent(null, keepWorldPose: false);
        var shot = root.GetComponent<PooledShot>() ?? root.AddComponent<PooledShot>();
        shot.Pool = this;
        shot.FindEmitters();
        Created++;
        return shot;
    }

    private SceneObject Holder()
    {
        if (_holder is null)
        {
            _holder = _world.CreateObject($"{Template.Name} pool");
            _holder.SetActive(false);
        }

        return _holder;
    }
}
