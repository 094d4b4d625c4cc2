using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Models;
using Railshift.Kit.Audio;
using Railshift.Kit.Cameras;
using Railshift.Kit.Characters;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Player;

/// <summary>
/// What the robot needs to fly and throw its shield: the flight animations, the fly and shield buttons, the
/// thrusters with their flames and whoosh, the shield on its arm and the shield it throws (which spins out along
/// the crosshair and comes back to its hand), the release moment of the throw, and the camera's flight framing.
/// </summary>
public static class RobotFlightGear
{
    /// <summary>Degrees the crosshair looks above the camera's view: a throw on foot flies out nearly level, one in flight a little up.</summary>
    private const float CrosshairLift = 10f;

    /// <param name="robot">The body, with its <see cref="HeroCtrl"/>.</param>
    /// <param name="model">The robot model (from <see cref="RobotModel"/>) under the body.</param>
    /// <param name="camera">The body's camera, with its <see cref="FollowCamera"/>.</param>
    public static void Equip(SceneObject robot, SceneObject model, HeroCtrl hero, SceneObject camera, int seed)
    {
        hero.animCtrl.fly = HeroAnimation.CreateFlight("Robot in flight");

        var hand = Parts.Group(robot, "Shield Hand", new Vector3(0.7f, 2.3f, -0.7f));
        var crosshair = Parts.Group(camera, "Crosshair", Vector3.Zero, MathX.Euler(CrosshairLift, 0f, 0f));
        var held = model.FindChild("Body")?.FindChild(nameof(PoseJoint.LeftArm)) is { } arm
            ? ShieldModel.Build(arm, "Held Shield", new Vector3(-0.32f, -0.8f, 0f), MathX.Euler(0f, 0f, 90f))
            : null;
        hero.sheildPrefab = ShieldTemplate(hand, held);
        hero.crossHair = crosshair;
        hero.targetPosition = hand;

        robot.AddComponent<HeroButtons>();
        robot.AddComponent<AnimationMoment>(m =>
        {
            m.Animator = model.GetComponent<Animator>();
            m.State = HeroCtrl.ThrowState;
            m.At = HeroAnimation.ThrowRelease;
            m.Message = nameof(HeroCtrl.ThrowSheild);
        });

        robot.AddComponent<AudioSource>(a => a.Spatial = true);
        var flames = model.FindChild("Body") is { } body ? ThrusterFlames.Add(body, seed) : [];
        robot.AddComponent<FlightThrusters>(t =>
        {
            t.hero = hero;
            t.flames = flames;
        });

        camera.AddComponent<FlightFraming>(f => f.Hero = hero);
    }

    /// <summary>The thrown shield: spinning, tilted a little like a thrown disc, striking through a trigger ball.</summary>
    public static Template ShieldTemplate(SceneObject thrower, SceneObject? heldShield) => new("Sheild", shield =>
    {
        var tilt = Parts.Group(shield, "Tilt", Vector3.Zero, MathX.Euler(0f, 0f, 12f));
        var mesh = ShieldModel.Build(tilt, "Shield Mesh", Vector3.Zero);
        shield.AddComponent<SphereCollider>(c =>
        {
            c.Radius = ShieldModel.Diameter * 0.55f;
            c.IsTrigger = true;
        });
        shield.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundLibrary.Of(shield.World).ShieldWhooshClip;
            a.Spatial = true;
            a.PlayOnEnable = true;
        });
        shield.AddComponent<ThrownShield>(s =>
        {
            s.thrower = thrower;
            s.heldShield = heldShield;
            s.spinner = mesh;
        });
    });
}
