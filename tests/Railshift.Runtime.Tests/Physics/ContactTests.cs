/*
 * Checks what contact handlers are told when bodies touch. Each test drops or launches something
 * in a PhysicsScene, with PhysicsRecorder attached to the objects of interest before the steps
 * that matter. The recorder's Journal holds event and name in order of arrival, Contacts holds the
 * details, and OnContact lets a test act from inside the handler. Journals are compared whole, so
 * a repeated or additional event fails a test just as a missing one does.
 */
using System.Numerics;
using Railshift.Runtime.Physics;

namespace Railshift.Runtime.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void Both_sides_of_a_contact_hear_the_others_tag_and_name_with_a_normal_pointing_at_themselves()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Floor("ground", tag: "Terrain");
        var shot = scene.Ball("shot", new Vector3(0, 3, 0), tag: "Bullet");
        shot.AddComponent<RigidBody>();
        var atGround = PhysicsRecorder.On(ground);
        var atShot = PhysicsRecorder.On(shot);

        scene.Run(60);

        // The ball goes on lying there for the rest of the 60 steps, yet each side has one entry:
        // a lasting touch is not reported again.
        Assert.Equal(["ContactEnter shot"], atGround.Journal);
        Assert.Equal(["ContactEnter ground"], atShot.Journal);
        var seenByShot = Assert.Single(atShot.Contacts);
        var seenByGround = Assert.Single(atGround.Contacts);
        Assert.Equal("Terrain", seenByShot.OtherTag);
        Assert.Equal("Bullet", seenByGround.OtherTag);
        Assert.Same(ground, seenByShot.OtherObject);
        Assert.Same(ground.GetComponent<Collider>(), seenByShot.OtherCollider);
        Assert.Same(shot.GetComponent<Collider>(), seenByShot.ThisCollider);
        Assert.True(seenByShot.Normal.Y > 0.99f, $"the ball sees {seenByShot.Normal}");
        Assert.True(seenByGround.Normal.Y < -0.99f, $"the ground sees {seenByGround.Normal}");
        Assert.Equal(0f, seenByShot.Point.Y, 1);
        // The ball fell 2.5 m: it met the ground at about 7 m/s, which the ground sees coming down.
        Assert.InRange(seenByShot.RelativeVelocity.Y, 6f, 7.5f);
        // Relative velocity is the other side's minus one's own: the ball, falling at −7, sees 0 −
        // (−7) = 7, and the ground sees −7 − 0 = −7.
        Assert.InRange(seenByGround.RelativeVelocity.Y, -7.5f, -6f);
    }

    [Fact]
    public void Leaving_the_ground_ends_the_contact_and_landing_again_starts_a_new_one()
    {
        using var scene = new PhysicsScene();
        scene.Floor("ground");
        var box = scene.Box("box", new Vector3(0, 0.5f, 0));
        var body = box.AddComponent<RigidBody>();
        var atBox = PhysicsRecorder.On(box);
        // Lets the box settle, which gives the first ContactEnter before it is thrown up.
        scene.Run(20);

        // At 6 m/s the box rises about 1.8 m and is back after some 1.2 s, clear of the ground
        // long enough for one exit and one new enter.
        body.Velocity = new Vector3(0, 6, 0);
        scene.Run(100);

        Assert.Equal(["ContactEnter ground", "ContactExit ground", "ContactEnter ground"], atBox.Journal);
    }

    [Fact]
    public void A_collider_on_a_child_is_struck_as_its_rigid_body_and_both_objects_hear_of_it()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Floor("ground");
        var truck = scene.Object("Truck", new Vector3(0, 2, 0), tag: "Truck");
        truck.AddComponent<RigidBody>();
        // The truck has no collider of its own. The child's tag differs from the truck's, so the
        // asserts can tell whose tag is reported.
        var hull = scene.Object("hull", new Vector3(0, 2, 0), tag: "Untagged", parent: truck);
        hull.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 1, 3));
        var atGround = PhysicsRecorder.On(ground);
        var atTruck = PhysicsRecorder.On(truck);
        var atHull = PhysicsRecorder.On(hull);

        scene.Run(60);

        var contact = Assert.Single(atGround.Contacts);
        Assert.Equal("Truck", contact.OtherName);
        Assert.Equal("Truck", contact.OtherTag);
        // Name, tag and body are the truck's, while OtherCollider still leads to the part that was
        // actually struck.
        Assert.Equal("hull", contact.OtherCollider.Name);
        Assert.Same(truck.GetComponent<RigidBody>(), contact.OtherRigidBody);
        Assert.Equal(["ContactEnter ground"], atTruck.Journal);
        Assert.Equal(["ContactEnter ground"], atHull.Journal);
        Assert.Equal(0.5f, truck.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_contact_handler_that_destroys_its_own_object_keeps_the_rest_of_the_step_sound()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Floor("ground");
        var atGround = PhysicsRecorder.On(ground);
        for (int i = 0; i < 3; i++)
        {
            // Start heights of 1, 2 and 3 make the balls land one after another, which fixes the
            // order in the ground's journal; 2 m between them keeps them from touching each other.
            var tracer = scene.Ball($"tracer {i}", new Vector3(i * 2, 1 + i, 0));
            tracer.AddComponent<RigidBody>();
            var recorder = PhysicsRecorder.On(tracer);
            // The recorder is declared inside the loop, so each handler destroys its own ball. It
            // does so while the contact is being reported, and the ground must still hear of that
            // contact with the ball's name.
            recorder.OnContact = _ => recorder.World.Destroy(recorder.SceneObject);
        }

        scene.Run(60);

        Assert.Equal(["ContactEnter tracer 0", "ContactEnter tracer 1", "ContactEnter tracer 2"], atGround.Journal);
        // The bodies must go along with their objects, so none is left in the world after the run.
        Assert.Empty(scene.World.FindAll<RigidBody>());
    }
}
