using System.Numerics;
using Railshift.Game.Art.Landscape;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Game.Player;
using Railshift.Game.Scenes.Frontend;
using Railshift.Kit.Audio;
using Railshift.Kit.Fading;
using Railshift.Kit.Paths;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;

namespace Railshift.Game.Scenes.Game;

/// <summary>
/// The state of one build of the game scene: each slice adds its piece. The level manager is made first (the
/// buttons bind to it), gets each level as it goes up, and the rest of its parts in one call at the end; its
/// hooks run only when the finished scene goes live.
/// </summary>
internal sealed class GameSceneBuild
{
    private const float NavigationCell = 2.5f;

    private readonly Runtime.World _world;
    private readonly Scene _scene;
    private readonly GameContent _catalogs;
    private LevelManager _manager = null!;
    private SplineTrack _track = null!;
    private Terrain _terrain = null!;
    private Scenery _scenery = null!;
    private TrainParts _train = null!;
    private HudParts _hud = null!;
    private PlayerParts _player = null!;
    private ManagedResults _results = null!;
    private readonly Game_Dialogues _dialogs = new();
    private readonly SFX_Objects _sounds = new();

    public GameSceneBuild(Runtime.World world, Scene scene)
    {
        _world = world;
        _scene = scene;
        if (world.Services.Find<LevelCatalog>() is { } catalog)
        {
            Levels = catalog.Levels;
            _catalogs = catalog.Content;
        }
        else
        {
            world.Log.Error("The game scene has no level catalog: the game's set-up registers one from levels.json.");
            Levels = [];
            _catalogs = new GameContent("", [], [], []);
        }
    }

    /// <summary>The levels the scene holds, level 1 first.</summary>
    public IReadOnlyList<LevelEntry> Levels { get; }

    /// <summary>The level the player chose, whose sky the scene gets and whose train the intro camera shows.</summary>
    private LevelEntry? ChosenLevel => Levels.Count == 0 ? null : Levels[Math.Clamp(GameManager.Instance.CurrentLevel - 1, 0, Levels.Count - 1)];

    public void SetUpScene()
    {
        var look = ChosenLevel?.Scene ?? ScenePlan.Default;
        _scene.Lighting = SceneLook.For(look);
        // The same rain and lightning as the title's storm, over whichever camera is in use.
        if (look.Weather is Weather.Rain or Weather.Storm)
        {
            StormSet.BuildRain(_world);
        }

        if (look.Weather == Weather.Storm)
        {
            StormSet.BuildThunder(_world);
        }

        _manager = _world.CreateObject("Level Manager").AddComponent<LevelManager>();
        _world.CreateObject("Screen Fader").AddComponent<ScreenFader>();

        var sounds = SoundLibrary.Of(_world);
        var sfx = _sounds;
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
        _terrain = ValleyGround.Of(_track).Terrain;
        _scenery = new Scenery(_terrain, ValleyGround.Seed);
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

        // The lake's surface, a metre in from the shore, is where sharks and boats go.
        var water = new NavigationGridBuilder(-half, NavigationCell, (int)(2f * half.X / NavigationCell), (int)(2f * half.Y / NavigationCell))
            .AddGround((x, z) => _terrain.HeightAt(x, z) < Terrain.WaterLevel - 1f ? Terrain.WaterLevel : float.NaN);
        navigation.SetArea(SharkKind.WaterArea, water.Build());
    }

    public void BuildTrain() => _train = TrainBuilder.Build(_world, _track);

    public void BuildHud()
    {
        string[] goals = [.. Levels.Select(l => l.Goal)];
        _hud = HudBuilder.Build(_world, _manager, _train.Engine, goals);
        _dialogs.Timer = _hud.Timer;
        _dialogs.Timer_text = _hud.TimerText;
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
        PlayerArmsBuilder.Build(_world, _player, _hud, _catalogs);
    }

    public void BuildLevel(LevelEntry level)
    {
        var parts = new LevelContentBuilder(_track, _terrain, _train, _hud.TrainPanel, _catalogs).Build(level);
        if (parts.Enemies is { } enemies)
        {
            UnitHealthFitting.Fit(enemies, _catalogs);
        }

        _manager.AddLevel(parts);
        if (level == ChosenLevel)
        {
            // Every shot the level's guns and the player's can have out at once, made before the level is played.
            ShotDemand.Of(_world, parts.Data.LevelObject, parts.Enemies, _player.Rig).Prewarm();
        }
    }

    public void BuildDialogs() => _results = PanelBuilder.Build(_world, _manager, _hud.PauseButton, _dialogs);

    public void Finish()
    {
        var train = new ManagedTrain(_train.Engine, _train.Coach, _train.Wagon, _train.Rider, _train.Camera, _train.ToRobotBlast, _train.ToTrainBlast);
        var screen = new ManagedScreen(
            _hud.AllControls, _hud.PlayerControls, _hud.TrainPanel, _hud.SpeedSlider, _hud.LeaveButton.SceneObject, _hud.BoardButton.SceneObject,
            _hud.HealthBar, _hud.MiniMapGroup, _hud.Map);
        _manager.Wire(new LevelManagerParts(train, screen, _player.Main, _player.Rig, _dialogs, _results, _sounds));
        BuildIntroCamera();
        // The player's hit rays may strike anything of the scene: all of it is readied for them now.
        foreach (var root in _scene.Roots)
        {
            RayShoot.Ready(root);
        }
    }

    /// <summary>The view behind the briefing: the chosen level's train waiting on the line, below every other camera.</summary>
    private void BuildIntroCamera()
    {
        var camera = _world.CreateObject("Intro Camera");
        camera.Add(new Camera { FieldOfView = 50f, FarClip = 1200f, Depth = -1f });
        double start = ChosenLevel?.Train.Start ?? 0.0;
        var engine = _track.PointAt(start);
        var ahead = _track.TangentAt(start);
        var right = Vector3.Normalize(Vector3.Cross(ahead, Vector3.UnitY));
        // Looking past the train at the valley, so the train sits low in the picture, under the briefing.
        var from = engine + (right * 26f) + new Vector3(0f, 9f, 0f) + (ahead * 16f);
        var target = engine - (ahead * 14f) + new Vector3(0f, 9f, 0f);
        camera.Transform.SetPositionAndRotation(from, MathX.LookRotation(target - from, MathX.WorldUp));
    }
}
