using System.Numerics;
using Railshift.Game.Weapons;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>
/// The health of a patrolling, shooting unit. Each "Bullet" that strikes it takes the damage its kind deals
/// (<see cref="bulletDamage"/>, by the bullet's object name); the first strike that finds the health at zero or
/// below kills it: explosions at its <see cref="explosionPos"/>, its patrol, its gun (or a shark's swim) removed,
/// one objective counted, and it sinks, rolling, until it is gone below a height of −10. The player's hit rays
/// take their damage through the "ApplyDamage" message.
/// </summary>
public sealed class ManageHealth : Behaviour, IFrameHook, IContactHook
{
    public const string BulletTag = "Bullet";
    public const float SinkSpeed = 1.5f;
    public const float RollSpeed = 5f;
    public const float GoneBelow = -10f;
    public const float ExplosionSeconds = 3f;

    public float health;
    public int enemykind;
    public Template? explosionEffect;
    public SceneObject[] explosionPos = [];
    public bool deadFlag;

    /// <summary>Health each kind of bullet takes, by the bullet's object name ("bullet_normal(Clone)"); other kinds take none.</summary>
    public Dictionary<string, float> bulletDamage = new(StringComparer.Ordinal);

    // The explosions of its end, made with the unit and kept switched off until then, so dying makes nothing.
    private SceneObject[] _explosions = [];

    protected override void OnCreated()
    {
        if (explosionEffect is null || explosionPos.Length == 0)
        {
            return;
        }

        // Made under a switched-off shelf, so none of their hooks runs before the end (a blast's bang, a push).
        var shelf = World.CreateObject("Explosions", SceneObject);
        shelf.SetActive(false);
        _explosions = new SceneObject[explosionPos.Length];
        for (int i = 0; i < _explosions.Length; i++)
        {
            _explosions[i] = World.Instantiate(explosionEffect, shelf);
        }
    }

    public void OnContactEnter(Contact contact) => OnBulletContact(contact.OtherObject);

    /// <summary>A shot's arrival, from a physics contact or from the shot itself when it flies without a body.</summary>
    public void OnBulletContact(SceneObject other)
    {
        if (!other.CompareTag(BulletTag) || deadFlag)
        {
            return;
        }

        health -= bulletDamage.GetValueOrDefault(other.Name);
        if (health <= 0f)
        {
            Dead();
        }
    }

    /// <summary>The player's hit rays: they take their damage like a bullet of their own kind.</summary>
    public void ApplyDamage(int damage)
    {
        if (deadFlag)
        {
            return;
        }

        health -= damage;
        if (health <= 0f)
        {
            Dead();
        }
    }

    public void Dead()
    {
        if (deadFlag)
        {
            return;
        }

        for (int i = 0; i < _explosions.Length; i++)
        {
            // Shown where a new one would have been made: on the unit, at its point, upright.
            var blast = _explosions[i];
            blast.SetActive(false);
            blast.SetParent(SceneObject, keepWorldPose: false);
            blast.Transform.SetPositionAndRotation(explosionPos[i].Transform.Position, Quaternion.Identity);
            blast.SetActive(true);
            World.Destroy(blast, ExplosionSeconds);
        }

        deadFlag = true;
        if (GetComponent<PatrolMoveController>() is { } patrol)
        {
            World.Destroy(patrol);
        }

        if (SceneObject.GetComponentInChildren<ShootBullet>(includeInactive: true) is { } gun)
        {
            World.Destroy(gun);
        }

        StopSwimming();
        CountKill();
    }

    /// <summary>A shark's chase and its body go, so nothing holds it up while it sinks.</summary>
    private void StopSwimming()
    {
        if (GetComponent<SharkMovement>() is not { } swim)
        {
            return;
        }

        World.Destroy(swim);
        if (GetComponent<NavMeshAgent>() is { } agent)
        {
            World.Destroy(agent);
        }

        if (GetComponent<RigidBody>() is { } body)
        {
            World.Destroy(body);
        }
    }

    private void CountKill()
    {
        if (World.FindFirst<ILevelReports>() is { } level)
        {
            level.ObjectiveDone();
        }
        else
        {
            Log.Warning($"{Name}: no level manager to count the kill.");
        }
    }

    public void OnFrame()
    {
        if (!deadFlag)
        {
            return;
        }

        float step = Time.Delta;
        Transform.Position -= MathX.WorldUp * (SinkSpeed * step);
        Transform.Rotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, RollSpeed * step * (MathF.PI / 180f));
        if (Transform.Position.Y < GoneBelow)
        {
            World.Destroy(SceneObject);
        }
    }
}
