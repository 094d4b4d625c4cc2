using Railshift.Game.Art.Models;
using Railshift.Game.Enemies;
using Railshift.Game.Levels;
using Railshift.Game.Weapons;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Hits;

/// <summary>
/// Gives every helicopter, truck and dinosaur of a level's enemy group its health: an
/// <see cref="EnemyHealthContoller"/> and the bars over it, so hits and rams can bring it down and its death
/// counts. Gun emplacements and boats (armed units with no health of their own) get a <see cref="ManageHealth"/>:
/// at its end their top is blown off and they sink. The kinds fit their own units with the health of their entry
/// (the group's overrides applied); <see cref="Fit"/> gives the others the catalog entry's health by the unit's name.
/// </summary>
public static class UnitHealthFitting
{
    public const float BarHeight = 5f;
    public const float BarWidth = 3f;
    public const float DefaultHealth = 100f;

    public static void Fit(SceneObject group, GameContent content)
    {
        foreach (var unit in group.GetComponentsInChildren<Railshift.Kit.MiniMap.MiniMapMarker>(includeInactive: true))
        {
            var body = unit.SceneObject;
            if (body.CompareTag(HitTags.Enemy))
            {
                FitGun(body, content);
                continue;
            }

            if (!HitTags.IsVehicle(body.Tag) || body.GetComponent<EnemyHealthContoller>() is not null)
            {
                continue;
            }

            Vehicle(body, content.Enemy(body.Name)?.Health ?? DefaultHealth);
        }
    }

    /// <summary>A helicopter's, truck's or dinosaur's health and the bars over it.</summary>
    public static EnemyHealthContoller Vehicle(SceneObject body, float health)
    {
        if (body.FindChild("enemyhealth") is null)
        {
            SoldierModel.HealthBar(body, BarHeight, BarWidth);
        }

        return body.AddComponent<EnemyHealthContoller>(h => h.totalHealth = health);
    }

    /// <summary>A gun emplacement's or boat's health: at its end the top is blown off.</summary>
    public static ManageHealth Gun(SceneObject body, float health) => Sinking(body, health, WreckDebris.Template(body.World), body);

    /// <summary>
    /// The health of a unit that sinks at its end (a patrol, a gun, a boat, a shark), with <paramref name="effect"/>
    /// at <paramref name="effectAt"/>: each kind of bullet of the level's catalog takes its weapon's damage.
    /// </summary>
    public static ManageHealth Sinking(SceneObject body, float health, Template effect, SceneObject effectAt) =>
        body.AddComponent<ManageHealth>(h =>
        {
            h.health = health;
            h.explosionEffect = effect;
            h.explosionPos = [effectAt];
            foreach (var weapon in body.World.Services.Find<LevelCatalog>()?.Content.Weapons ?? [])
            {
                h.bulletDamage[weapon.Name + "(Clone)"] = weapon.Damage;
            }
        });

    private static void FitGun(SceneObject body, GameContent content)
    {
        if (body.GetComponent<EnemyScript>() is not null || body.GetComponent<ManageHealth>() is not null ||
            body.GetComponentInChildren<ShootBullet>(includeInactive: true) is null)
        {
            return;
        }

        Gun(body, content.Enemy(body.Name)?.Health ?? DefaultHealth);
    }
}
