using Railshift.Game.Hits;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>
/// A short-lived shot (a set piece's rocket) that flies straight ahead for at most 4 s and strikes the first
/// thing it enters: a soldier takes 50, a helicopter or truck with its health holder 50, the dinosaur 10, and
/// anything else just stops it. A helicopter, truck or dinosaur without a health holder lets it fly on.
/// </summary>
public sealed class MoveAndHit : Behaviour, IFrameHook, ITriggerHook
{
    public const int SoldierDamage = 50;

    public const float VehicleDamage = 50f;

    public const float DinoDamage = 10f;

    private const float Lifetime = 4f;

    private static readonly ValueTexts HitLines = new(static name => "Destroyed by = " + name);

    /// <summary>Units per second.</summary>
    public float speed;

    /// <summary>Raised where the hitter stops at what it struck (for its blast); not when it just runs out of time.</summary>
    public event Action<SceneObject>? Stopped;

    protected override void OnCreated() => World.Destroy(SceneObject, Lifetime);

    public void OnFrame() => Transform.Position += Transform.Forward * (Time.Delta * speed);

    public void OnTriggerEnter(Collider other)
    {
        var struck = other.SceneObject;
        switch (struck.Tag)
        {
            case "Enemy":
                if (struck.GetComponent<EnemyScript>() is { } soldier)
                {
                    soldier.ApplyDamage(SoldierDamage);
                }
                else
                {
                    Log.Warning($"{Name}: \"{struck.Name}\" is tagged \"Enemy\" but is no soldier; it takes nothing.");
                }

                Stop(struck);
                break;
            case "Heli" or "Truck" or "Dino":
                // Without a health holder such a target takes nothing and the shot flies on.
                if (struck.GetComponent<EnemyHealthContoller>() is { } health)
                {
                    health.currentHealth -= struck.Tag == "Dino" ? DinoDamage : VehicleDamage;
                    Stop(struck);
                }

                break;
            default:
                Log.Info(HitLines.For(struck.Name));
                Stop(struck);
                break;
        }
    }

    private void Stop(SceneObject struck)
    {
        Stopped?.Invoke(struck);
        World.Destroy(SceneObject);
    }
}
