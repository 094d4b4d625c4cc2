using Railshift.Game.Enemies;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Hits;

/// <summary>A hurting volume: every soldier that steps into its trigger loses 2 health.</summary>
public sealed class DemageOnHit : Behaviour, ITriggerHook
{
    public const int Amount = 2;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(HitTags.Enemy))
        {
            return;
        }

        var soldier = other.SceneObject.GetComponent<EnemyScript>() ?? other.AttachedRigidBody?.SceneObject.GetComponent<EnemyScript>();
        soldier?.ApplyDamage(Amount);
    }
}
