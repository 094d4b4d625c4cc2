using System.Numerics;
using Railshift.Game.Levels;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Scenes.Game;

/// <summary>
/// Places the units of a level's groups: at their positions, or scattered over their area by the level's seed, on
/// the ground (or the water) plus their height, facing their facing point, each built by its kind's builder.
/// </summary>
internal sealed class GroupSpawner(GameContent catalogs, SpawnLevel level, int seed)
{
    private readonly Random _random = new(seed);

    public ISpawnKind? KindOf(SpawnGroup group) =>
        catalogs.Enemy(group.Enemy) is { } entry ? SpawnKinds.Game.Find(entry.Kind) : null;

    public List<SceneObject> Spawn(SpawnGroup group, SceneObject parent)
    {
        // The catalog checker has made sure both exist before a level gets here.
        var entry = catalogs.Enemy(group.Enemy)!.With(group.Overrides);
        var kind = SpawnKinds.Game.Find(entry.Kind)!;
        var weapon = entry.Weapon is { } w ? catalogs.Weapon(w) : null;
        var units = new List<SceneObject>(group.Count);
        for (int i = 0; i < group.Count; i++)
        {
            var at = i < group.Positions.Count ? group.Positions[i] : Scatter(group.Area!);
            float ground = kind.Surface == SpawnSurface.Water ? level.WaterLevel : level.GroundHeight(at.X, at.Y);
            var position = new Vector3(at.X, ground + group.Height, at.Y);
            var rotation = group.Facing is { } face && face != at
                ? MathX.LookRotation(new Vector3(face.X - at.X, 0f, face.Y - at.Y), MathX.WorldUp)
                : Quaternion.Identity;
            units.Add(kind.Build(new SpawnRequest(parent, entry, weapon, group.Name, position, rotation, group.Route, i, level)));
        }

        return units;
    }

    /// <summary>A point spread evenly over the circle.</summary>
    private Vector2 Scatter(GroupArea area)
    {
        double angle = _random.NextDouble() * Math.Tau;
        float distance = area.Radius * MathF.Sqrt((float)_random.NextDouble());
        return area.Centre + new Vector2(MathF.Cos((float)angle), MathF.Sin((float)angle)) * distance;
    }
}
