using System.Numerics;
using Railshift.Demos.AdsDemoParts;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Game.Player;
using Railshift.Kit.Cameras;
using Railshift.Runtime;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Ui;

namespace Railshift.Demos;

/// <summary>What the autopilot sets out to do with a level.</summary>
public enum AutopilotPlan
{
    /// <summary>Win: hunt every unit the level counts with the robot's gun, then ride the train to the station if there is one.</summary>
    Win,

    /// <summary>Start the level and touch nothing more (a timed level runs out).</summary>
    Idle,

    /// <summary>Leave the train and walk up to the soldiers without firing, until the machine is destroyed.</summary>
    Surrender,

    /// <summary>Ride the train to the station at once, whatever is left to do.</summary>
    Rush,
}

/// <summary>
/// Plays a level of the game scene by itself with a player's inputs only: it presses keys and moves, presses and
/// lets go of the pointer on a scripted input device, so every press goes through the input layer, the UI's hit
/// testing, fade groups and modal panels as a player's would. It looks at the scene as a player looks at the
/// screen (where the buttons, the soldiers and the train are) but moves and kills nothing itself: it clicks Start,
/// leaves the train, turns the robot's camera with the right mouse button held, walks with W, fires with Ctrl
/// when the crosshair is on an enemy, walks back to the train, boards it with E and opens the throttle with W.
/// In the ads demo it shows the banners and an interstitial instead (<see cref="AdsDemoPilot"/>).
/// </summary>
/// <remarks>
/// The desktop installs it, with its device as the game's input, when the environment variable
/// RAILSHIFT_AUTOPILOT is "1" (RAILSHIFT_AUTOPILOT_PLAN names another <see cref="AutopilotPlan"/>); it is a test
/// hook, not a player's option. With <see cref="QuitWhenDone"/> it ends the run once the result panel shows.
/// </remarks>
public sealed class Autopilot : IWorldSystem
{
    public const string EnvironmentVariable = "RAILSHIFT_AUTOPILOT";
    public const string PlanVariable = "RAILSHIFT_AUTOPILOT_PLAN";

    // Real seconds spent in the quiet steps, so every stage can be seen (and photographed).
    private const float BriefingSeconds = 0.5f;
    private const float SettleSeconds = 1f;
    private const float StretchSeconds = 3f;
    private const float ResultSeconds = 2.5f;

    // The robot's camera turns 0.3° per pixel of mouse movement sideways and 0.2° per pixel up or down (the
    // mouse axis scale times the camera's turn speeds); the autopilot closes most of the error each frame.
    private const float YawPerPixel = 0.3f;
    private const float PitchPerPixel = 0.2f;
    private const float AimGain = 0.5f;
    private const float MaxPixelsPerFrame = 120f;

    // Where to stand off from a soldier, when to fire, and how near the train's boarding zone to walk.
    private const float FiringDistance = 32f;
    private const float SurrenderDistance = 12f;
    private const float SurrenderDwellSeconds = 6f;
    private const float AimToleranceDegrees = 0.8f;
    private const float PitchToleranceDegrees = 2f;
    private const float StuckCheckSeconds = 1.2f;
    private const float StuckDistance = 0.8f;
    private const float SidestepSeconds = 0.8f;

    // A creature that closes in stands in the line of fire, and the view cannot look steeply up at a helicopter
    // overhead: back away from either while firing.
    private const float BackOffDistance = 8f;
    private const float MaxRisePerMetre = 0.7f;

    private readonly AdsDemoPilot _ads = new();
    private Step _step = Step.Briefing;
    private double _stepStarted;
    private string? _clicking;
    private int _clickPhase;
    private Vector2 _pointer;
    private Vector3 _lastPosition;
    private double _lastPositionAt;
    private double _sidestepUntil;
    private bool _done;
    private readonly HashSet<SceneObject> _visited = [];
    private readonly AutopilotTargets _targets = new();
    private SceneObject? _visiting;
    private double _visitingSince;

    public Autopilot(ScriptedInput input, AutopilotPlan plan = AutopilotPlan.Win)
    {
        Input = input;
        Plan = plan;
    }

    private enum Step
    {
        Briefing,
        FlyOver,
        Riding,
        OnFoot,
        Boarding,
        Throttle,
        Result,
    }

    /// <summary>The device the game reads; the autopilot is the only one that drives it.</summary>
    public ScriptedInput Input { get; }

    public AutopilotPlan Plan { get; }

    /// <summary>Ask the platform to quit a little after the result panel shows (headless runs).</summary>
    public bool QuitWhenDone { get; init; }

    public static bool IsRequested(Func<string, string?>? environment = null) =>
        (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable) == "1";

    /// <summary>The plan the environment names; <see cref="AutopilotPlan.Win"/> when it names none or no known one.</summary>
    public static AutopilotPlan PlanFrom(Func<string, string?>? environment = null) =>
        Enum.TryParse<AutopilotPlan>((environment ?? Environment.GetEnvironmentVariable)(PlanVariable), ignoreCase: true, out var plan) ? plan : AutopilotPlan.Win;

