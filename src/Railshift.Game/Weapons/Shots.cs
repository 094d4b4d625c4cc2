using System.Numerics;
using Railshift.Kit.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Weapons;

/// <summary>How the enemies' guns put a projectile into the world: from the template's pool, never built anew.</summary>
internal static class Shots
{
    /// <summary>One shot of <paramref name="template"/> at <paramref name="from"/>, facing along <paramref name="direction"/> with the world's up kept up.</summary>
    public static SceneObject? Fire(World world, Template? template, Vector3 from, Vector3 direction)
    {
        if (template is null || direction.LengthSquared() < 1e-10f)
        {
            return null;
        }

        return ProjectilePool.For(world, template).Take(from, MathX.LookRotation(direction, MathX.WorldUp));
    }

    /// <summary>One shot at a pose, for launchers that hand their own orientation to the shot.</summary>
    public static SceneObject? Fire(World world, Template? template, Vector3 from, Quaternion rotation) =>
        template is null ? null : ProjectilePool.For(world, template).Take(from, rotation);

    /// <summary>Marks the shot as <paramref name="owner"/>'s, so it passes through its own shooter; returns the shot.</summary>
    public static SceneObject? Owned(SceneObject? shot, SceneObject? owner)
    {
        shot?.GetComponent<Hits.DamageBase>()?.Owner = owner;
        return shot;
    }

    /// <summary>Points a guided missile, if the shot is one, at <paramref name="target"/>.</summary>
    public static void Guide(SceneObject? shot, SceneObject? target)
    {
        if (shot?.GetComponent<GuidedMissileMover>() is { } mover)
        {
            mover.Target = target;
        }
    }
}
