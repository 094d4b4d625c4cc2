/*
 * Checks the shield throw from the press to the release. ThrowSheildAnim starts the throw
 * animation, and an AnimationMoment on the hero calls ThrowSheild when the clip reaches its
 * release point; that makes the shield at the hand and points it along the crosshair. Thrower
 * wires hero, hand, crosshair and template together, and Shields finds what has been thrown so
 * far. Tests let the hero settle for 0.3 seconds, then throw, step the scene and count shields.
 */
using System.Numerics;
using Railshift.Kit.Characters;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Tests.Characters;

public sealed class ShieldThrowTests
{
    private static (HeroCtrl Hero, SceneObject Crosshair, SceneObject Hand) Thrower(CharacterScene scene, Template? shield)
    {
        var crosshair = scene.World.CreateObject("Crosshair");
        // Turned and tilted away from the body's own facing, so a shield thrown along the body
        // would miss the 0.5 degree check.
        crosshair.Transform.Rotation = MathX.Euler(-10f, 35f, 0f);
        var hero = scene.Hero(Vector3.Zero, h =>
        {
            h.animCtrl.baseC = HeroAnimation.CreateOnFoot();
            h.animCtrl.fly = HeroAnimation.CreateFlight();
            h.sheildPrefab = shield;
            h.crossHair = crosshair;
        });
        var hand = scene.World.CreateObject("Hand", hero.SceneObject);
        hand.Transform.LocalPosition = new Vector3(0.5f, 1.6f, -0.4f);
        hero.targetPosition = hand;
        // Ties the release to the animation: the message goes out in the throw state at
        // ThrowRelease, a fraction of the clip on the same scale as NormalizedTime.
        hero.SceneObject.AddComponent<AnimationMoment>(m =>
        {
            m.State = HeroCtrl.ThrowState;
            m.At = HeroAnimation.ThrowRelease;
            m.Message = nameof(HeroCtrl.ThrowSheild);
        });
        return (hero, crosshair, hand);
    }

    private static Template Shield() => new("Shield", shield => shield.AddComponent<StepWatch>());

    /// <summary>
    /// StepWatch serves as the mark of a shield, so putting one on another object in these tests
    /// would count that object as well.
    /// </summary>
    private static List<SceneObject> Shields(CharacterScene scene) => [.. scene.World.FindAll<StepWatch>().Select(t => t.SceneObject)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_throw_plays_and_at_the_release_one_shield_leaves_the_hand_along_the_crosshair(bool flying)
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var (hero, crosshair, hand) = Thrower(scene, Shield());
        scene.Seconds(0.3f);
        if (flying)
        {
            hero.FlyStart();
            scene.Seconds(0.5f);
        }

        hero.ThrowSheildAnim();
        scene.Frames(1);
        Assert.Equal(HeroCtrl.ThrowState, hero.a!.CurrentState);
        Assert.Empty(Shields(scene));

        var releasedAt = Vector3.Zero;
        scene.Runner.RunUntil(() =>
        {
            // Noted on each check, so it ends up holding the hand's place in the frame the shield
            // appears. The 0.3 units allowed below leave room for the body's motion within that
            // frame.
            releasedAt = hand.Transform.Position;
            return Shields(scene).Count > 0;
        }, maxFrames: 60);
        var shield = Assert.Single(Shields(scene));
        Assert.Null(shield.Parent);
        Assert.True(Vector3.Distance(shield.Transform.Position, releasedAt) < 0.3f);
        Assert.True(MathX.Angle(shield.Transform.Forward, crosshair.Transform.Forward) < 0.5f);
        Assert.InRange(hero.a.NormalizedTime, HeroAnimation.ThrowRelease, HeroAnimation.ThrowRelease + 0.1f);

        // The clip plays out and goes back to standing or hovering; one throw, one shield.
        scene.Seconds(1f);
        Assert.Single(Shields(scene));
        Assert.Equal(flying ? HeroAnimation.Hover : HeroAnimation.Idle, hero.a.CurrentState);
    }

    [Fact]
    public void A_press_in_the_middle_of_a_throw_throws_no_second_shield_and_a_later_one_does()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var (hero, _, _) = Thrower(scene, Shield());
        scene.Seconds(0.3f);

        hero.ThrowSheildAnim();
        scene.Seconds(0.2f);
        // Falls 0.2 seconds into the throw and is dropped, not queued: a second later there is
        // still one shield.
        hero.ThrowSheildAnim();
        scene.Seconds(1f);
        Assert.Single(Shields(scene));

        hero.ThrowSheildAnim();
        scene.Seconds(1f);
        Assert.Equal(2, Shields(scene).Count);
    }

    [Fact]
    public void Without_a_shield_the_release_warns_and_throws_nothing()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var (hero, _, _) = Thrower(scene, shield: null);
        scene.Seconds(0.3f);

        hero.ThrowSheildAnim();
        scene.Seconds(1f);

        Assert.Empty(Shields(scene));
        // The clip still plays and reaches its release; a missing template ends in a log entry,
        // not an exception.
        Assert.True(hero.World.Log.Contains("nothing is thrown"));
    }

    [Fact]
    public void The_buttons_fly_and_throw()
    {
        using var scene = new CharacterScene();
        scene.Terrain();
        var (hero, _, _) = Thrower(scene, Shield());
        hero.SceneObject.AddComponent<HeroButtons>();
        scene.Seconds(0.3f);

        // A full second passes after G so that the throw is over before F takes off; the second F
        // then lands.
        scene.Device.Tap(Runtime.Input.InputControl.G);
        scene.Seconds(1f);
        Assert.Single(Shields(scene));

        scene.Device.Tap(Runtime.Input.InputControl.F);
        scene.Frames(2);
        Assert.Equal(BaseState.Fly, hero.baseState);
        scene.Device.Tap(Runtime.Input.InputControl.F);
        scene.Frames(2);
        Assert.Equal(BaseState.Base, hero.baseState);
    }
}