    void IWorldSystem.OnSceneSwitched(World world)
    {
        ReleaseAll();
        _done = false;
        Next(world, Step.Briefing);
    }

    void IWorldSystem.OnFrameEnd(World world)
    {
        if (world.Scenes.Active.Name == AdsDemo.SceneName)
        {
            _ads.Step(world);
            return;
        }

        if (ContinueClick(world))
        {
            return;
        }

        double waited = world.Time.UnscaledNow - _stepStarted;
        if (_step != Step.Result && IsResultShown(world))
        {
            ReleaseAll();
            Next(world, Step.Result);
            return;
        }

        switch (_step)
        {
            case Step.Briefing when waited >= BriefingSeconds && StartClick(world, "Start"):
                Next(world, Step.FlyOver);
                break;
            case Step.Briefing or Step.FlyOver when world.Find("Main Camera") is not null:
                // Taken over in the middle of a level: play on from the train.
                Next(world, Plan == AutopilotPlan.Rush ? Step.Throttle : Step.Riding);
                break;
            case Step.Riding when Plan != AutopilotPlan.Idle && waited >= SettleSeconds && StartClick(world, "Leave Train"):
                Next(world, Step.OnFoot);
                break;
            case Step.OnFoot:
                OnFoot(world, waited);
                break;
            case Step.Boarding:
                WalkBack(world);
                break;
            case Step.Throttle:
                // Holding W pushes the speed lever up and keeps it there.
                Input.Press(InputControl.W);
                break;
            case Step.Result when QuitWhenDone && !_done && waited >= ResultSeconds:
                _done = true;
                world.Platform.Quit();
                break;
        }
    }

    private void OnFoot(World world, double waited)
    {
        var target = Robot(world) is { } robot ? _targets.Nearest(world, robot.Transform.Position, Plan == AutopilotPlan.Surrender ? _visited : null) : null;
        if (Plan == AutopilotPlan.Surrender)
        {
            target = Visit(world, target);
        }

        if (target is not null && Plan is AutopilotPlan.Win or AutopilotPlan.Surrender)
        {
            Hunt(world, target, fire: Plan == AutopilotPlan.Win);
            return;
        }

        Input.Release(InputControl.LeftControl);
        Input.Release(InputControl.W);
        if (world.FindFirst<GameStatus>() is not null && waited >= StretchSeconds)
        {
            Next(world, Step.Boarding);
        }
    }

    /// <summary>Turns the view onto the unit, walks up to firing distance and fires while the crosshair is on it.</summary>
    private void Hunt(World world, SceneObject unit, bool fire)
    {
        if (Robot(world) is not { } robot || RobotCamera(world) is not { } camera)
        {
            return;
        }

        var aim = AutopilotTargets.AimPoint(unit);
        var (yawError, pitchError) = Look(camera.Transform, aim, robot.GetComponent<PlayerGun>());
        float distance = Flat(aim - robot.Transform.Position).Length();
        bool onTarget = MathF.Abs(yawError) < AimToleranceDegrees && MathF.Abs(pitchError) < PitchToleranceDegrees;
        // A soldier behind a rise or a rock cannot be hit from here: walk on until he is in plain view.
        bool inView = InView(world, robot, unit, aim);
        Hold(InputControl.LeftControl, fire && onTarget && inView);
        bool backOff = fire && (distance < BackOffDistance || aim.Y - robot.Transform.Position.Y > distance * MaxRisePerMetre);
        Hold(InputControl.S, backOff);
        Walk(world, robot, !backOff && (!inView || distance > (fire ? FiringDistance : SurrenderDistance)));
    }

    private void WalkBack(World world)
    {
        if (world.Find("Board Train")?.GetComponent<Button>() is { IsActiveAndEnabled: true })
        {
            ReleaseAll();
            Input.Tap(InputControl.E);
            Next(world, Step.Throttle);
            return;
        }

        if (Robot(world) is not { } robot || RobotCamera(world) is not { } camera || world.FindFirst<TransformationToTrain>() is not { } zone)
        {
            return;
        }

        var goal = zone.Transform.Position;
        Look(camera.Transform, goal with { Y = camera.Transform.Position.Y - 2f }, null);
        Walk(world, robot, true);
    }

    /// <summary>
    /// Moves the mouse, right button held, to bring the crosshair (or, without a gun, the view's centre) onto a
    /// point; returns the error left, degrees.
    /// </summary>
    private (float Yaw, float Pitch) Look(Transform camera, Vector3 point, PlayerGun? gun)
    {
        var wanted = point - camera.Position;
        var forward = gun?.AimDirection(camera) ?? camera.Forward;
        float yawError = DeltaAngle(YawOf(forward), YawOf(wanted));
        float pitchError = PitchOf(wanted) - PitchOf(forward);
        float dx = Math.Clamp(-yawError / YawPerPixel * AimGain, -MaxPixelsPerFrame, MaxPixelsPerFrame);
        // Up on the screen (negative y) raises the view.
        float dy = Math.Clamp(-pitchError / PitchPerPixel * AimGain, -MaxPixelsPerFrame, MaxPixelsPerFrame);
        Input.Press(InputControl.MouseRight);
        _pointer += new Vector2(dx, dy);
        Input.MovePointer(_pointer);
        return (yawError, pitchError);
    }

