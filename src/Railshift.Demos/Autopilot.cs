using Railshift.Demos.AdsDemoParts;
using Railshift.Runtime;
using Railshift.Runtime.Ui;

namespace Railshift.Demos;

/// <summary>
/// Plays a level of the game scene by itself, through its buttons as a player would: starts the briefing, lets
/// the fly-over run, steps off the train, boards it again and opens the throttle fully. In the ads demo it shows
/// the banners and an interstitial instead (<see cref="AdsDemoPilot"/>). The desktop installs it
/// when the environment variable RAILSHIFT_AUTOPILOT is "1", so a scripted run can be watched or photographed
/// (the desktop tests use it for their screenshots); it is not a player's option.
/// </summary>
public sealed class Autopilot : IWorldSystem
{
    public const string EnvironmentVariable = "RAILSHIFT_AUTOPILOT";

    // Real seconds spent in each step before the next button, so every stage can be seen.
    private const float BriefingSeconds = 0.5f;
    private const float SettleSeconds = 1f;
    private const float OnFootSeconds = 3f;

    private readonly AdsDemoPilot _ads = new();
    private Step _step = Step.Briefing;
    private double _stepStarted;

    private enum Step
    {
        Briefing,
        FlyOver,
        Riding,
        OnFoot,
        Throttle,
        Done,
    }

    public static bool IsRequested(Func<string, string?>? environment = null) =>
        (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable) == "1";

    void IWorldSystem.OnFrameEnd(World world)
    {
        if (world.Scenes.Active.Name == AdsDemo.SceneName)
        {
            _ads.Step(world);
            return;
        }

        double waited = world.Time.UnscaledNow - _stepStarted;
        switch (_step)
        {
            case Step.Briefing when waited >= BriefingSeconds && Click(world, "Start"):
                Next(world, Step.FlyOver);
                break;
            case Step.FlyOver when world.Find("Main Camera") is not null:
                Next(world, Step.Riding);
                break;
            case Step.Riding when waited >= SettleSeconds && Click(world, "Leave Train"):
                Next(world, Step.OnFoot);
                break;
            case Step.OnFoot when waited >= OnFootSeconds && Click(world, "Board Train"):
                Next(world, Step.Throttle);
                break;
            case Step.Throttle when waited >= SettleSeconds && world.Find("Speed Lever")?.GetComponent<Slider>() is { } lever:
                lever.Value = lever.MaxValue;
                Next(world, Step.Done);
                break;
        }
    }

    void IWorldSystem.OnSceneSwitched(World world) => Next(world, Step.Briefing);

    private void Next(World world, Step step)
    {
        _step = step;
        _stepStarted = world.Time.UnscaledNow;
        world.Log.Info($"Autopilot: {step}.");
    }

    private static bool Click(World world, string buttonName)
    {
        if (world.Find(buttonName)?.GetComponent<Button>() is not { IsActiveAndEnabled: true } button)
        {
            return false;
        }

        button.Click();
        return true;
    }
}
