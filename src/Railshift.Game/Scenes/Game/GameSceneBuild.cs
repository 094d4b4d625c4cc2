using System.Numerics;
using Railshift.Game.Art.Landscape;
using Railshift.Game.Flow;
using Railshift.Game.Levels;
using Railshift.Game.Player;
using Railshift.Kit.Audio;
using Railshift.Kit.Fading;
using Railshift.Kit.Paths;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;

namespace Railshift.Game.Scenes.Game;

/// <summary>
/// The state of one build of the game scene: each slice adds its piece and hands the level manager the objects
/// it needs. The level manager is made first and filled in as the pieces go up; its hooks run only when the
/// finished scene goes live.
/// </summary>
internal sealed class GameSceneBuild
{
    private const int Seed = 20260;
    private const float NavigationCell = 2.5f;

    private readonly Runtime.World _world;
    private readonly Scene _scene;
    private readonly List<LevelParts> _levels = [];
    private LevelManager _manager = null!;
    private SplineTrack _track = null!;
    private Terrain _terrain = null!;
    private Scenery _scenery = null!;
    private TrainParts _train = null!;
    private HudParts _hud = null!;
    private PlayerParts _player = null!;

    public GameSceneBuild(Runtime.World world, Scene scene)
    {
        _world = world;
        _scene = scene;
        if (world.Services.Find<LevelCatalog>() is { } catalog)
        {
            Levels = catalog.Levels;
        }
        else
        {
            world.Log.Error("The game scene has no level catalog: the game's set-up registers one from levels.json.");
            Levels = [];
        }
    }

    /// <summary>The levels the scene holds, level 1 first.</summary>
    public IReadOnlyList<LevelEntry> Levels { get; }

    public void SetUpScene()
    {
        _scene.Lighting = SceneLook.Midday();
        _manager = _world.CreateObject("Level Manager").AddComponent<LevelManager>();
        _world.CreateObject("Screen Fader").AddComponent<ScreenFader>();

        var sounds = SoundLibrary.Of(_world);
        var sfx = _manager.SFX_Elements;
        sfx.LevelCompleteSFX = sounds.LevelCompleteClip;
        sfx.LevelFailedSFX = sounds.LevelFailedClip;
        sfx.Background_SFX = _world.CreateObject("Background Music");
        sfx.Background_SFX.Add(new AudioSource { Clip = sounds.Get("music_loop"), Loop = true, PlayOnEnable = true, Category = AudioCategory.Music, Volume = 0.55f });
        sfx.FXAudioSource = _world.CreateObject("Level Sounds").AddComponent<AudioSource>();
        sfx.CoundDownSFX = _world.CreateObject("Countdown Ticking");
        sfx.CoundDownSFX.Add(new AudioSource { Clip = sounds.CountdownTickClip, Loop = true, PlayOnEnable = true });
        sfx.CoundDownSFX.SetActive(false);
    }

    public void BuildRailway() => _track = Railway.Build(_world.CreateObject("Railway Line"));

    public void ShapeTerrain()
    {
        _terrain = new Terrain(Railway.CentreLine(_track, 3f), Seed);
        _scenery = new Scenery(_terrain, Seed);
    }

    public void BuildTerrain() => _terrain.Build(_world.CreateObject("Valley"));

    public void BuildLakeAndStation()
    {
        var root = _world.CreateObject("Lake and Station");
        Scenery.BuildWater(root);
        _scenery.BuildStation(root);
    }

    public void BuildVillage() => _scenery.BuildVillage(_world.CreateObject("Houses"));

    public void BuildTrees() => _scenery.ScatterTrees(_world.CreateObject("Woods"));

    public void BuildRocks() => _scenery.ScatterRocks(_world.CreateObject("Boulders"));

    public void BuildNavigation()
    {
        if (_world.FindSystem<NavigationSystem>() is not { } navigation)
        {
            _world.Log.Info("This world has no navigation system; the game scene's walkable grid is not built.");
            return;
        }

        var half = Terrain.ColliderHalfSize;
        var builder = new NavigationGridBuilder(-half, NavigationCell, (int)(2f * half.X / NavigationCell), (int)(2f * half.Y / NavigationCell))
            .AddGround((x, z) => _terrain.IsDry(x, z) ? _terrain.HeightAt(x, z) : float.NaN);
        foreach (var obstacle in _scenery.Obstacles)
        {
            builder.AddObstacle(obstacle);
        }

        navigation.Grid = builder.Build();
    }

