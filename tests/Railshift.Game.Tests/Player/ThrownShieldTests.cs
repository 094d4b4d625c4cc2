/*
 * Checks the life of a ThrownShield: out to its range or first hit, back to the hand, and gone.
 * The nested Range builds a world with a thrower, a hand and a held shield, and Throw makes a
 * shield from the same template code the game uses. Tests advance the runner at 60 frames a second
 * and watch Returning and IsDestroyed, which mark the turn and the end. The held shield is hidden
 * while the thrown one is out and shown again when it is caught.
 */
using System.Numerics;
using Railshift.Game.Player;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Player;

public sealed class ThrownShieldTests
{
    /// <summary>Counts the damage messages it is sent.</summary>
    public sealed class DamageTaker : Behaviour
    {
        public List<int> Hits { get; } = [];

        /// <summary>
        /// Keeps each amount rather than a count, so one comparison checks both the number of hits
        /// and their size.
        /// </summary>
        public void ApplyDamage(int damage) => Hits.Add(damage);
    }

    private sealed class Range : IDisposable
    {
        public Range()
        {
            World.AddSystem(new PhysicsSystem());
            Runner = new HeadlessRunner(World, 1f / 60f);
            Thrower = World.CreateObject("Robot");
            Thrower.Add(new RigidBody { IsKinematic = true });
            // The capsule stands from height 0 to 3 and the hand is at height 2 inside it, so a
            // thrown shield begins within its own thrower's shape.
            Thrower.Add(new CapsuleCollider { Radius = 0.6f, Height = 3f, Centre = new Vector3(0f, 1.5f, 0f) });
            Hand = World.CreateObject("Hand", Thrower);
            Hand.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            Held = World.CreateObject("Held Shield", Thrower);
        }

        public World World { get; } = new();

        public HeadlessRunner Runner { get; }

        public SceneObject Thrower { get; }

        public SceneObject Hand { get; }

        public SceneObject Held { get; }

        public DamageTaker Target(string name, Vector3 at)
        {
            DamageTaker? taker = null;
            World.CreateObject(name, null, o =>
            {
                o.Transform.Position = at;
                // Three units tall about its position: a target at height 1 spans −0.5 to 2.5 and
                // so stands in the path of a shield thrown at height 2.
                o.Add(new BoxCollider { Size = new Vector3(1f, 3f, 1f) });
                taker = o.AddComponent<DamageTaker>();
            });
            return taker!;
        }

        /// <summary>Thrown from the hand along −Z.</summary>
        public ThrownShield Throw()
        {
            var template = RobotFlightGear.ShieldTemplate(Hand, Held);
            return World.Instantiate(template, Hand.Transform.Position, Quaternion.Identity).GetComponent<ThrownShield>()!;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void It_flies_out_its_range_spinning_turns_back_and_is_caught_at_the_hand_with_the_held_shield_shown_again()
    {
        using var range = new Range();
        var shield = range.Throw();
        // One frame must pass before the thrown shield is seen to hide the held one.
        range.Runner.RunFrame();
        Assert.False(range.Held.ActiveInHierarchy);
        var spinStart = shield.spinner!.Transform.LocalRotation;

        float farthest = 0f;
        // The condition also records the greatest distance as it is evaluated, so the peak is
        // known once the shield turns.
        range.Runner.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, Vector3.Distance(shield.Transform.Position, range.Hand.Transform.Position));
            return shield.Returning;
        }, 120);
        // The turn falls on a whole frame, so the distance may miss the exact range by up to one
        // unit.
        Assert.InRange(farthest, shield.range - 1f, shield.range + 1f);
        Assert.NotEqual(spinStart, shield.spinner.Transform.LocalRotation);

        // The robot moved meanwhile: the shield finds the hand where it is now.
        range.Thrower.Transform.Position = new Vector3(6f, 0f, -4f);
        Assert.True(range.Runner.RunUntil(() => shield.IsDestroyed, 120), "caught");
        Assert.True(range.Held.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_thing_it_strikes_takes_damage_once_and_sends_it_back_the_thrower_is_never_struck()
    {
        using var range = new Range();
        // The box is one unit deep, so its near face is at z = −9.5, which explains the limit of
        // 11 on the distance at the turn.
        var soldier = range.Target("Soldier", new Vector3(0f, 1f, -10f));
        var shield = range.Throw();

        Assert.True(range.Runner.RunUntil(() => shield.Returning, 60));
        Assert.True(Vector3.Distance(shield.Transform.Position, range.Hand.Transform.Position) < 11f, "turned at the soldier, not at the end of its range");
        Assert.True(range.Runner.RunUntil(() => shield.IsDestroyed, 120));

        // Compared after the shield has come home, so a second hit on the way back would add an
        // entry and fail.
        Assert.Equal([shield.damage], soldier.Hits);
    }

    [Fact]
    public void A_shield_that_is_never_caught_vanishes_after_its_lifetime()
    {
        using var range = new Range();
        var shield = range.Throw();
        // The thrower is gone for good (out of reach): it keeps chasing its last place.
        range.Thrower.SetActive(false);
        // With no return speed the shield cannot reach the hand, which leaves its lifetime as the
        // way to end.
        shield.returnSpeed = 0f;

        // The extra 0.2 s is 12 frames of slack past the lifetime.
        range.Runner.RunSeconds(shield.lifetime + 0.2f);

        Assert.True(shield.IsDestroyed);
    }
}