    /// <summary>Walks ahead (the body follows the camera) or stands; steps aside and jumps when it makes no headway.</summary>
    private void Walk(World world, SceneObject robot, bool ahead)
    {
        double now = world.Time.UnscaledNow;
        Hold(InputControl.W, ahead);
        bool sidestepping = now < _sidestepUntil;
        Hold(InputControl.D, ahead && sidestepping);
        if (!ahead)
        {
            _lastPosition = robot.Transform.Position;
            _lastPositionAt = now;
            return;
        }

        if (now - _lastPositionAt < StuckCheckSeconds)
        {
            return;
        }

        if (!sidestepping && Vector3.Distance(robot.Transform.Position, _lastPosition) < StuckDistance)
        {
            _sidestepUntil = now + SidestepSeconds;
            Input.Tap(InputControl.Space, 2);
        }

        _lastPosition = robot.Transform.Position;
        _lastPositionAt = now;
    }

    /// <summary>Whether the line from the robot's gun to the unit is clear, as a player sees it on the screen.</summary>
    private static bool InView(World world, SceneObject robot, SceneObject unit, Vector3 aim)
    {
        var muzzle = robot.FindChild("Robot Gun/Muzzle")?.Transform.Position ?? robot.Transform.Position;
        return world.FindSystem<PhysicsSystem>() is not { } physics ||
            !physics.Linecast(muzzle, aim, out var hit) || AutopilotTargets.IsPartOf(hit.SceneObject, unit);
    }

    /// <summary>Surrendering, it stands a while by each soldier in turn, so they all gather round and fire.</summary>
    private SceneObject? Visit(World world, SceneObject? nearest)
    {
        double now = world.Time.UnscaledNow;
        if (_visiting != nearest)
        {
            (_visiting, _visitingSince) = (nearest, now);
        }
        else if (nearest is not null && now - _visitingSince > SurrenderDwellSeconds)
        {
            _visited.Add(nearest);
        }

        if (nearest is not null)
        {
            return nearest;
        }

        foreach (var unit in _visited)
        {
            if (AutopilotTargets.IsStanding(unit))
            {
                return unit;
            }
        }

        return null;
    }

    private static SceneObject? Robot(World world) => world.Find("Robot") is { ActiveInHierarchy: true } robot ? robot : null;

    private static FollowCamera? RobotCamera(World world) => world.Find("Robot Camera")?.GetComponent<FollowCamera>();

    private static bool IsResultShown(World world) =>
        world.Find("Level Complete") is not null || world.Find("Final Complete") is not null || world.Find("Level Failed") is not null;

    /// <summary>Begins a click on the named button where it is drawn: the pointer moves there, then presses, then lets go.</summary>
    private bool StartClick(World world, string buttonName)
    {
        if (world.Find(buttonName)?.GetComponent<Button>() is not { IsActiveAndEnabled: true } button)
        {
            return false;
        }

        ReleaseAll();
        _clicking = buttonName;
        _clickPhase = 0;
        _pointer = button.ScreenRect.Centre;
        Input.MovePointer(_pointer);
        return true;
    }

    private bool ContinueClick(World world)
    {
        if (_clicking is null)
        {
            return false;
        }

        _clickPhase++;
        if (_clickPhase == 1)
        {
            Input.PressPointer(_pointer);
        }
        else
        {
            Input.ReleasePointer();
            world.Log.Info($"Autopilot: clicked {_clicking}.");
            _clicking = null;
        }

        return true;
    }

    private void Hold(InputControl control, bool held)
    {
        if (held)
        {
            Input.Press(control);
        }
        else
        {
            Input.Release(control);
        }
    }

    private void ReleaseAll()
    {
        foreach (var control in (ReadOnlySpan<InputControl>)[InputControl.W, InputControl.S, InputControl.D, InputControl.LeftControl, InputControl.MouseRight, InputControl.MouseLeft])
        {
            Input.Release(control);
        }
    }

    private void Next(World world, Step step)
    {
        _step = step;
        _stepStarted = world.Time.UnscaledNow;
        world.Log.Info($"Autopilot: {step}.");
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static float YawOf(Vector3 v) => MathF.Atan2(-v.X, -v.Z) * (180f / MathF.PI);

    private static float PitchOf(Vector3 v) => MathF.Asin(Math.Clamp(v.Y / MathF.Max(v.Length(), 1e-6f), -1f, 1f)) * (180f / MathF.PI);

    private static float DeltaAngle(float from, float to) => MathF.IEEERemainder(to - from, 360f);
}
