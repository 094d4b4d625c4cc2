using Railshift.Game.Art.Models;
using Railshift.Game.Enemies;
using Railshift.Game.Levels;
using Railshift.Game.Weapons;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Hits;

/// <summary>
/// Gives every helicopter, truck and dinosaur of a level's enemy group its health: an
/// <see cref="EnemyHealthContoller"/> with the catalog entry's health (by the unit's name) and the bars over it,
/// so hits and rams can bring it down and its death counts. Gun emplacements and boats (armed units with no
/// health of their own) get a <see cref="ManageHealth"/>: at its end their top is blown off and they sink.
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

            if (body.FindChild("enemyhealth") is null)
            {
                SoldierModel.HealthBar(body, BarHeight, BarWidth);
            }

            float health = content.Enemy(body.Name)?.Health ?? DefaultHealth;
            body.AddComponent<EnemyHealthContoller>(h => h.totalHealth = health);
        }
    }

    private static void FitGun(SceneObject body, GameContent content)
    {
        if (body.GetComponent<EnemyScript>() is not null || body.GetComponent<ManageHealth>() is not null ||
            body.GetComponentInChildren<ShootBullet>(includeInactive: true) is null)
        {
            return;
        }

        var debris = WreckDebris.Template(body.World);
        body.AddComponent<ManageHealth>(h =>
        {
            h.health = content.Enemy(body.Name)?.Health ?? DefaultHealth;
            h.explosionEffect = debris;
            h.explosionPos = [body];
            foreach (var weapon in content.Weapons)
            {
                h.bulletDamage[weapon.Name + "(Clone)"] = weapon.Damage;
            }
        });
    }
}
