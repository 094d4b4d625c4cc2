/*
 * Tests how ChaseCamera places itself behind a target: turning with it, following its pitch on
 * request and keeping clear of rising ground. Rig creates the target and a camera bound to it, and
 * the scene's frames then move the camera. Terrain is laid before the rig is built, and positions
 * are read only after at least one frame has run.
 */
using System.Numerics;
using Railshift.Kit.Cameras;
using Railshift.Kit.Tests.Characters;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Tests.Cameras;

public sealed class ChaseCameraTests
{
    /// <summary>
    /// The configure callback runs after the target is set, while the component is being added, so
    /// its settings are in place before the first frame.
    /// </summary>
    private static (SceneObject Target, ChaseCamera Camera) Rig(CharacterScene scene, Vector3 at, Action<ChaseCamera>? configure = null)
    {
        var target = scene.World.CreateObject("Car");
        target.Transform.Position = at;
        var camera = scene.World.CreateObject("Car Camera").AddComponent<ChaseCamera>(c =>
        {
            c.Target = target;
            configure?.Invoke(c);
        });
        return (target, camera);
    }

    [Fact]
    public void Swings_round_behind_a_turning_target_gradually()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var (target, camera) = Rig(scene, new Vector3(0.2f, 0f, 0.1f));
        scene.Frames(1);
        AssertBehind(target, camera, MathX.WorldForward);

        // A quarter turn to the right: the camera does not jump round with it, but follows within a second or two.
        target.Transform.Rotation = MathX.Euler(0f, -90f, 0f);
        scene.Frames(1);
        // The flattened line from camera to target is the way the camera faces. It was 90° from
        // the new heading before the turn, so a result between 60° and 89.9° means it has started
        // round without jumping.
        var early = CharacterScene.Flat(target.Transform.Position - camera.Transform.Position);
        Assert.InRange(MathX.Angle(early, MathX.WorldRight), 60f, 89.9f);

        scene.Seconds(2f);
        AssertBehind(target, camera, MathX.WorldRight);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Follows_a_climb_only_when_told_to(bool followPitch)
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        // At 40 m above flat terrain the camera can drop 4.5 m without the ground clearance
        // pushing it up again.
        var (target, camera) = Rig(scene, new Vector3(0.2f, 40f, 0.1f), c => c.FollowPitch = followPitch);
        target.Transform.Rotation = MathX.Euler(30f, 0f, 0f);
        scene.Seconds(1f);

        float height = camera.Transform.Position.Y - target.Transform.Position.Y;
        // Behind a nose-up target along its own heading puts the camera 9 · sin 30° lower.
        Assert.Equal(followPitch ? camera.Height - 4.5f : camera.Height, height, 1);
    }

    [Fact]
    public void Stays_above_the_ground_behind_a_target_at_the_foot_of_a_hill()
    {
        using var scene = new CharacterScene();
        // The ground is flat up to z = 1 and then climbs 1.2 m per metre. The camera trails on the
        // positive Z side, so 9 m back the ground is about 9.7 m high.
        Func<float, float, float> ground = (_, z) => z > 1f ? (z - 1f) * 1.2f : 0f;
        scene.Terrain(ground);
        var (_, camera) = Rig(scene, new Vector3(0.2f, 0f, 0.1f));
        scene.Seconds(0.5f);

        var position = camera.Transform.Position;
        Assert.True(position.Y >= ground(position.X, position.Z) + camera.GroundClearance - 0.05f, $"camera at {position}");
    }

    /// <summary>
    /// Expects a settled camera: within 1° of straight behind the heading, with distance and height
    /// matching its settings to one decimal place. Distance is measured on the flat, so height does
    /// not add to it.
    /// </summary>
    private static void AssertBehind(SceneObject target, ChaseCamera camera, Vector3 heading)
    {
        var offset = camera.Transform.Position - target.Transform.Position;
        Assert.True(MathX.Angle(CharacterScene.Flat(-offset), heading) < 1f, $"camera offset {offset}");
        Assert.Equal(camera.Distance, CharacterScene.Flat(offset).Length(), 1);
        Assert.Equal(camera.Height, offset.Y, 1);
    }
}
