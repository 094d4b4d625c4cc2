using System.Globalization;
using Railshift.Game.Ads;
using Railshift.Game.Enemies;
using Railshift.Kit.Fading;
using Railshift.Kit.MiniMap;
using Railshift.Kit.Paths;
using Railshift.Platform.GameService;
using Railshift.Platform.Network;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scheduling;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Flow;

/// <summary>
/// Runs the level chosen in the level select: its instruction with the game frozen, the fly-over, the countdown,
/// the objective count that the rest of the game reports to, the result with its score, the saved coins and the
/// unlocked level, the leaderboard report, and the level's buttons. Boarding and leaving the train are in
/// LevelManager.TrainSwitch.cs.
/// </summary>
/// <remarks>
/// The scene hands over its parts in one <see cref="Wire"/> call and each level in one <see cref="AddLevel"/> call,
/// before the object goes live. <see cref="Levels"/>, <see cref="TutorialCamera"/>
/// and <see cref="levelEnemies"/> need an entry for every level; any other field may be left unset and is then
/// skipped.
/// </remarks>
public sealed partial class LevelManager : Behaviour, ILevelReports
{
    /// <summary>The main menu's place in the scene list.</summary>
    public const int MainMenuScene = 1;

    /// <summary>From the result to the end panels, in game seconds.</summary>
    public const float ResultDelaySeconds = 2f;

    /// <summary>From the level's start to the banner's removal, in game seconds.</summary>
    public const float BannerDelaySeconds = 2.3f;

    private const float FlyOverSeconds = 6f;
    private const float FadeInSeconds = 2f;
    private const float FadeOutSeconds = 1f;
    private const float CountdownWarningSeconds = 15f;
    private const int KillBonusPerObjective = 1000;

