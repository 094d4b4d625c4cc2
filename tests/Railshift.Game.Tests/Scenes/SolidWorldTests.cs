/*
 * Tests the train as an obstacle to the robot, to the cameras and to physics rays. Positions are
 * turned into the local space of the engine or car, so the limits hold whichever way the train
 * points: X runs sideways, Y up and Z along the train. Each test starts level 1 and waits for the
 * main camera before it acts.
 */
using System.Numerics;
using Railshift.Kit.Cameras;
using Railshift.Runtime.Input;

namespace Railshift.Game.Tests.Scenes;

/// <summary>The train and the buildings are solid: the robot walks round them and its camera stays out of them.</summary>
public sealed class SolidWorldTests
{
    [Fact]
    public void The_robot_walking_at_the_engine_stops_at_its_side_and_its_camera_stays_out_of_it()
    {
        using var game = new GameSceneFixture(level: 1);
        game.Click("Start");
        game.RunUntilShown("Main Camera", maxSeconds: 10f);
        game.Click("Leave Train");
        var robot = game.Manager.playerRig!.GetChild(0);
        var engine = game.Manager.engine!.Transform;

        // The robot steps out on the engine's right; it walks left, into the engine, for three seconds.
        game.Input.Press(InputControl.A);
        for (int frame = 0; frame < 180; frame++)
        {
            game.Runner.RunFrame();
            var local = engine.InverseTransformPoint(robot.Transform.Position);
            // Clearing one axis is enough to be outside: at local X 1.6 and Z 2 the robot stands
            // beside the engine. The check runs on every frame, because a robot that walked
            // straight through would be outside again by the end.
            Assert.True(MathF.Abs(local.X) > 1.4f || MathF.Abs(local.Z) > 6.2f, $"The robot is inside the engine at {local} (frame {frame}).");
        }

        game.Input.Release(InputControl.A);
        var camera = game.World.FindFirst<FollowCamera>()!.Transform.Position;
        var seen = engine.InverseTransformPoint(camera);
        // Height counts for the camera, which may hang over the engine from 4.6 units up. Only its
        // final position is checked.
        Assert.False(MathF.Abs(seen.X) < 1.4f && MathF.Abs(seen.Z) < 6.2f && seen.Y < 4.6f, $"The camera is inside the engine at {seen}.");
    }

    [Fact]
    public void The_train_s_camera_watches_the_arrival_from_the_side_away_from_the_station()
    {
        using var game = new GameSceneFixture(level: 1);
        game.Click("Start");
        game.RunUntilShown("Main Camera", maxSeconds: 10f);
        game.Drag("Speed Lever", 1f);
        game.RunUntilShown("Level Complete", maxSeconds: 60f);

        var engine = game.Manager.engine!.Transform;
        var station = engine.InverseTransformPoint(game.World.Find("Station")!.Transform.Position);
        var camera = engine.InverseTransformPoint(game.World.Find("Main Camera")!.Transform.Position);
        // In the engine's space the sign of X tells the side: a station at X 6 and a camera at X
        // -4 pass.
        Assert.True(MathF.Sign(station.X) != MathF.Sign(camera.X), $"The station at {station} and the camera at {camera} are on the same side.");
    }

    [Theory]
    [InlineData("Engine Car")]
    [InlineData("Coach Car")]
    [InlineData("Wagon Car")]
    public void Every_car_of_the_train_blocks_a_ray_across_it(string car)
    {
        using var game = new GameSceneFixture(level: 1);
        game.Click("Start");
        game.RunUntilShown("Main Camera", maxSeconds: 10f);
        var body = game.World.Find(car)!.Transform;
        // The ray starts 5 units to the car's side and 2 up, and aims at the car's centre line at
        // the same height, so it runs level across the body. Its length of 10 reaches well past
        // the middle.
        var side = body.TransformPoint(new Vector3(5f, 2f, 0f));
        var physics = game.World.FindSystem<Runtime.Physics.PhysicsSystem>()!;
        Assert.True(physics.Raycast(side, Vector3.Normalize(body.TransformPoint(new Vector3(0f, 2f, 0f)) - side), out var hit, 10f));
        // The hit has to be this car; another object in the way would also block the ray but does
        // not count.
        Assert.Same(body.SceneObject, hit.SceneObject);
    }
}
