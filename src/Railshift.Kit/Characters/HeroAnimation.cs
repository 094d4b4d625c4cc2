using Railshift.Runtime.Animation;

namespace Railshift.Kit.Characters;

/// <summary>
/// Ready state machines for <see cref="HeroCtrl"/>. On foot: "Idle", "Walk" and "Run" by the "Speed" parameter
/// (the body's ground speed as a share of its run speed), and "Airborne" while "Grounded" is false. In flight:
/// "Hover" upright, "Fly" leaning into it while the stick pushes forward. Both have the shield's "Throw". The
/// state names pick the standard poses.
/// </summary>
public static class HeroAnimation
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Airborne = "Airborne";
    public const string Hover = "Hover";
    public const string Fly = "Fly";

    /// <summary>Length of the throw clip, in seconds.</summary>
    public const float ThrowLength = 0.7f;

    /// <summary>Where in the throw clip the shield leaves the hand (0 start, 1 end).</summary>
    public const float ThrowRelease = 0.45f;

    public static AnimatorController CreateOnFoot(string name = "Hero on foot")
    {
        var controller = new AnimatorController(name);
        var idle = controller.AddState(Idle, length: 2.4f);
        var walk = controller.AddState(Walk, length: 0.9f);
        var run = controller.AddState(Run, length: 0.62f);
        var airborne = controller.AddState(Airborne, length: 1.2f, pose: "Fly");

        // A little overlap between the thresholds, so a speed on the edge does not flicker between two states.
        idle.To(Walk).WhenGreater("Speed", 0.08f);
        walk.To(Idle).WhenLess("Speed", 0.05f);
        walk.To(Run).WhenGreater("Speed", 0.62f);
        run.To(Walk).WhenLess("Speed", 0.55f);
        airborne.To(Idle).WhenTrue("Grounded");
        controller.FromAnyStateTo(Airborne).WhenFalse("Grounded");
        controller.AddState(HeroCtrl.ThrowState, length: ThrowLength, loop: false).To(Idle).WhenClipEnds();
        return controller;
    }

    public static AnimatorController CreateFlight(string name = "Hero in flight")
    {
        var controller = new AnimatorController(name);
        var hover = controller.AddState(Hover, length: 1.6f);
        var fly = controller.AddState(Fly, length: 1.2f);
        hover.To(Fly).WhenGreater("AxisY", 0.3f);
        fly.To(Hover).WhenLess("AxisY", 0.2f);
        controller.AddState(HeroCtrl.ThrowState, length: ThrowLength, loop: false).To(Hover).WhenClipEnds();
        return controller;
    }
}
