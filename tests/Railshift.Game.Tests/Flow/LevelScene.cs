using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Kit.Fading;
using Railshift.Kit.MiniMap;
using Railshift.Kit.Paths;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Flow;

/// <summary>One level of the game as the level manager sees it.</summary>
internal sealed record LevelSpec(int Objective, bool Timed = false, float Time = 60f);

/// <summary>
/// A game scene built in code with every object the level manager drives, in a scene list of boot, menu and game
/// (so reloads and the main menu really load), stepped one physics step per frame. A reload builds the scene again
/// and the properties then name the new objects. The world is current for the fixture's lifetime, so the test
/// reaches the game's singletons as the level's own code does.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    public const float Step = 0.02f;
    public const string GameScene = "game";

    private readonly IReadOnlyList<LevelSpec> _levels;
    private readonly Action<LevelScene>? _extra;
    private readonly CurrentWorldScope _current;

    public LevelScene(IReadOnlyList<LevelSpec> levels, int currentLevel, int savedLevel = 1, int coins = 0, Action<LevelScene>? extra = null)
    {
        _levels = levels;
        _extra = extra;
        World = new World();
        _current = World.MakeCurrent();
        World.AddSystem(new PhysicsSystem());
        Store = new MemoryKeyValueStore(new Dictionary<string, int> { ["level"] = savedLevel, ["coins"] = coins });
        World.Services.Set<IKeyValueStore>(Store);
        GameManager.Instance.CurrentLevel = currentLevel;
        World.Scenes.Add(new SceneDefinition("boot", _ => { }));
        World.Scenes.Add(new SceneDefinition("menu", _ => { }));
        World.Scenes.Add(new SceneDefinition(GameScene, b => b.Slice("level", Build)));
        Runner = new HeadlessRunner(World, Step);
        World.Scenes.Load(GameScene);
        Runner.RunFrame();
    }

    public static AudioClip CompleteClip { get; } = new("complete", new float[2205], 44100);

    public static AudioClip FailedClip { get; } = new("failed", new float[2205], 44100);

    public World World { get; }

    public HeadlessRunner Runner { get; }

    public MemoryKeyValueStore Store { get; }

    public LevelManager Manager { get; private set; } = null!;

    public SceneObject[] LevelRoots { get; private set; } = [];

    public SceneObject[] FlyOvers { get; private set; } = [];

    public SceneObject[] EnemyGroups { get; private set; } = [];

    /// <summary>One soldier and one launcher in each level's enemy group.</summary>
    public EnemyScript[] Soldiers { get; private set; } = [];

    public TruckController[] Launchers { get; private set; } = [];

    public SceneObject LevelComplete { get; private set; } = null!;

    public SceneObject FinalComplete { get; private set; } = null!;

    public SceneObject LevelFailed { get; private set; } = null!;

    public SceneObject InstructionPanel { get; private set; } = null!;

    public SceneObject LoadingScreen { get; private set; } = null!;

    public SceneObject Timer { get; private set; } = null!;

    public TextLabel TimerText { get; private set; } = null!;

    public TextLabel InstructionText { get; private set; } = null!;

    public AudioSource Music { get; private set; } = null!;

    public AudioSource Effects { get; private set; } = null!;

    public SceneObject Countdown { get; private set; } = null!;

    public SceneObject MainCamera { get; private set; } = null!;

    public SceneObject HealthBar { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public FadeGroup MiniMapGroup { get; private set; } = null!;

    public FadeGroup AllControls { get; private set; } = null!;

    public FadeGroup PlayerControls { get; private set; } = null!;

    public MiniMap Map { get; private set; } = null!;

    public ScreenFader Fader { get; private set; } = null!;

    /// <summary>Score lines of the complete panel, then of the final panel: kill bonus, time bonus, previous, total.</summary>
    public TextLabel[] CompleteLines { get; private set; } = [];

    public TextLabel[] FinalLines { get; private set; } = [];

    public SceneObject ScoreReported { get; private set; } = null!;

    public SceneObject ScoreRefused { get; private set; } = null!;

    public SceneObject Train { get; private set; } = null!;

    public SplineFollower[] Cars { get; private set; } = [];

    /// <summary>The engine model: its parent carries the train's pose, its child 2 is the mini-map point.</summary>
    public SceneObject TrainEngine { get; private set; } = null!;

    public SceneObject TrainControl { get; private set; } = null!;

    public Slider SpeedSlider { get; private set; } = null!;

    public SceneObject Rig { get; private set; } = null!;

    /// <summary>Child 0 of the rig; its child 1 is the launchers' aim point.</summary>
    public SceneObject Robot { get; private set; } = null!;

    public SceneObject ToRobotButton { get; private set; } = null!;

    public SceneObject ToTrainButton { get; private set; } = null!;

    public SceneObject RobotBlast { get; private set; } = null!;

    public SceneObject TrainBlast { get; private set; } = null!;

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

    private T With<T>(string name, SceneObject? parent = null, bool active = true) where T : Component, new() =>
        Create(name, parent, active).AddComponent<T>();

    private void Build()
    {
        int count = _levels.Count;
        LevelRoots = [.. Enumerable.Range(1, count).Select(n => Create($"Level{n}", active: false))];
        FlyOvers = [.. Enumerable.Range(1, count).Select(n => Create($"FlyOver{n}", active: false))];
        EnemyGroups = [.. Enumerable.Range(1, count).Select(n => Create($"Enemies{n}", active: false))];
        Soldiers = [.. EnemyGroups.Select(g => With<EnemyScript>("Soldier", g))];
        Launchers = [.. EnemyGroups.Select(g => With<TruckController>("Truck", g))];

        LevelComplete = Create("LevelComplete", active: false);
        FinalComplete = Create("FinalComplete", active: false);
        LevelFailed = Create("LevelFailed", active: false);
        InstructionPanel = Create("InstructionPanel", active: false);
        LoadingScreen = Create("LoadingScreen", active: false);
        Timer = Create("Timer", active: false);
        TimerText = With<TextLabel>("TimerText", Timer);
        InstructionText = With<TextLabel>("InstructionText", InstructionPanel);
        CompleteLines = [.. new[] { "Kills", "TimeBonus", "Previous", "Total" }.Select(n => With<TextLabel>(n, LevelComplete))];
        FinalLines = [.. new[] { "Kills", "TimeBonus", "Previous", "Total" }.Select(n => With<TextLabel>(n, FinalComplete))];
        ScoreReported = Create("ScoreReported", active: false);
        ScoreRefused = Create("ScoreRefused", active: false);

        Music = With<AudioSource>("Music");
        Music.Clip = new AudioClip("music", new float[44100], 44100);
        Music.Loop = true;
        Music.PlayOnEnable = true;
        Effects = With<AudioSource>("Effects");
        Countdown = Create("Countdown", active: false);

        MainCamera = Create("MainCamera", active: false);
        HealthBar = Create("HealthBar", active: false);
        Player = Create("Player", active: false);
        MiniMapGroup = With<FadeGroup>("MiniMapGroup");
        AllControls = With<FadeGroup>("AllControls");
        PlayerControls = With<FadeGroup>("PlayerControls", AllControls.SceneObject);
        Map = With<MiniMap>("MiniMap", MiniMapGroup.SceneObject);
        Fader = With<ScreenFader>("Fader");

        Train = Create("Train", active: false);
        var engineCar = Create("EngineCar", Train);
        engineCar.Transform.SetPositionAndRotation(new Vector3(40f, 0.5f, -12f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Cars = [engineCar.AddComponent<SplineFollower>(), With<SplineFollower>("Coach", Train), With<SplineFollower>("CargoCar", Train)];
        TrainEngine = Create("EngineBody", engineCar);
        foreach (var part in new[] { "Chimney", "Lamp", "MapPoint" })
        {
            Create(part, TrainEngine);
        }

        TrainControl = Create("TrainControl", active: false);
        SpeedSlider = With<Slider>("SpeedSlider", active: false);
        Rig = Create("Rig");
        Robot = Create("Robot", Rig);
        Create("RobotBody", Robot);
        Create("AimPoint", Robot);
        ToRobotButton = Create("ToRobotButton", active: false);
        ToTrainButton = Create("ToTrainButton", active: false);
        RobotBlast = Create("RobotBlast", active: false);
        TrainBlast = Create("TrainBlast", active: false);

        _extra?.Invoke(this);
        Manager = Create("LevelManager").AddComponent<LevelManager>(Configure);
    }

    private void Configure(LevelManager m)
    {
        m.mainCamera = MainCamera;
        m.healthBar = HealthBar;
        m.TutorialCamera = FlyOvers;
        m.levelEnemies = EnemyGroups;
        m.miniMap = MiniMapGroup;
        m.playerControls = PlayerControls;
        m.PlayerMain = Player;
        m.Game_Elements = new Game_Dialogues
        {
            LevelComplete = LevelComplete,
            FinalComplete = FinalComplete,
            LevelFailed = LevelFailed,
            Instruction_Panel = InstructionPanel,
            LoadingScreen = LoadingScreen,
            Timer = Timer,
            Timer_text = TimerText,
            InstructionText = InstructionText,
        };
        m.SFX_Elements = new SFX_Objects
        {
            Background_SFX = Music.SceneObject,
            FXAudioSource = Effects,
            LevelCompleteSFX = CompleteClip,
            LevelFailedSFX = FailedClip,
            CoundDownSFX = Countdown,
        };
        m.Levels = [.. _levels.Select((plan, i) => new Level_Data
        {
            LevelObject = LevelRoots[i],
            Objective = plan.Objective,
            isTimeBased = plan.Timed,
            LevelTime = plan.Time,
            Instruction = $"Instruction of level {i + 1}",
        })];
        (m.engine, m.boggy, m.cargo) = (Cars[0], Cars[1], Cars[2]);
        m.allControls = AllControls;
        m.trainControl = TrainControl;
        m.map = Map;
        (m.kiledenemy, m.timebouns, m.previousscore, m.totalscore) = (CompleteLines[0], CompleteLines[1], CompleteLines[2], CompleteLines[3]);
        (m.kiledenemyf, m.timebounsf, m.previousscoref, m.totalscoref) = (FinalLines[0], FinalLines[1], FinalLines[2], FinalLines[3]);
        m.scoreuploaddilog = ScoreReported;
        m.scoreuploadfailde = ScoreRefused;
        m.playerRig = Rig;
        m.trainEngine = TrainEngine;
        m.transformationToRobotBlast = RobotBlast;
        m.transformationToTrainBlast = TrainBlast;
        m.transformToRobotButton = ToRobotButton;
        m.transformToTrainButton = ToTrainButton;
        m.engineSpeedButon = SpeedSlider;
    }

    public void Dispose()
    {
        World.Dispose();
        _current.Dispose();
    }
}
