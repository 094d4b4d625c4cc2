/*
 * Checks when trigger volumes report that something enters or leaves, and to whom. Tests attach a
 * PhysicsRecorder to one or both sides, move or drop an object through a volume and compare the
 * whole journal, so a repeated or missing event fails. They cover movers with and without a body,
 * sleeping bodies, child colliders, disabled volumes and a handler that destroys the other object.
 * Kinematic and bodiless objects are moved by hand, one small move before each step.
 */
using System.Numerics;
using Railshift.Runtime.Physics;

namespace Railshift.Runtime.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The ways to move an object: asking a kinematic body to move, setting the transform of an
    /// object with a kinematic body, and setting the transform of one that has only a collider.
    /// </summary>
    public enum Mover
    {
        KinematicMovePosition,
        KinematicTransform,
        ColliderWithoutBody,
    }

    [Theory]
    [InlineData(Mover.KinematicMovePosition, false)]
    [InlineData(Mover.KinematicTransform, false)]
    [InlineData(Mover.ColliderWithoutBody, false)]
    [InlineData(Mover.ColliderWithoutBody, true)]
    [InlineData(Mover.KinematicTransform, true)]
    public void A_moved_object_passing_a_volume_enters_and_leaves_once_and_both_sides_hear_it(Mover kind, bool volumeMovesToo)
    {
        using var scene = new PhysicsScene();
        var volume = scene.Box("volume", new Vector3(0, 1, 0), new Vector3(2, 2, 2), isTrigger: true);
        var mover = scene.Box("mover", new Vector3(-5, 1, 0), new Vector3(0.5f, 0.5f, 0.5f), tag: "Player");
        // Stays null without a body; only the MovePosition branch below uses it, and that case has
        // one.
        var body = kind == Mover.ColliderWithoutBody ? null : mover.AddComponent<RigidBody>(b => b.IsKinematic = true);
        var atVolume = PhysicsRecorder.On(volume);
        var atMover = PhysicsRecorder.On(mover);

        // The mover goes from x = -5 to 5 in moves of 0.2. It overlaps while its centre is within
        // 1 + 0.25 of the volume's, which is 13 steps in a row, yet only one enter may come of
        // them.
        for (int i = 1; i <= 50; i++)
        {
            var next = new Vector3(-5 + (i * 0.2f), 1, 0);
            if (kind == Mover.KinematicMovePosition)
            {
                body!.MovePosition(next);
            }
            else
            {
                mover.Transform.Position = next;
            }

            if (volumeMovesToo)
            {
                // The volume creeps 0.5 along z in all, too little to lose the mover, so its own
                // motion must not add or split events.
                volume.Transform.Position = new Vector3(0, 1, i * 0.01f);
            }

            scene.Run(1);
        }

        Assert.Equal(["TriggerEnter mover", "TriggerExit mover"], atVolume.Journal);
        Assert.Equal(["TriggerEnter volume", "TriggerExit volume"], atMover.Journal);
        Assert.Equal(5f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void A_body_falling_through_a_volume_enters_and_leaves_without_being_slowed()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Box("volume", new Vector3(0, 5, 0), new Vector3(4, 1, 4), isTrigger: true);
        var ball = scene.Ball("ball", new Vector3(0, 8, 0));
        var body = ball.AddComponent<RigidBody>();
        var atVolume = PhysicsRecorder.On(volume);
        // A twin that falls 10 to the side, clear of the volume. Comparing with it shows any
        // slowing without having to work out the fall.
        var freeFall = scene.Ball("free", new Vector3(10, 8, 0)).AddComponent<RigidBody>();

        scene.Run(60);

        Assert.Equal(["TriggerEnter ball", "TriggerExit ball"], atVolume.Journal);
        Assert.Equal(freeFall.Velocity.Y, body.Velocity.Y, 4);
        Assert.Equal(freeFall.Position.Y, body.Position.Y, 4);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_volume_does_not_leave_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var volume = scene.Box("volume", new Vector3(0, 1, 0), new Vector3(4, 2, 4), isTrigger: true);
        var box = scene.Box("box", new Vector3(0, 1.5f, 0));
        var body = box.AddComponent<RigidBody>();
        var atVolume = PhysicsRecorder.On(volume);

        scene.Run(250);

        // The box must really be asleep, or the journal below would prove nothing about sleeping
        // bodies.
        Assert.True(body.IsSleeping);
        Assert.Equal(["TriggerEnter box"], atVolume.Journal);

        // Setting a velocity has to wake the body. At 12 upwards it is still rising after the 50
        // steps, well above the volume's top at 2, so it leaves once and does not fall back in.
        body.Velocity = new Vector3(0, 12, 0);
        scene.Run(50);
        Assert.Equal(["TriggerEnter box", "TriggerExit box"], atVolume.Journal);
    }

    [Theory]
    [InlineData(Mover.KinematicMovePosition)]
    [InlineData(Mover.KinematicTransform)]
    [InlineData(Mover.ColliderWithoutBody)]
    public void A_moving_trigger_finds_a_body_that_has_fallen_asleep(Mover kind)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var soldier = scene.Box("soldier", new Vector3(0, 0.5f, 0), tag: "Enemy");
        var resting = soldier.AddComponent<RigidBody>();
        var hitter = scene.Box("hitter", new Vector3(-6, 0.5f, 0), new Vector3(0.3f, 0.3f, 0.3f), isTrigger: true);
        var body = kind == Mover.ColliderWithoutBody ? null : hitter.AddComponent<RigidBody>(b => b.IsKinematic = true);
        var atHitter = PhysicsRecorder.On(hitter);
        // Lets the soldier fall asleep before the trigger moves; from then on only the trigger's
        // motion can reveal the overlap.
        scene.Run(120);
        Assert.True(resting.IsSleeping);

        // Moves of 0.2 take the hitter from x = -6 to 6. It overlaps the soldier within 0.5 + 0.15
        // of its centre, which lasts for 7 steps.
        for (int i = 1; i <= 60; i++)
        {
            var next = new Vector3(-6 + (i * 0.2f), 0.5f, 0);
            if (kind == Mover.KinematicMovePosition)
            {
                body!.MovePosition(next);
            }
            else
            {
                hitter.Transform.Position = next;
            }

            scene.Run(1);
        }

        Assert.Equal(["TriggerEnter soldier", "TriggerExit soldier"], atHitter.Journal);
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_the_child_and_to_its_rigid_body_object()
    {
        using var scene = new PhysicsScene();
        // The truck has a body but no collider of its own, so what it hears can only come from the
        // sensor.
        var truck = scene.Object("truck", new Vector3(-5, 1, 0));
        truck.AddComponent<RigidBody>(b => b.IsKinematic = true);
        var sensor = scene.Object("sensor", new Vector3(-5, 1, 0), parent: truck);
        sensor.AddComponent<SphereCollider>(c => c.IsTrigger = true);
        var atTruck = PhysicsRecorder.On(truck);
        var atSensor = PhysicsRecorder.On(sensor);
        scene.Box("crate", Vector3.Zero + new Vector3(0, 1, 0));

        for (int i = 1; i <= 10; i++)
        {
            // Only the parent is moved; the sensor follows as its child and passes the crate at x
            // = 0.
            truck.Transform.Position = new Vector3(-5 + i, 1, 0);
            scene.Run(1);
        }

        Assert.Equal(["TriggerEnter crate", "TriggerExit crate"], atTruck.Journal);
        Assert.Equal(atTruck.Journal, atSensor.Journal);
    }

    [Fact]
    public void A_disabled_volume_gets_and_gives_no_events()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Box("volume", new Vector3(0, 1, 0), new Vector3(2, 2, 2), isTrigger: true);
        var mover = scene.Box("mover", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var atVolume = PhysicsRecorder.On(volume);
        var atMover = PhysicsRecorder.On(mover);
        scene.Run(1);
        // Objects placed overlapping tell nothing; a move after the first step does.
        Assert.Empty(atVolume.Journal);
        // A nudge of 0.01 keeps the overlap but counts as movement, which brings the one enter
        // event.
        mover.Transform.Position += new Vector3(0.01f, 0, 0);
        scene.Run(1);

        volume.GetComponent<BoxCollider>()!.Enabled = false;
        // The mover leaves while the volume is off, and is far away when it comes back on. Neither
        // side may hear an exit, then or later.
        mover.Transform.Position = new Vector3(10, 1, 0);
        scene.Run(3);
        volume.GetComponent<BoxCollider>()!.Enabled = true;
        scene.Run(3);

        Assert.Equal(["TriggerEnter mover"], atVolume.Journal);
        Assert.Equal(["TriggerEnter volume"], atMover.Journal);
    }

    [Fact]
    public void A_handler_that_destroys_the_other_object_stops_its_events()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Box("volume", new Vector3(0, 5, 0), new Vector3(4, 1, 4), isTrigger: true);
        // The ball's underside starts 0.5 above the volume's top, so it falls in after about 0.32
        // s, well within the 40 steps.
        var ball = scene.Ball("ball", new Vector3(0, 6.5f, 0));
        ball.AddComponent<RigidBody>();
        var atBall = PhysicsRecorder.On(ball);
        volume.AddComponent<DestroyOnEnter>();

        scene.Run(40);

        Assert.True(ball.IsDestroyed);
        // The volume's handler destroys the ball during the enter event, so the ball's own
        // recorder must get neither that enter nor an exit.
        Assert.Empty(atBall.Journal);
    }

    private sealed class DestroyOnEnter : Objects.Behaviour, ITriggerHook
    {
        /// <summary>
        /// Destroys the object inside the callback, while the event is still being delivered, which
        /// is the case under test.
        /// </summary>
        public void OnTriggerEnter(Collider other) => World.DestroyImmediate(other.SceneObject);
    }
}
