using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Hits;

/// <summary>
/// Gives every helicopter, truck and dinosaur of a level's enemy group its health: an
/// <see cref="EnemyHealthContoller"/> with the catalog entry's health (by the unit's name) and the bars over it,
/// so hits and rams can bring it down and its death counts.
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
}
