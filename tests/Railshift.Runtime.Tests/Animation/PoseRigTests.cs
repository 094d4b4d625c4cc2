/*
 * Checks that PoseRig turns the clip playing on a ClipPlayer into joint rotations, and that the
 * standard pose library maps clip names to poses. BoxSoldier builds a small jointed model; the
 * tests play a clip on it, run frames and read the joints through Pitch or by world position.
 * Joints are looked up by name, so the object names and their nesting under Body must match
 * between the setup and the lookups.
 */
using System.Numerics;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Tests.Core;

namespace Railshift.Runtime.Tests.Animation;

public class PoseRigTests
{
    /// <summary>
    /// Head and arms hang under Body and move with it, while the legs hang directly under the
    /// model. At rest the head is at height 1 + 0.7 = 1.7.
    /// </summary>
    private static (World World, HeadlessRunner Runner, SceneObject Model, ClipPlayer Clips) BoxSoldier()
    {
        var (world, runner) = TestWorlds.Create(0.02f);
        var soldier = world.CreateObject("soldier");
        var model = world.CreateObject("model", soldier, m =>
        {
            var body = world.CreateObject("Body", m);
            body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            world.CreateObject("Head", body).Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
            world.CreateObject("LeftArm", body).Transform.LocalPosition = new Vector3(-0.3f, 0.6f, 0f);
            world.CreateObject("RightArm", body).Transform.LocalPosition = new Vector3(0.3f, 0.6f, 0f);
            world.CreateObject("LeftLeg", m).Transform.LocalPosition = new Vector3(-0.12f, 0.9f, 0f);
            world.CreateObject("RightLeg", m).Transform.LocalPosition = new Vector3(0.12f, 0.9f, 0f);
            m.AddComponent<ClipPlayer>(p => p.AddClip("walk", 1f).AddClip("die_knees", 1.2f, loop: false));
            m.AddComponent<PoseRig>();
        });
        return (world, runner, model, model.GetComponent<ClipPlayer>()!);
    }

    /// <summary>
    /// Tries the joint directly under the model, then under Body, so legs and arms both resolve. A
    /// name found in neither place ends in a null reference.
    /// </summary>
    private static float Pitch(SceneObject model, string joint) =>
        Mathematics.MathX.ToEuler(model.FindChild(joint) is { } direct ? direct.Transform.LocalRotation : model.FindChild("Body/" + joint)!.Transform.LocalRotation).X;

    [Fact]
    public void Walking_swings_the_legs_in_opposition_and_back_through_the_cycle()
    {
        var (_, runner, model, clips) = BoxSoldier();
        clips.Play("walk");
        // A quarter into the stride, well past the blend: one leg forward, the other back.
        runner.RunSeconds(1.26f);
        float left = Pitch(model, "LeftLeg");
        float right = Pitch(model, "RightLeg");
        Assert.True(left > 20f, $"left leg {left}");
        Assert.Equal(-left, right, 1);

        // Another 0.5 s takes the phase from 0.26 to 0.76, half a cycle on, so the left leg must
        // have changed sides.
        runner.RunSeconds(0.5f);
        Assert.True(Pitch(model, "LeftLeg") < -20f);
        // The arms swing against the legs.
        Assert.True(Pitch(model, "LeftArm") > 10f);
    }

    [Fact]
    public void Dying_lays_the_body_on_the_ground_and_it_stays_there()
    {
        var (_, runner, model, clips) = BoxSoldier();
        var head = model.FindChild("Body/Head")!;
        runner.RunFrame();
        Assert.True(head.Transform.Position.Y > 1.5f);

        clips.Play("die_knees");
        // 1.3 s runs past the 1.2 s clip, so the pose read below is the held last one.
        runner.RunSeconds(1.3f);
        Assert.False(clips.IsPlaying());
        Assert.InRange(head.Transform.Position.Y, 0f, 0.5f);
        var lying = head.Transform.Position;

        runner.RunSeconds(2f);
        // The comparison is exact: a held pose must not drift at all.
        Assert.Equal(lying, head.Transform.Position);
    }

    [Fact]
    public void Changing_pose_blends_instead_of_jumping()
    {
        var (_, runner, model, clips) = BoxSoldier();
        clips.Play("walk");
        runner.RunSeconds(1.25f);
        float walking = Pitch(model, "LeftLeg");

        clips.Play("die_knees");
        runner.RunFrame();
        float afterOneFrame = Pitch(model, "LeftLeg");
        // One frame of a 0.2 s blend moves the leg only a little of the way.
        Assert.True(MathF.Abs(afterOneFrame - walking) < 10f, $"{walking} -> {afterOneFrame}");
    }

    [Theory]
    [InlineData("die_knees", nameof(StandardPoses.Die))]
    [InlineData("Die", nameof(StandardPoses.Die))]
    [InlineData("death", nameof(StandardPoses.Die))]
    [InlineData("walk", nameof(StandardPoses.Walk))]
    [InlineData("super_shot", nameof(StandardPoses.Shoot))]
    [InlineData("Throw", nameof(StandardPoses.Throw))]
    [InlineData("Hover", nameof(StandardPoses.Hover))]
    [InlineData("FlyIdle", nameof(StandardPoses.Fly))]
    [InlineData("JetOn", nameof(StandardPoses.Transform))]
    [InlineData("idle_2", nameof(StandardPoses.Idle))]
    [InlineData("Grounded", nameof(StandardPoses.Idle))]
    public void Standard_library_finds_poses_by_the_names_models_use(string name, string pose)
    {
        // Resolve returns a delegate, and the name of its method tells which pose was picked. This
        // works only while the poses are named methods and not lambdas.
        Assert.Equal(pose, PoseLibrary.Standard.Resolve(name).Method.Name);
    }
}
