/*
 * Checks which state an AnimationPlayingScript plays and when and where it fires, by running a
 * small scene and counting the rockets left in it. Actor builds the object with its muzzles, its
 * animator and the flags a test asks for. The rocket template carries a behaviour that stores its
 * creation time, so firing intervals are read from the rockets afterwards instead of being watched
 * frame by frame. The order of the children matters, because the actor takes its shoot points from
 * the first ones.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Tests.Enemies;

public sealed class AnimationPlayingScriptTests
{
    /// <summary>Notes the game time it was made at.</summary>
    public sealed class Rocket : Behaviour
    {
        public float MadeAt { get; private set; }

        protected override void OnCreated() => MadeAt = Time.Now;
    }

    /// <summary>
    /// The muzzles are created before the figure, so they are children 0 and 1; with no muzzles the
    /// figure itself becomes child 0. The modes callback runs after the defaults and can override
    /// them. Both locals are filled inside the creation callback, before the return.
    /// </summary>
    private static (AnimationPlayingScript Actor, Animator Animator) Actor(SetPieceScene scene, Action<AnimationPlayingScript> modes, int muzzles = 1)
    {
        AnimationPlayingScript? actor = null;
        Animator? animator = null;
        scene.World.CreateObject("Actor", null, o =>
        {
            o.Transform.SetPositionAndRotation(new Vector3(2f, 0f, 3f), MathX.Euler(0f, 40f, 0f));
            for (int i = 0; i < muzzles; i++)
            {
                var muzzle = scene.World.CreateObject("Muzzle " + i, o);
                // Muzzle 0 lands at x = -1 and muzzle 1 at x = 1, so a pair fires from either
                // side.
                muzzle.Transform.LocalPosition = new Vector3((i * 2f) - 1f, 1.5f, -1f);
            }

            animator = scene.World.CreateObject("Figure", o).AddComponent<Animator>(a => a.Controller = SetPieceScene.ActorStates());
            actor = o.AddComponent<AnimationPlayingScript>(a =>
            {
                a.rocketPrefab = new Template("Rocket", r => r.AddComponent<Rocket>());
                a.movingSpeed = 2f;
                modes(a);
            });
        });
        return (actor!, animator!);
    }

    [Theory]
    // Flags set, the state played at creation, and whether it walks.
    [InlineData(true, false, "Idle", false)]
    [InlineData(false, true, "Walk", true)]
    [InlineData(true, true, "Idle", true)]
    public void Idle_and_walking_actors_play_their_state_and_only_a_walker_walks_at_its_speed(bool idle, bool walking, string state, bool walks)
    {
        using var scene = new SetPieceScene();
        var (actor, animator) = Actor(scene, a =>
        {
            a.idle = idle;
            a.walking = walking;
        });
        var start = actor.Transform.Position;

        scene.Runner.RunSeconds(2f);

        Assert.Equal(state, animator.CurrentState);
        var moved = actor.Transform.Position - start;
        // A walker covers 2 units a second for 2 s, which is 4; the others must not move at all.
        Assert.Equal(walks ? 4f : 0f, moved.Length(), 2);
        if (walks)
        {
            // The actor is turned 40 degrees, so this tells its own forward axis from the world's.
            // It is skipped for a standing actor, whose zero move has no direction.
            Assert.True(MathX.Angle(moved, actor.Transform.Forward) < 0.5f);
        }

        Assert.Empty(scene.World.FindAll<Rocket>());
    }

    [Fact]
    public void A_shooting_actor_fires_six_rockets_from_its_first_child_2_5_s_apart_each_left_in_the_scene()
    {
        using var scene = new SetPieceScene();
        var (actor, animator) = Actor(scene, a => a.shooting = true);
        var muzzle = actor.SceneObject.GetChild(0).Transform.Position;
        scene.Runner.RunFrame();
        Assert.Equal("Shoot", animator.CurrentState);
        var first = Assert.Single(scene.World.FindAll<Rocket>());
        Assert.Null(first.SceneObject.Parent);
        Assert.True(Vector3.Distance(muzzle, first.Transform.Position) < 1e-3f);

        // Six shots take five gaps of 2.5 s, or 12.5 s, so 20 s leaves time for a seventh to show
        // up if the count were not limited.
        scene.Runner.RunSeconds(20f);

        var rockets = scene.World.FindAll<Rocket>();
        Assert.Equal(6, rockets.Count);
        Assert.All(rockets, r => Assert.Null(r.SceneObject.Parent));
        var times = rockets.Select(r => r.MadeAt).Order().ToArray();
        for (int i = 1; i < times.Length; i++)
        {
            // A wait ends on a frame, so a gap may run slightly over 2.5 s but must not fall short
            // of it.
            Assert.InRange(times[i] - times[i - 1], 2.5f, 2.5f + 0.05f);
        }

        // The public counter stands at 5 after six rockets, one less than the number fired.
        Assert.Equal(5, actor.i);
    }

    [Fact]
    public void A_helicopter_fires_six_pairs_2_s_apart_that_stay_on_its_two_shoot_points()
    {
        using var scene = new SetPieceScene();
        var (actor, _) = Actor(scene, a => a.helicopter = true, muzzles: 2);
        scene.Runner.RunFrame();
        Assert.Same(actor.SceneObject.GetChild(0), actor.shootPoint01);
        Assert.Same(actor.SceneObject.GetChild(1), actor.shootPoint02);
        Assert.Equal(2, scene.World.FindAll<Rocket>().Count);

        // Five gaps of 2 s end at about 10 s; the rest of the 15 s shows that no seventh pair
        // follows.
        scene.Runner.RunSeconds(15f);

        var rockets = scene.World.FindAll<Rocket>();
        Assert.Equal(12, rockets.Count);
        Assert.Equal(6, rockets.Count(r => r.SceneObject.Parent == actor.shootPoint01));
        Assert.Equal(6, rockets.Count(r => r.SceneObject.Parent == actor.shootPoint02));
        // Both rockets of a pair carry the same creation time, so Distinct reduces twelve rockets
        // to six times.
        var times = rockets.Select(r => r.MadeAt).Distinct().Order().ToArray();
        Assert.Equal(6, times.Length);
        Assert.InRange(times[^1] - times[0], 10f, 10.1f);
    }

    [Fact]
    public void A_helicopter_with_one_child_fires_from_it_alone_and_warns_of_the_missing_second()
    {
        using var scene = new SetPieceScene();
        // With no muzzles the figure is the only child and so the only shoot point. The 1 s run is
        // shorter than the 2 s gap, so one rocket is expected.
        var (actor, _) = Actor(scene, a => a.helicopter = true, muzzles: 0);
        scene.Runner.RunSeconds(1f);
        Assert.Null(actor.shootPoint02);
        Assert.Single(scene.World.FindAll<Rocket>());
        Assert.True(scene.World.Log.Contains("fires nothing"));
    }
}