    public void BuildTrain()
    {
        _train = TrainBuilder.Build(_world, _track);
        _manager.engine = _train.Engine;
        _manager.boggy = _train.Coach;
        _manager.cargo = _train.Wagon;
        _manager.trainEngine = _train.Rider;
        _manager.mainCamera = _train.Camera;
        _manager.transformationToRobotBlast = _train.ToRobotBlast;
        _manager.transformationToTrainBlast = _train.ToTrainBlast;
    }

    public void BuildHud()
    {
        string[] goals = [.. Levels.Select(l => LevelContentBuilder.Goal(l.Content))];
        _hud = HudBuilder.Build(_world, _manager, _train.Engine, goals);
        _manager.allControls = _hud.AllControls;
        _manager.playerControls = _hud.PlayerControls;
        _manager.trainControl = _hud.TrainPanel;
        _manager.engineSpeedButon = _hud.SpeedSlider;
        _manager.transformToRobotButton = _hud.LeaveButton.SceneObject;
        _manager.transformToTrainButton = _hud.BoardButton.SceneObject;
        _manager.healthBar = _hud.HealthBar;
        _manager.miniMap = _hud.MiniMapGroup;
        _manager.map = _hud.Map;
        _manager.Game_Elements.Timer = _hud.Timer;
        _manager.Game_Elements.Timer_text = _hud.TimerText;
        _hud.TrainPanel.AddComponent<TrainSpeed>(t =>
        {
            t.engine = _train.Engine;
            t.boggy = _train.Coach;
            t.cargo = _train.Wagon;
            t.engineSpeedButon = _hud.SpeedSlider;
            t.transformButton = _hud.LeaveButton.SceneObject;
        });
        _train.BoardingZone.transformToTrainButton = _hud.BoardButton.SceneObject;
        // Every level starts on the train, so the map starts centred on it.
        _hud.Map.Target = _train.Rider.GetChild(2);
    }

    public void BuildPlayer()
    {
        _player = PlayerRigBuilder.Build(_world, _hud.RobotControls, _hud.CarControls, _hud.JetControls, _hud.Map);
        _manager.PlayerMain = _player.Main;
        _manager.playerRig = _player.Rig;
    }

    public void BuildLevel(LevelEntry level) =>
        _levels.Add(new LevelContentBuilder(_track, _terrain, _train, _hud.TrainPanel).Build(level));

    public void BuildDialogs() => PanelBuilder.Build(_world, _manager, _hud.PauseButton);

    public void Finish()
    {
        _manager.Levels = [.. Levels.Select((level, i) => level.ToLevelData(_levels[i].Content))];
        for (int i = 0; i < _levels.Count; i++)
        {
            _manager.Levels[i].SpawnPoint = _levels[i].SpawnPoint;
        }

        _manager.TutorialCamera = [.. _levels.Select(l => l.FlyOver)];
        _manager.levelEnemies = [.. _levels.Select(l => l.Enemies)];
        BuildIntroCamera();
    }

    /// <summary>The view behind the briefing: the chosen level's train waiting on the line, below every other camera.</summary>
    private void BuildIntroCamera()
    {
        var camera = _world.CreateObject("Intro Camera");
        camera.Add(new Camera { FieldOfView = 50f, FarClip = 1200f, Depth = -1f });
        int index = Math.Clamp(GameManager.Instance.CurrentLevel - 1, 0, Math.Max(0, _levels.Count - 1));
        double start = _levels.Count > 0 ? _levels[index].TrainStart : 0.0;
        var engine = _track.PointAt(start);
        var ahead = _track.TangentAt(start);
        var right = Vector3.Normalize(Vector3.Cross(ahead, Vector3.UnitY));
        // Looking past the train at the valley, so the train sits low in the picture, under the briefing.
        var from = engine + (right * 26f) + new Vector3(0f, 9f, 0f) + (ahead * 16f);
        var target = engine - (ahead * 14f) + new Vector3(0f, 9f, 0f);
        camera.Transform.SetPositionAndRotation(from, MathX.LookRotation(target - from, MathX.WorldUp));
    }
}
