using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Game.Hits;
using Railshift.Runtime;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Scenes;

namespace Railshift.Demos;

/// <summary>
/// What the autopilot can see to shoot at, as a player sees it on the screen: every unit the level counts as a
/// kill that still stands (soldiers, patrols, guns, boats and sharks, helicopters, trucks and the dinosaur).
/// </summary>
internal sealed class AutopilotTargets
{
    // A soldier is aimed at his chest; the other units at the middle of their body.
    private const float ChestHeight = 1.1f;

    // Looked for every frame, so into lists kept for it.
    private readonly List<EnemyScript> _soldiers = [];
    private readonly List<ManageHealth> _units = [];
    private readonly List<EnemyHealthContoller> _vehicles = [];
    private readonly List<Component> _found = [];
    private LevelManager? _manager;
    private (Scene?, LevelManager?, int, long) _walked;

    public SceneObject? Nearest(World world, Vector3 from, HashSet<SceneObject>? skip)
    {
        SceneObject? nearest = null;
        float best = float.PositiveInfinity;
        void Consider(SceneObject unit)
        {
            float distance = Vector3.Distance(unit.Transform.Position, from);
            if (distance < best && skip?.Contains(unit) != true)
            {
                (nearest, best) = (unit, distance);
            }
        }

        Gather(world);
        foreach (var soldier in _soldiers)
        {
            if (!soldier.isdead)
            {
                Consider(soldier.SceneObject);
            }
        }

        foreach (var unit in _units)
        {
            if (!unit.deadFlag)
            {
                Consider(unit.SceneObject);
            }
        }

        foreach (var vehicle in _vehicles)
        {
            if (vehicle.currentHealth > 0f)
            {
                Consider(vehicle.SceneObject);
            }
        }

        return nearest;
    }

    // The autopilot looks every frame and the valley is large: the units are gathered in one walk of where the
    // level being played keeps them (its content, then its enemy group), in scene order as a look-up of each kind
    // over the whole scene would give them; without a level manager (a demo), the whole scene is walked. The walk
    // takes switched-off objects too and is made again only when the level or the scene's structure changed, so
    // most frames only sort out what is switched off or destroyed by now.
    private void Gather(World world)
    {
        var manager = Manager(world);
        int level = manager is { Current: >= 1 } && manager.Current <= manager.Levels.Length ? manager.Current : 0;
        var walk = (world.Scenes.Active, manager, level, world.StructureVersion);
        if (walk != _walked)
        {
            Walk(world, manager, level);
            _walked = walk;
        }

        _soldiers.Clear();
        _units.Clear();
        _vehicles.Clear();
        foreach (var component in _found)
        {
            if (component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            switch (component)
            {
                case EnemyScript soldier:
                    _soldiers.Add(soldier);
                    break;
                case ManageHealth unit:
                    _units.Add(unit);
                    break;
                case EnemyHealthContoller vehicle:
                    _vehicles.Add(vehicle);
                    break;
            }
        }
    }

    private void Walk(World world, LevelManager? manager, int level)
    {
        _found.Clear();
        if (manager is not null && level >= 1)
        {
            Walk([manager.Levels[level - 1].LevelObject, manager.levelEnemies[level - 1]]);
            return;
        }

        Walk(world.Scenes.Active.Roots);
        Walk(world.Scenes.KeptAlive.Roots);
    }

    private LevelManager? Manager(World world)
    {
        if (_manager is not { IsDestroyed: false } || !ReferenceEquals(_manager.SceneObject.Scene, world.Scenes.Active))
        {
            _manager = world.FindFirst<LevelManager>();
        }

        return _manager;
    }

    private void Walk(ReadOnlySpan<SceneObject?> roots)
    {
        foreach (var root in roots)
        {
            if (root is not null)
            {
                Visit(root);
            }
        }
    }

    private void Walk(IReadOnlyList<SceneObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            Visit(objects[i]);
        }
    }

    private void Visit(SceneObject node)
    {
        var components = node.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is EnemyScript or ManageHealth or EnemyHealthContoller)
            {
                _found.Add(components[c]);
            }
        }

        Walk(node.Children);
    }

    public static bool IsStanding(SceneObject unit) =>
        !unit.IsDestroyed && unit.ActiveInHierarchy &&
        (unit.GetComponent<EnemyScript>() is { isdead: false } ||
         unit.GetComponent<ManageHealth>() is { deadFlag: false } ||
         unit.GetComponent<EnemyHealthContoller>() is { currentHealth: > 0f });

    public static Vector3 AimPoint(SceneObject unit) =>
        unit.GetComponent<EnemyScript>() is null && unit.GetComponent<PrimitiveCollider>() is { } body
            ? unit.Transform.TransformPoint(body.Centre)
            : unit.Transform.Position + new Vector3(0f, ChestHeight, 0f);

    /// <summary>Whether a hit belongs to the unit (its body or one of its parts).</summary>
    public static bool IsPartOf(SceneObject struck, SceneObject unit)
    {
        for (var part = struck; part is not null; part = part.Parent)
        {
            if (part == unit)
            {
                return true;
            }
        }

        return false;
    }
}
