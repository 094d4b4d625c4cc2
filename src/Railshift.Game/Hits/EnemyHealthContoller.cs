using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Kit.MiniMap;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Scheduling;

namespace Railshift.Game.Hits;

/// <summary>
/// The health of a helicopter, a truck or the dinosaur. Hitting code lowers <see cref="currentHealth"/>
/// directly; every frame the bars show it (scaled by health / 100, whatever the starting health) and at zero the
/// unit dies by its tag and counts one objective: a helicopter or a truck vanishes, the dinosaur falls and stays.
/// </summary>
/// <remarks>
/// The object needs a direct child "enemyhealth" with two bar children and, for the three death tags, a
/// mini-map marker. Any other tag keeps its empty bars and never dies.
/// </remarks>
public sealed class EnemyHealthContoller : Behaviour, IFrameHook
{
    public const string DieState = "die";

    public SceneObject?[] enemyhealtsprite = new SceneObject?[2];
    public float totalHealth;
    public float currentHealth;

    protected override void OnCreated()
    {
        if (SceneObject.FindChild("enemyhealth") is { ChildCount: >= 2 } bars)
        {
            enemyhealtsprite[0] = bars.GetChild(0);
            enemyhealtsprite[1] = bars.GetChild(1);
        }
        else
        {
            Log.Warning($"{Name}: no \"enemyhealth\" child with two bars; the health is not shown.");
        }

        currentHealth = totalHealth;
    }

    public void OnFrame() => HealthCheck();

    public void HealthCheck()
    {
        var scale = new Vector3(currentHealth / 100f, 0.95f, 1f);
        foreach (var bar in enemyhealtsprite)
        {
            bar?.Transform.LocalScale = scale;
        }

        if (currentHealth > 0f)
        {
            return;
        }

        switch (SceneObject.Tag)
        {
            case HitTags.Heli or HitTags.Truck:
                VehicleDown();
                break;
            case HitTags.Dino:
                DinoDown();
                break;
        }
    }

    private void VehicleDown()
    {
        RemoveMarker();
        if (SceneObject.CompareTag(HitTags.Heli) && SceneObject.GetComponentInParent<HeliMovement>() is { } flight)
        {
            World.Destroy(flight);
        }

        enemyhealtsprite[0]?.Parent?.SetActive(false);
        CountKill();
        World.Destroy(SceneObject);
    }

    private void DinoDown()
    {
        RemoveMarker();
        enemyhealtsprite[0]?.Parent?.SetActive(false);
        SceneObject.GetComponentInChildren<Animator>()?.Play(DieState);
        GetComponent<AudioSource>()?.Play();
        GetComponent<SharkMovement>()?.Enabled = false;
        if (GetComponent<RigidBody>() is { } body)
        {
            World.Destroy(body);
        }

        GetComponent<NavMeshAgent>()?.Enabled = false;
        CountKill();
        World.Destroy(this);
    }

    private void RemoveMarker()
    {
        if (!MiniMap.RemoveMarker(SceneObject))
        {
            Log.Warning($"{Name}: the fallen {SceneObject.Tag} had no mini-map marker.");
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

    /// <summary>Turns the unit into a loose body after a second; nothing in the game starts it.</summary>
    public IEnumerator<Wait> AddRigidbody()
    {
        yield return Wait.Seconds(1f);
        SceneObject.AddComponent<RigidBody>();
        World.Destroy(this);
    }
}
