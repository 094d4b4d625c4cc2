/*
 * Each frame, rewrites the on-screen line from whichever body the controller's flags name, testing
 * robot, car and jet in that order. It does nothing until both Controller and Text are set.
 */
using System.Globalization;
using Railshift.Game.Player;
using Railshift.Game.Player.Movement;
using Railshift.Kit.Characters;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Demos.Drive;

/// <summary>One line on screen naming the body in play and how it moves, to judge the feel by.</summary>
internal sealed class DriveReadout : Behaviour, IFrameHook
{
    public Controller? Controller { get; set; }

    public HeroCtrl? Robot { get; set; }

    public CarDriver? Car { get; set; }

    public JetFlight? Jet { get; set; }

    public ScreenText? Text { get; set; }

    public void OnFrame()
    {
        if (Controller is not null && Text is not null)
        {
            Text.Text = Describe(Controller);
        }
    }

    private string Describe(Controller controller)
    {
        var culture = CultureInfo.InvariantCulture;
        // A flag without its body falls through to the later tests, and with no match the empty
        // string clears the line.
        if (controller.isRobot && Robot?.rb is { } body)
        {
            var velocity = body.Velocity;
            // Only level movement counts, so jumping or falling doesn't raise the figure.
            float speed = MathF.Sqrt((velocity.X * velocity.X) + (velocity.Z * velocity.Z));
            return string.Create(culture, $"ROBOT   {speed:0.0} m/s   {(Robot.grounded ? "on the ground" : "in the air")}");
        }

        if (controller.isCar && Car is not null)
        {
            // Metres per second times 3.6 gives km/h: 10 becomes 36.
            return string.Create(culture, $"CAR   {Car.Speed * 3.6f:0} km/h   {(Car.IsGrounded ? "on the ground" : "airborne")}   lean {Car.BodyRoll:0.0}°");
        }

        if (controller.isJet && Jet is not null)
        {
            return string.Create(culture, $"JET   {Jet.Speed * 3.6f:0} km/h   altitude {Jet.Transform.Position.Y:0} m   pitch {Jet.Pitch:0}°   bank {Jet.Bank:0}°");
        }

        return "";
    }
}
