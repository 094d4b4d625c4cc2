using System.Text.Json.Nodes;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Game.Levels;
using Railshift.Game.Scenes.Game;
using Railshift.Game.Tests.Levels;
using Railshift.Kit.Fading;
using Railshift.Kit.MiniMap;
using Railshift.Kit.Paths;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Flow;

/// <summary>One level of the game as the level manager sees it.</summary>
internal sealed record TestLevel(int Objective, bool Timed = false, float Time = 60f);

/// <summary>
/// The real game scene, built by the game's own scene builder from a small level file made of <see cref="TestLevel"/>s,
/// in a scene list of boot, menu and game (so reloads and the main menu really load), without a game service,
/// stepped one physics step per frame. A timed level holds as many soldiers as its objective; an untimed one ends
/// at the station and holds the rest, at least one. A reload builds the scene again and the properties then name
/// the new objects. The world is current for the fixture's lifetime, so the test reaches the game's singletons as
/// the level's own code does.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    public const float Step = 0.02f;

    private readonly CurrentWorldScope _current;

    public LevelScene(IReadOnlyList<TestLevel> levels, int currentLevel, int savedLevel = 1, int coins = 0, Action<LevelScene>? beforeLoad = null)
        : this(LevelFile(levels).ToJsonString(), TestContent.Enemies, currentLevel, savedLevel, coins, beforeLoad)
    {
    }

    /// <summary>The scene of a level file and an enemy catalog of the test's own (with the shipped weapons).</summary>
    public LevelScene(string levelFile, string enemies, int currentLevel, int savedLevel = 1, int coins = 0, Action<LevelScene>? beforeLoad = null)
    {
        World = new World();
        _current = World.MakeCurrent();
        var input = World.AddSystem(new InputSystem(new ScriptedInput()));
        World.AddSystem(new UiSystem(input));
        World.AddSystem(new PhysicsSystem());
        World.AddSystem(new AudioSystem(new SilentAudioBackend()));
        Store = new MemoryKeyValueStore(new Dictionary<string, int> { ["level"] = savedLevel, ["coins"] = coins });
        World.Services.Set<IKeyValueStore>(Store);
        World.Services.Set(LevelCatalog.Parse(levelFile, enemies, TestContent.Weapons, World.Log));
        GameManager.Instance.CurrentLevel = currentLevel;
        World.Scenes.Add(new SceneDefinition("boot", _ => { }));
        World.Scenes.Add(new SceneDefinition("menu", _ => { }));
        World.Scenes.Add(GameScene.Create());
        Runner = new HeadlessRunner(World, Step);
        beforeLoad?.Invoke(this);
        World.Scenes.Load(GameScene.Name);
        Runner.RunFrame();
        AddLaunchers();
        // Result sounds of a twentieth of a second, so a test can tell one result from two by what still plays.
        Manager.SFX_Elements.LevelCompleteSFX = CompleteClip;
        Manager.SFX_Elements.LevelFailedSFX = FailedClip;
    }

    public static AudioClip CompleteClip { get; } = new("complete", new float[2205], 44100);

    public static AudioClip FailedClip { get; } = new("failed", new float[2205], 44100);

    public World World { get; }

    public HeadlessRunner Runner { get; }

    public MemoryKeyValueStore Store { get; }

    public LevelManager Manager => World.FindFirst<LevelManager>() ?? throw new InvalidOperationException("The scene has no level manager.");

    public SceneObject[] LevelRoots => [.. Manager.Levels.Select(l => l.LevelObject!)];

    public SceneObject[] FlyOvers => [.. Manager.TutorialCamera.Select(f => f!)];

    public SceneObject[] EnemyGroups => [.. Manager.levelEnemies.Select(g => g!)];

    /// <summary>The first soldier of each level's enemy group.</summary>
    public EnemyScript[] Soldiers => [.. EnemyGroups.Select(g => g.GetComponentsInChildren<EnemyScript>(includeInactive: true)[0])];

    /// <summary>The launcher this fixture adds to each level's enemy group (the level file has no launcher kind yet).</summary>
    public TruckController[] Launchers => [.. EnemyGroups.Select(g => g.GetComponentsInChildren<TruckController>(includeInactive: true)[0])];

    public SceneObject LevelComplete => Manager.Game_Elements.LevelComplete!;

    public SceneObject FinalComplete => Manager.Game_Elements.FinalComplete!;

    public SceneObject LevelFailed => Manager.Game_Elements.LevelFailed!;

    public SceneObject InstructionPanel => Manager.Game_Elements.Instruction_Panel!;

    public SceneObject LoadingScreen => Manager.Game_Elements.LoadingScreen!;

    public SceneObject Timer => Manager.Game_Elements.Timer!;

    public TextLabel TimerText => Manager.Game_Elements.Timer_text!;

    public TextLabel InstructionText => Manager.Game_Elements.InstructionText!;

    public AudioSource Music => Manager.SFX_Elements.Background_SFX!.GetComponent<AudioSource>()!;

    public SceneObject Countdown => Manager.SFX_Elements.CoundDownSFX!;

    public SceneObject MainCamera => Manager.mainCamera!;

    public SceneObject HealthBar => Manager.healthBar!;

    public SceneObject Player => Manager.PlayerMain!;

    public FadeGroup MiniMapGroup => Manager.miniMap!;

    public FadeGroup AllControls => Manager.allControls!;

    public FadeGroup PlayerControls => Manager.playerControls!;

    public MiniMap Map => Manager.map!;

    public ScreenFader Fader => World.FindFirst<ScreenFader>()!;

    /// <summary>Score lines of the complete panel, then of the final panel: kill bonus, time bonus, previous, total.</summary>
    public TextLabel[] CompleteLines => [Manager.kiledenemy!, Manager.timebouns!, Manager.previousscore!, Manager.totalscore!];

    public TextLabel[] FinalLines => [Manager.kiledenemyf!, Manager.timebounsf!, Manager.previousscoref!, Manager.totalscoref!];

    public SceneObject ScoreReported => Manager.scoreuploaddilog!;

    public SceneObject ScoreRefused => Manager.scoreuploadfailde!;

    /// <summary>The train's pose, which carries its cars.</summary>
    public SceneObject Train => Manager.engine!.SceneObject.Parent!;

    public SplineFollower[] Cars => [Manager.engine!, Manager.boggy!, Manager.cargo!];

    /// <summary>The engine model: its parent carries the train's pose, its child 2 is the mini-map point.</summary>
    public SceneObject TrainEngine => Manager.trainEngine!;

    public SceneObject TrainControl => Manager.trainControl!;

    public Slider SpeedSlider => Manager.engineSpeedButon!;

    public SceneObject Rig => Manager.playerRig!;

    /// <summary>Child 0 of the rig; its child 1 is the launchers' aim point.</summary>
    public SceneObject Robot => Rig.GetChild(0);

    public SceneObject ToRobotButton => Manager.transformToRobotButton!;

    public SceneObject ToTrainButton => Manager.transformToTrainButton!;

    public SceneObject RobotBlast => Manager.transformationToRobotBlast!;

    public SceneObject TrainBlast => Manager.transformationToTrainBlast!;

    public float TimeScale => World.Time.Scale;

    public bool AudioPaused => AudioSystem.Of(World).Paused;

    public string? Status => GameManager.Instance.GameStatus;

    public int SavedCoins => Store.Flushed.GetValueOrDefault("coins");

    public int SavedLevel => Store.Flushed.GetValueOrDefault("level", 1);

    /// <summary>Names of the clips the effects source is playing or has just played.</summary>
    public IEnumerable<string> ClipsPlaying => AudioSystem.Of(World).Voices.Select(v => v.Clip.Name);

    public void Frames(int count) => Runner.RunFrames(count);

    public void Seconds(float seconds) => Runner.RunSeconds(seconds);

    /// <summary>Dismisses the instruction and runs through the 8-s fly-over into play.</summary>
    public void Play()
    {
        Manager.HideInstruction();
        // A hair past the 6 + 2 s: each wait ends in the first frame at or after its time.
        Seconds(8.1f);
    }

    /// <summary>Reports one objective event, as a dying enemy does.</summary>
    public void ReportObjective()
    {
        Manager.Objectives -= 1;
        Manager.OnLevelCheck();
    }

    public void ReportLoss()
    {
        GameManager.Instance.GameStatus = GameManager.Lost;
        Manager.OnLevelCheck();
    }

    public SceneObject Create(string name, SceneObject? parent = null, bool active = true)
    {
        var created = World.CreateObject(name, parent);
        created.SetActive(active);
        return created;
    }

    private static JsonObject LevelFile(IReadOnlyList<TestLevel> levels) => TestContent.File([.. levels.Select((plan, i) =>
    {
        int number = i + 1;
        var level = plan.Timed ? TestContent.TimedRun(number, plan.Objective) : TestContent.TrainRun(number);
        level["objective"] = plan.Objective;
        level["levelTime"] = plan.Time;
        level["instruction"] = $"Instruction of level {number}";
        if (!plan.Timed)
        {
            level["groups"] = TestContent.TimedRun(number, Math.Max(1, plan.Objective - 1))["groups"]!.DeepClone();
        }

        return level;
    })]);

    private void AddLaunchers()
    {
        foreach (var group in EnemyGroups)
        {
            Create("Truck", group).AddComponent<TruckController>();
        }
    }

    public void Dispose()
    {
        World.Dispose();
        _current.Dispose();
    }
}
