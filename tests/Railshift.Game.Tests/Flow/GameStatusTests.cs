/*
 * Drives objects into a trigger box at the origin and checks what the station does with them. The
 * first test uses a full level scene, since the outcome shows in its objectives, clips and result
 * panels. The second needs just a bare world with physics, where walking movers carry the
 * colliders in. Station, Box, Inactive and Mover build the pieces, and the movers share one
 * animator controller.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Flow;

public sealed class GameStatusTests
{
    private static readonly AnimatorController Walker = WalkerController();

    /// <summary>
    /// Arrival takes one objective off. From 1 it reaches 0 and the level is won with no status
    /// set; from 2 one is left over, so the train has arrived too early and the level is lost.
    /// </summary>
    [Theory]
    [InlineData(1, null, "complete")]
    [InlineData(2, GameManager.Lost, "failed")]
    public void The_passenger_car_reaching_the_station_stops_the_train_and_counts_as_an_objective(int objectivesBefore, string? status, string result)
    {
        using var scene = new LevelScene([new(objectivesBefore), new(1)], currentLevel: 1);
        scene.Play();
        var panel = scene.Create("TrainPanel");
        var slider = scene.Create("Lever", panel).AddComponent<Slider>();
        // The lever and the cars start with non-zero values so that the zeros asserted later prove
        // the station reset them.
        slider.Value = 0.6f;
        foreach (var car in scene.Cars)
        {
            car.FollowSpeed = 6f;
        }

        Station(scene.World, s => (s.trainControls, s.train, s.boggy, s.cargo) = (panel, scene.Cars[0], scene.Cars[1], scene.Cars[2]));
        var coach = Box(scene.World, "CoachBody", new Vector3(-8f, 0f, 0f));
        coach.Tag = "Boggy";

        // The coach moves one unit a frame from x = -8 and the loop ends once the objective count
        // changes. Twelve steps would take it to x = 4, past the box, so a missed trigger ends in
        // a failed assertion.
        for (int i = 0; i < 12 && scene.Manager.Objectives == objectivesBefore; i++)
        {
            coach.Transform.Position += Vector3.UnitX;
            scene.Frames(1);
        }

        Assert.Equal((0f, false), (slider.Value, panel.ActiveSelf));
        Assert.All(scene.Cars, car => Assert.Equal(0f, car.FollowSpeed));
        Assert.Equal((objectivesBefore - 1, status), (scene.Manager.Objectives, scene.Status));
        Assert.Contains(result, scene.ClipsPlaying);
        // The clip plays at once, but the result panel follows about two seconds later, hence the
        // wait before the panels are compared.
        scene.Seconds(2.1f);
        Assert.Equal((result == "complete", result == "failed"), (scene.LevelComplete.ActiveSelf, scene.LevelFailed.ActiveSelf));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(6, true)]
    public void Arriving_allies_and_cargo_become_robots_and_cargo_stops_its_carrier_and_on_level_6_the_escorts(int level, bool escortsStop)
    {
        using var world = new World();
        using var current = world.MakeCurrent();
        world.AddSystem(new PhysicsSystem());
        var runner = new HeadlessRunner(world, 0.02f);
        GameManager.Instance.CurrentLevel = level;
        // No level manager runs in this world, so the test itself sets the flag that is false
        // while a level is frozen and true once play begins.
        LevelManager.canMove = true;
        var robots = Enumerable.Range(0, 3).Select(i => Inactive(world, $"Robot{i}")).ToArray();
        // At z = 40 and 50 the escorts stay far outside the box. Whatever stops them must come
        // through the station's obj01 and obj02 references, not through contact.
        var escorts = new[] { Mover(world, "Escort1", new Vector3(0f, 0f, 40f), 0.01f), Mover(world, "Escort2", new Vector3(0f, 0f, 50f), 0.01f) };
        Station(world, s => (s.robots, s.obj01, s.obj02) = (robots, escorts[0], escorts[1]));

        var ally = Mover(world, "Ally", new Vector3(-4f, 0f, 0f), 0.1f);
        ally.Add(new BoxCollider());
        // The carrier has no collider of its own; the cargo hangs two levels below it, under the
        // rack. Stopping the carrier therefore requires the station to work upwards from the cargo
        // that touched it.
        var carrier = Mover(world, "Carrier", new Vector3(-7f, 0f, 0f), 0.1f);
        var cargo = Box(world, "Cargo", Vector3.Zero, world.CreateObject("Rack", carrier));

        // The ally starts 3 units ahead of the cargo, which is 30 frames at 0.1 a frame, so it
        // arrives first and wakes robot 0. The cargo then wakes robot 1 and robot 2 stays asleep,
        // which shows that robots are used in array order.
        Assert.True(runner.RunUntil(() => ally.IsDestroyed, maxFrames: 40));
        Assert.Equal([true, false, false], robots.Select(r => r.ActiveSelf));
        Assert.True(runner.RunUntil(() => cargo.IsDestroyed, maxFrames: 60));
        Assert.Equal([true, true, false], robots.Select(r => r.ActiveSelf));

        Assert.False(carrier.GetComponent<MoveForward>()!.Enabled);
        Assert.True(carrier.GetComponent<Animator>()!.IsInState("Idle"));
        var stoppedAt = carrier.Transform.Position;
        // Ten more frames at 0.1 would carry a moving carrier a full unit, so an equal position
        // proves that it stands still.
        runner.RunFrames(10);
        Assert.Equal(stoppedAt, carrier.Transform.Position);
        Assert.All(escorts, e =>
        {
            Assert.Equal(!escortsStop, e.GetComponent<MoveForward>()!.Enabled);
            Assert.Equal(escortsStop, e.GetComponent<Animator>()!.IsInState("Idle"));
        });
    }

    /// <summary>
    /// The box spans -2 to 2 on each axis and is a trigger, so arrivals pass into it instead of
    /// being blocked. The references are set in the configure callback while the component is being
    /// added.
    /// </summary>
    private static GameStatus Station(World world, Action<GameStatus> configure)
    {
        var station = world.CreateObject("Station");
        station.Add(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
        return station.AddComponent(configure);
    }

    /// <summary>
    /// The position is local, so a box with a parent is placed relative to it and travels along
    /// with it.
    /// </summary>
    private static SceneObject Box(World world, string name, Vector3 position, SceneObject? parent = null)
    {
        var box = world.CreateObject(name, parent);
        box.Transform.LocalPosition = position;
        box.Add(new BoxCollider());
        return box;
    }

    private static SceneObject Inactive(World world, string name)
    {
        var created = world.CreateObject(name);
        created.SetActive(false);
        return created;
    }

    /// <summary>A walking mover heading along +X by <paramref name="speed"/> a frame.</summary>
    private static SceneObject Mover(World world, string name, Vector3 position, float speed)
    {
        var mover = world.CreateObject(name);
        // A quarter turn of -90° about Y takes -Z onto +X, which points the mover from its
        // negative x start towards the station.
        mover.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f));
        mover.AddComponent<Animator>().Controller = Walker;
        mover.AddComponent<MoveForward>(m => m.speed = speed);
        return mover;
    }

    private static AnimatorController WalkerController()
    {
        var controller = new AnimatorController("walker");
        controller.AddState("Walk");
        controller.AddState("Idle");
        return controller;
    }
}
