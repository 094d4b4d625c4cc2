/*
 * Exercises PopulationScript, a crowd member that turns away from obstacles ahead and dies on
 * contact with a moving body. Member builds one at the origin with the collider, the "start" and
 * "end" children and the animator that the script works with. A test then places blocks from
 * SetPieceScene around it and steps the runner, 0.02 s a frame. Results are read from the member's
 * heading, its isdead flag, the animator's state and whether the object still exists.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Enemies;

public sealed class PopulationScriptTests
{
    private static (PopulationScript Member, Animator Animator) Member(SetPieceScene scene, string name = "Townsman", float yaw = 0f)
    {
        PopulationScript? member = null;
        Animator? animator = null;
        scene.World.CreateObject(name, null, o =>
        {
            // At yaw 0 forward is -Z, so the children below span a line from 0.5 to 3 ahead of the
            // member at height 1.
            o.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
            o.Add(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.4f), Centre = new Vector3(0f, 0.9f, 0f) });
            scene.World.CreateObject("start", o).Transform.LocalPosition = new Vector3(0f, 1f, -0.5f);
            scene.World.CreateObject("end", o).Transform.LocalPosition = new Vector3(0f, 1f, -3f);
            animator = scene.World.CreateObject("Figure", o).AddComponent<Animator>(a => a.Controller = SetPieceScene.ActorStates());
            member = o.AddComponent<PopulationScript>();
        });
        return (member!, animator!);
    }

    [Theory]
    // Sides of the member that are walled, and the heading it settles on.
    [InlineData(new[] { 0f }, 90f)]
    [InlineData(new[] { 0f, 90f }, 180f)]
    [InlineData(new[] { 0f, 90f, 180f }, -90f)]
    public void A_blocked_way_ahead_turns_it_90_degrees_a_frame_until_the_line_is_clear(float[] walledHeadings, float settles)
    {
        using var scene = new SetPieceScene();
        foreach (float heading in walledHeadings)
        {
            // Centred 2 out and 1.5 deep, a wall covers 1.25 to 2.75 along its heading, which cuts
            // the 0.5 to 3 line but leaves the neighbouring headings open.
            var at = MathX.Forward(MathX.Euler(0f, heading, 0f)) * 2f;
            scene.Block("Wall " + heading, at + new Vector3(0f, 1f, 0f), new Vector3(1.5f, 2f, 1.5f));
        }

        var (member, _) = Member(scene);
        // One turn a frame needs as many frames as there are walls; the three spare ones show that
        // the turning stops. Three walls give 0, 90, 180, then 270, which is the same heading as
        // -90.
        scene.Runner.RunFrames(walledHeadings.Length + 3);

        Assert.True(MathX.Angle(member.Transform.Forward, MathX.Forward(MathX.Euler(0f, settles, 0f))) < 0.1f, $"faces {member.Transform.Forward}");
        Assert.False(member.isdead);
    }

    [Fact]
    public void The_first_contact_kills_it_its_body_vanishes_3_s_later_and_later_contacts_change_nothing()
    {
        using var scene = new SetPieceScene();
        var (member, animator) = Member(scene);
        // The car spans z -0.7 to 0.3 and so overlaps the member's collider from the start;
        // contact needs no movement.
        scene.Block("Car", new Vector3(0f, 0.9f, -0.2f), new Vector3(1f, 1f, 1f), dynamic: true);
        scene.Runner.RunFrames(2);

        Assert.True(member.isdead);
        Assert.Equal("death", animator.CurrentState);
        Assert.False(member.GetComponent<BoxCollider>()!.Enabled);
        var facing = member.Transform.Rotation;

        // Dead, it no longer looks ahead (a wall in its way does not turn it).
        scene.Block("Wall", new Vector3(0f, 1f, -2f), new Vector3(1.5f, 2f, 1.5f));
        // With the two frames already run this reaches 2.84 s, just short of the 3 s removal; the
        // next 0.3 s passes it.
        scene.Runner.RunSeconds(2.8f);
        Assert.False(member.IsDestroyed);
        Assert.Equal(facing, member.Transform.Rotation);
        scene.Runner.RunSeconds(0.3f);
        Assert.True(member.IsDestroyed);
    }

    [Fact]
    public void A_soldier_of_the_crowd_plays_death_and_its_body_stays()
    {
        using var scene = new SetPieceScene();
        // The name is the only difference from the default member, and it is what keeps the body;
        // 5 s is well past the 3 s after which a townsman is removed.
        var (member, animator) = Member(scene, name: "Solider (3)");
        scene.Block("Robot", new Vector3(0f, 0.9f, -0.2f), new Vector3(1f, 1f, 1f), dynamic: true);
        scene.Runner.RunSeconds(5f);

        Assert.True(member.isdead);
        Assert.Equal("death", animator.CurrentState);
        Assert.False(member.IsDestroyed);
    }
}
