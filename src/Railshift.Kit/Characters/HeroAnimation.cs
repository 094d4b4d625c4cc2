using Railshift.Runtime.Animation;

namespace Railshift.Kit.Characters;

/// <summary>
/// A ready on-foot state machine for <see cref="HeroCtrl"/>: "Idle", "Walk" and "Run" by the "Speed" parameter
/// (the body's ground speed as a share of its run speed), and "Airborne" while "Grounded" is false. The state
/// names pick the standard poses.
/// </summary>
public static class HeroAnimation
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Airborne = "Airborne";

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
        return controller;
    }
}
