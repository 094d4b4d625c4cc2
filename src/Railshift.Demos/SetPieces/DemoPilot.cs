using Railshift.Kit.Cameras;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;

namespace Railshift.Demos.SetPieces;

/// <summary>
/// Flies the demo's robot the way a player would, through virtual buttons and axes: it presses FLY, then
/// circles over the town, climbing with the view tilted up and cruising with it level, and throws the shield
/// now and then. Touching any control hands the robot over to the player for good. A press is seen in the frame
/// it is made by the behaviours that look after this one, so the pilot must be enabled before the robot.
/// </summary>
public sealed class DemoPilot : Behaviour, IFrameHook
{
    private const float TakeOffAt = 0.3f;
    private const float ClimbSeconds = 3f;
    private const float CruiseSeconds = 4f;
    private const float ShieldEvery = 5f;

    private VirtualAxisSource? _stick;
    private VirtualAxisSource? _turn;
    private VirtualButtonSource? _fly;
    private VirtualButtonSource? _shield;
    private bool _tookOff;
    private float _nextShield = 2.2f;

    /// <summary>The controls that hand the robot over to the player.</summary>
    private static readonly InputControl[] PlayerControls =
    [
        InputControl.W, InputControl.A, InputControl.S, InputControl.D, InputControl.F, InputControl.G, InputControl.Space, InputControl.MouseRight,
    ];

    public FollowCamera? Camera { get; set; }

    protected override void OnEnabled()
    {
        var input = World.Input();
        _stick = input.AddVirtualAxis("Vertical");
        _turn = input.AddVirtualAxis("Mouse X");
        _fly = input.AddVirtualButton("Fly");
        _shield = input.AddVirtualButton("Shield");
    }

    protected override void OnDisabled()
    {
        var input = World.Input();
        input.RemoveVirtualAxis(_stick!);
        input.RemoveVirtualAxis(_turn!);
        input.RemoveVirtualButton(_fly!);
        input.RemoveVirtualButton(_shield!);
    }

    private static bool TakenOver(InputSystem input) =>
        Array.Exists(PlayerControls, input.IsHeld) || Math.Abs(input.Device.ReadGamepadAxis(GamepadAxis.LeftY)) > 0.3f;

    public void OnFrame()
    {
        var input = World.Input();
        if (TakenOver(input))
        {
            Enabled = false;
            return;
        }

        float now = Time.Now;
        _fly!.Held = !_tookOff && now >= TakeOffAt;
        _tookOff |= _fly.Held;
        _shield!.Held = now >= _nextShield;
        if (_shield.Held)
        {
            _nextShield = now + ShieldEvery;
        }

        if (!_tookOff || now < 1.5f)
        {
            return;
        }

        bool climbing = (now - 1.5f) % (ClimbSeconds + CruiseSeconds) < ClimbSeconds;
        _stick!.Value = 1f;
        _turn!.Value = 0.4f;
        if (Camera is not null)
        {
            // The stick flies along the view: tilted up it climbs, nearly level it cruises gently down.
            Camera.Pitch = climbing ? -8f : 6f;
        }
    }
}