    // The countdown's "mm:ss", kept per second shown (up to an hour).
    private static readonly NumberTexts ClockTexts = new(3_599, seconds =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60));
    private const int TimeBonusPerSecond = 3;

    /// <summary>The loss reported by the countdown.</summary>
    public const string TimeUpReason = "time ran out";

    /// <summary>Said when a loss was reported without a reason.</summary>
    public const string UnknownReason = "the level was lost";

    public SceneObject? mainCamera;
    public SceneObject? healthBar;

    /// <summary>Each level's fly-over camera, index = level number − 1.</summary>
    public SceneObject?[] TutorialCamera = [];

    /// <summary>Each level's enemy group, index = level number − 1.</summary>
    public SceneObject?[] levelEnemies = [];

    public FadeGroup? miniMap;
    public FadeGroup? playerControls;
    public SceneObject? PlayerMain;
    public Game_Dialogues Game_Elements = new();
    public SFX_Objects SFX_Elements = new();
    public Level_Data[] Levels = [];

    /// <summary>Number of the running level.</summary>
    public int Current;

    public bool isTimerEnabled;
    public int StartLevel = 1;

    /// <summary>Seconds left on a timed level; on untimed ones the level's time, unchanged.</summary>
    public float LevelTime;

    /// <summary>Objective events still needed. Reporters lower it by 1 and then call <see cref="OnLevelCheck"/>.</summary>
    public int Objectives;

    public SplineFollower? engine;
    public SplineFollower? boggy;
    public SplineFollower? cargo;
    public FadeGroup? allControls;
    public SceneObject? trainControl;
    public MiniMap? map;

    /// <summary>Index of the running level (level number − 1).</summary>
    public int thisLevel;

    public TextLabel? kiledenemy;
    public TextLabel? timebouns;
    public TextLabel? previousscore;
    public TextLabel? totalscore;
    public TextLabel? kiledenemyf;
    public TextLabel? timebounsf;
    public TextLabel? previousscoref;
    public TextLabel? totalscoref;

    /// <summary>Shown when the leaderboard took the coin total.</summary>
    public SceneObject? scoreuploaddilog;

    /// <summary>Shown when the leaderboard refused it.</summary>
    public SceneObject? scoreuploadfailde;

    /// <summary>Every audio source that was silenced when the level ended.</summary>
    public AudioSource[] allAudioSource = [];

    /// <summary>The failed panel's line that says why the level was lost.</summary>
    public TextLabel? failReason;

    public bool isTrain = true;

    private bool _resultUnderway;

    /// <summary>
    /// False until the instruction is dismissed; scripted movers wait for it. One flag per running game, kept with
    /// its other shared state.
    /// </summary>
    public static bool canMove
    {
        get => MovementGate.Current.IsOpen;
        set => MovementGate.Current.IsOpen = value;
    }

    private static GameManager State => GameManager.Instance;

    private static bool IsLost => State.GameStatus == GameManager.Lost;

    private AudioSystem Audio => AudioSystem.Of(World);

    protected override void OnCreated()
    {
        canMove = false;
        SetAlpha(allControls, 0f);
        State.GameStatus = null;
        State.LossReason = null;
        State.playerhealthamount = 1f;
        Current = State.CurrentLevel;
        if (Current < 1 || Current > Levels.Length)
        {
            Log.Error($"LevelManager: level {Current} was chosen, but the scene has {Levels.Length} levels; nothing is started.");
            return;
        }

        var level = Levels[Current - 1];
        isTimerEnabled = level.isTimeBased;
        Game_Elements.Timer?.SetActive(isTimerEnabled);
        ActivateLevel(level);
        if (isTimerEnabled)
        {
            // Every second the countdown will show, made before it starts.
            ClockTexts.MadeAhead((int)MathF.Ceiling(LevelTime));
        }

        ShowInstruction(level);
        if (isTimerEnabled)
        {
            ScheduleRepeating(nameof(GameTimer), 0f, 1f);
        }

        Schedule(nameof(ShowBanner), BannerDelaySeconds);
    }

    /// <summary>Takes the scene's train, play screen, player, dialogs and sounds in one go.</summary>
    public void Wire(LevelManagerParts parts)
    {
        var train = parts.Train;
        (engine, boggy, cargo, trainEngine, mainCamera) = (train.Engine, train.Boggy, train.Cargo, train.Body, train.Camera);
        (transformationToRobotBlast, transformationToTrainBlast) = (train.ToRobotBlast, train.ToTrainBlast);
        var screen = parts.Screen;
        (allControls, playerControls, trainControl, engineSpeedButon) = (screen.AllControls, screen.PlayerControls, screen.TrainControl, screen.SpeedSlider);
        (transformToRobotButton, transformToTrainButton) = (screen.ToRobotButton, screen.ToTrainButton);
        (healthBar, miniMap, map) = (screen.HealthBar, screen.MiniMapGroup, screen.Map);
        (PlayerMain, playerRig) = (parts.Player, parts.PlayerRig);
        Game_Elements = parts.Dialogs;
        var results = parts.Results;
        (kiledenemy, timebouns, previousscore, totalscore) = (results.Complete.Kills, results.Complete.TimeBonus, results.Complete.Previous, results.Complete.Total);
        (kiledenemyf, timebounsf, previousscoref, totalscoref) = (results.Final.Kills, results.Final.TimeBonus, results.Final.Previous, results.Final.Total);
        (scoreuploaddilog, scoreuploadfailde) = (results.ScoreReported, results.ScoreRefused);
        SFX_Elements = parts.Sounds;
    }

    /// <summary>Adds the next level (level 1 first) with its fly-over and enemy group.</summary>
    public void AddLevel(LevelSetup level)
    {
        Levels = [.. Levels, level.Data];
        TutorialCamera = [.. TutorialCamera, level.FlyOver];
        levelEnemies = [.. levelEnemies, level.Enemies];
    }

    private void ActivateLevel(Level_Data level)
    {
        level.LevelObject?.SetActive(true);
        Objectives = level.Objective;
        LevelTime = level.LevelTime;
    }

    private void ShowInstruction(Level_Data level)
    {
        Audio.Paused = true;
        Game_Elements.InstructionText?.Text = level.Instruction;
        Game_Elements.LevelNameText?.Text = level.Name;
        Game_Elements.Instruction_Panel?.SetActive(true);
        Time.Scale = 0f;
    }

    /// <summary>The instruction panel's button: the game runs and the fly-over starts.</summary>
    public void HideInstruction()
    {
        Audio.Paused = false;
        Time.Scale = 1f;
        Game_Elements.Instruction_Panel?.SetActive(false);
        StartSequence(postCamerSwitching(), nameof(postCamerSwitching));
        canMove = true;
    }

    private IEnumerator<Wait> postCamerSwitching()
    {
        thisLevel = State.CurrentLevel - 1;
        var flyOver = TutorialCamera[thisLevel];
        flyOver?.SetActive(true);
        yield return Wait.Seconds(FlyOverSeconds);

        // The fader covers the switch from the fly-over to play.
        var fader = World.FindFirst<ScreenFader>();
        if (fader is null)
        {
            Log.Warning("LevelManager: the scene has no screen fader; the switch after the fly-over is not covered.");
        }

        fader?.FadeIn(FadeInSeconds);
        yield return Wait.Seconds(FadeInSeconds);

        PlayerMain?.SetActive(true);
        mainCamera?.SetActive(true);
        if (flyOver is not null)
        {
            World.Destroy(flyOver);
        }

        levelEnemies[thisLevel]?.SetActive(true);
        healthBar?.SetActive(true);
        SetAlpha(miniMap, 1f);
        fader?.FadeOut(FadeOutSeconds);
        GatherEnemyRoster();
        // Every level begins on the standing train.
        playerRig?.SetActive(false);
        engine?.SceneObject.Parent?.SetActive(true);
        SetFollowSpeed(0f);
        SetAlpha(allControls, 1f);
    }

    /// <summary>The countdown, once a second on timed levels.</summary>
    private void GameTimer()
    {
        if (LevelTime >= 0f && !IsLost && Objectives > 0)
        {
            LevelTime -= 1f;
        }

        int seconds = (int)LevelTime;
        Game_Elements.Timer_text?.Text = ClockTexts.For(seconds);
        if (LevelTime > 0f && LevelTime <= CountdownWarningSeconds)
        {
            SFX_Elements.CoundDownSFX?.SetActive(true);
        }
        else if (LevelTime == 0f && !IsLost && Objectives > 0)
        {
            State.LossReason ??= TimeUpReason;
            State.GameStatus = GameManager.Lost;
            SFX_Elements.CoundDownSFX?.SetActive(false);
            OnLevelCheck();
        }
    }

    // Shown through the menus, the Osprey banner goes 2.3 s into the level (the fly-over, as the instruction
    // holds the time scale at 0).
    private void ShowBanner() => TavoAds.instance?.RemoveOspreyBanner();

    protected override void OnDisabled() => TavoAds.instance?.RemoveOspreyBanner();

    public void ObjectiveDone()
    {
        Objectives--;
        OnLevelCheck();
    }

    public void PlayerDefeated(string reason)
    {
        GameManager.Instance.LossReason ??= reason;
        GameManager.Instance.GameStatus = GameManager.Lost;
        OnLevelCheck();
    }

    /// <summary>
    /// Ends the level when the objectives are met (a win, whatever the status) or the level is lost. Only the
    /// first result starts the end sequence; a loss reported during its wait still turns the result into a
    /// failure, because the sequence reads the status when the wait is over.
    /// </summary>
    public void OnLevelCheck()
    {
        if ((Objectives > 0 && !IsLost) || _resultUnderway)
        {
            return;
        }

        _resultUnderway = true;
        var clip = Objectives > 0 ? SFX_Elements.LevelFailedSFX : SFX_Elements.LevelCompleteSFX;
        SetAlpha(miniMap, 0f);
        SFX_Elements.Background_SFX?.SetActive(false);
        StopAllSounds();
        if (clip is not null)
        {
            SFX_Elements.FXAudioSource?.PlayOneShot(clip);
        }

        StartSequence(OnLevelStatus(), nameof(OnLevelStatus));
    }

    private void StopAllSounds()
    {
        // The level's own sounds only: the menus' music lives in the kept-alive scene and must play again on return.
        allAudioSource = [.. World.FindAll<AudioSource>().Where(s => s.SceneObject.Scene != World.Scenes.KeptAlive)];
        foreach (var source in allAudioSource)
        {
            source.Enabled = false;
        }

        SFX_Elements.FXAudioSource?.Enabled = true;
    }

    private IEnumerator<Wait> OnLevelStatus()
    {
        yield return Wait.Seconds(ResultDelaySeconds);
        CancelScheduled();
        SFX_Elements.CoundDownSFX?.SetActive(false);
        if (IsLost)
        {
            string reason = State.LossReason ?? UnknownReason;
            failReason?.Text = "The level was lost: " + reason + ".";
            Game_Elements.LevelFailed?.SetActive(true);
            Log.Info($"Level {Current} failed: {reason}");
            TavoAds.instance?.ShowOspreyBanner();
            TavoAds.instance?.LevelFailAd();
        }
        else
        {
            AwardScore();
            TavoAds.instance?.ShowOspreyBanner();
            TavoAds.instance?.LevelCompleteAd();
        }

        Time.Scale = 0f;
    }

    private void AwardScore()
    {
        UpdateLevel();
        var level = Levels[Current - 1];
        int killBonus = level.Objective * KillBonusPerObjective;
        ShowOnBothPanels(kiledenemy, kiledenemyf, killBonus.ToString(CultureInfo.InvariantCulture));
        ShowOnBothPanels(timebouns, timebounsf, (LevelTime * TimeBonusPerSecond).ToString(CultureInfo.InvariantCulture));

        var preferences = Preferences.Instance;
        ShowOnBothPanels(previousscore, previousscoref, preferences.Coins.ToString(CultureInfo.InvariantCulture));
        int score = killBonus + ((int)LevelTime * TimeBonusPerSecond);
        preferences._coins += score;
        preferences.Save();
        Log.Info($"Level {Current} complete: score {score}");
        ShowOnBothPanels(totalscore, totalscoref, preferences.Coins.ToString(CultureInfo.InvariantCulture));

        OnAddScoreToLeaderBoard();
        var panel = Current == Levels.Length ? Game_Elements.FinalComplete : Game_Elements.LevelComplete;
        panel?.SetActive(true);
    }

    /// <summary>Unlocks the next level when the highest unlocked one was won and it is not the last.</summary>
    private void UpdateLevel()
    {
        var preferences = Preferences.Instance;
        if (Current == preferences.Level && Current < Levels.Length)
        {
            preferences._level += 1;
            preferences.Save();
        }
    }

    private void OnAddScoreToLeaderBoard()
    {
        var network = World.Services.Find<INetworkReachability>();
        var service = World.Services.Find<IGameService>();
        if (network is null || service is null)
        {
            Log.Info("LevelManager: this game has no game service; the coin total is not reported.");
            return;
        }

        if (!network.IsReachable || !service.IsSignedIn)
        {
            return;
        }

        var accepted = scoreuploaddilog;
        var refused = scoreuploadfailde;
        service.ReportScore(Preferences.Instance.Coins, State.leaderboardID, success => (success ? accepted : refused)?.SetActive(true));
    }

    /// <summary>The leaderboard button; the board itself is not shown in this game.</summary>
    public void OnShowLeaderBoard()
    {
    }

    public void PauseGame()
    {
        Time.Scale = 0f;
        SetAlpha(allControls, 0f);
        SetAlpha(miniMap, 0f);
        Audio.Paused = true;
        TavoAds.instance?.ShowOspreyBanner();
        TavoAds.instance?.PauseGameAd();
    }

    public void ResumeGame()
    {
        Time.Scale = 1f;
        SetAlpha(allControls, 1f);
        SetAlpha(miniMap, 1f);
        Audio.Paused = false;
        TavoAds.instance?.RemoveOspreyBanner();
    }

    public void RetryLevel()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        World.Scenes.Reload();
        TavoAds.instance?.OtherSelectionAd();
    }

    /// <summary>Plays the next level; after the last level there is none and nothing happens.</summary>
    public void NextLevel()
    {
        if (Current == Levels.Length)
        {
            return;
        }

        State.CurrentLevel += 1;
        Game_Elements.LoadingScreen?.SetActive(true);
        World.Scenes.Reload();
        TavoAds.instance?.RemoveOspreyBanner();
        TavoAds.instance?.OtherSelectionAd();
    }

    /// <summary>Leaves for the main menu; the menu sets the time scale back to 1.</summary>
    public void MainMenu()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        World.Scenes.Load(MainMenuScene);
        TavoAds.instance?.RemoveOspreyBanner();
        TavoAds.instance?.MainMenuAd();
    }

    private void SetFollowSpeed(float speed)
    {
        foreach (var car in (ReadOnlySpan<SplineFollower?>)[engine, boggy, cargo])
        {
            car?.FollowSpeed = speed;
        }
    }

    private static void SetAlpha(FadeGroup? group, float alpha) => group?.Alpha = alpha;

    private static void ShowOnBothPanels(TextLabel? complete, TextLabel? final, string text)
    {
        complete?.Text = text;
        final?.Text = text;
    }
}
