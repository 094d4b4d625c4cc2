/*
 * Builds the real game scene through GameSceneFixture and inspects the result before any play. The
 * main test runs once for each level in the catalog and compares the level manager's references,
 * the briefing, the active level content and the station with that level's data. Two more tests,
 * both on level 1, cover the order of the train's cars on the track and the progress reported by a
 * background load. Expected unit counts come from TestContent, so they follow the level file.
 */
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Game.Levels;
using Railshift.Game.Player;
using Railshift.Game.Tests.Levels;
using Railshift.Kit.Fading;
using Railshift.Kit.Paths;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;


namespace Railshift.Game.Tests.Scenes;

/// <summary>The game scene as built for each level of levels.json: everything the level manager and its helpers need is there and set.</summary>
public sealed class GameSceneTests
{
    /// <summary>
    /// Reads the catalog from the content folder, so a level added to the file is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        var catalog = LevelCatalog.Load(GameSetup.FindContentFolder(), new Runtime.Diagnostics.DebugLog());
        // Level numbers start at 1 and run up to the count, the same numbers the fixture takes.
        for (int level = 1; level <= catalog.Count; level++)
        {
            data.Add(level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void It_builds_without_complaint_and_holds_every_object_the_level_manager_needs(int number)
    {
        using var game = new GameSceneFixture(number);
        var manager = game.Manager;
        var catalog = game.World.Services.Get<LevelCatalog>();

        // A slice that throws is only logged, so the log is where a broken build shows.
        Assert.Empty(game.Complaints);
        // These arrays run parallel to the catalog, with level n at index n - 1, so their lengths
        // must agree with it.
        Assert.Equal(catalog.Count, manager.Levels.Length);
        Assert.Equal(catalog.Count, manager.TutorialCamera.Length);
        Assert.Equal(catalog.Count, manager.levelEnemies.Length);
        Assert.All(manager.TutorialCamera, c => Assert.NotNull(c!.GetComponent<Camera>()));
        Assert.All(manager.levelEnemies, Assert.NotNull);

        // Gathering the references as plain objects lets one assertion cover them; a new reference
        // the manager depends on belongs in this list too.
        object?[] fields =
        [
            manager.mainCamera, manager.healthBar, manager.miniMap, manager.playerControls, manager.PlayerMain, manager.engine,
            manager.boggy, manager.cargo, manager.allControls, manager.trainControl, manager.map, manager.kiledenemy, manager.timebouns,
            manager.previousscore, manager.totalscore, manager.kiledenemyf, manager.timebounsf, manager.previousscoref, manager.totalscoref,
            manager.scoreuploaddilog, manager.scoreuploadfailde, manager.playerRig, manager.trainEngine, manager.transformationToRobotBlast,
            manager.transformationToTrainBlast, manager.transformToRobotButton, manager.transformToTrainButton, manager.engineSpeedButon,
            manager.Game_Elements.LevelComplete, manager.Game_Elements.FinalComplete, manager.Game_Elements.LevelFailed,
            manager.Game_Elements.GameExit, manager.Game_Elements.Instruction_Panel, manager.Game_Elements.LoadingScreen,
            manager.Game_Elements.Timer, manager.Game_Elements.Timer_text, manager.Game_Elements.InstructionText,
            manager.SFX_Elements.Background_SFX, manager.SFX_Elements.FXAudioSource, manager.SFX_Elements.LevelCompleteSFX,
            manager.SFX_Elements.LevelFailedSFX, manager.SFX_Elements.CoundDownSFX,
        ];
        Assert.DoesNotContain(null, fields);
        Assert.NotNull(game.World.FindFirst<ScreenFader>());

        // The scene data the switch operations rely on by child index.
        Assert.True(manager.trainEngine!.ChildCount > 2);
        // The player's body is the rig's first child, so putting another child before it would
        // break this lookup.
        var robot = manager.playerRig!.GetChild(0);
        Assert.Equal(Controller.PlayerTag, robot.Tag);
        Assert.True(robot.ChildCount > 1);
        Assert.NotNull(robot.GetComponent<RigidBody>());
        Assert.Equal(TrainBoggyTag, manager.boggy!.Tag);
        Assert.NotNull(manager.boggy.GetComponent<Collider>());

        // The chosen level is briefed with the game frozen; only its own content is out.
        var level = catalog.Level(number);
        // The fixture has started the level but not clicked Start, so the instruction panel is
        // still up and time stands at scale 0.
        Assert.Equal(level.Instruction, manager.Game_Elements.InstructionText!.Text);
        Assert.True(manager.Game_Elements.Instruction_Panel!.ActiveInHierarchy);
        Assert.Equal(0f, game.World.Time.Scale);
        Assert.Equal(level.IsTimeBased, manager.Game_Elements.Timer!.ActiveInHierarchy);
        for (int i = 0; i < manager.Levels.Length; i++)
        {
            // For level 2 only index 1 may be active; the roots of the other levels must exist but
            // stay off.
            Assert.Equal(i == number - 1, manager.Levels[i].LevelObject!.ActiveInHierarchy);
            // Inactive objects are included so that soldiers who are not yet out are counted as
            // well.
            Assert.Equal(TestContent.Units(catalog, catalog.Levels[i], "soldier"), manager.levelEnemies[i]!.GetComponentsInChildren<EnemyScript>(includeInactive: true).Count);
        }

        // A station is optional: the level's train data decides whether one must exist or must be
        // absent.
        var station = game.World.FindFirst<GameStatus>();
        if (level.Train.Station)
        {
            Assert.NotNull(station);
            // The station holds one robot for each ally and each cargo unit, so two allies and one
            // cargo make three.
            Assert.Equal(TestContent.Units(catalog, level, "ally") + TestContent.Units(catalog, level, "cargo"), station.robots.Length);
            // The robots start switched off although the station that lists them is already in the
            // scene.
            Assert.All(station.robots, r => Assert.False(r.ActiveSelf));
            Assert.Same(manager.trainControl, station.trainControls);
            Assert.Equal(TestContent.Units(catalog, level, "ally"), game.World.FindAll<MoveForward>().Count(m => m.Name == "Ally"));
            // Allies are told by their name, cargo carriers by the load on their bed, because both
            // kinds move with the same component.
            Assert.Equal(TestContent.Units(catalog, level, "cargo"), game.World.FindAll<MoveForward>().Count(m => m.SceneObject.FindChild("Bed/Cargo") is not null));
        }
        else
        {
            Assert.Null(station);
        }
    }

    [Fact]
    public void The_train_stands_on_the_loop_in_order_engine_coach_wagon()
    {
        using var game = new GameSceneFixture(level: 1);
        game.Runner.RunFrame();
        var manager = game.Manager;
        var on = manager.Levels[0].LevelObject!.GetComponent<LevelOn>()!;
        Assert.Equal(on.positionForEngine, manager.engine!.Position, 3);
        // Track positions fall from engine to wagon, which puts the engine in front when the train
        // runs forward.
        Assert.True(on.positionForEngine > on.positionForBoggy && on.positionForBoggy > on.positionForCargo);
        Assert.True(manager.engine.Track!.IsClosed);

        // Cars do not overlap: each sits more than half the two lengths from the next.
        float engineToCoach = System.Numerics.Vector3.Distance(manager.engine.Transform.Position, manager.boggy!.Transform.Position);
        // This is the straight line between the two cars in the world, not the difference of their
        // track positions.
        Assert.InRange(engineToCoach, 12.5f, 14f);
        Assert.Equal(TravelDirection.Forward, manager.engine.Direction);
    }

    [Fact]
    public void A_background_load_builds_it_piece_by_piece_with_its_progress_rising_to_the_switch()
    {
        using var game = new GameSceneFixture(level: 1);
        // The fixture already stands in the game scene, so this load builds the same scene afresh
        // beside the running frames.
        var load = game.World.Scenes.LoadInBackground(Railshift.Game.Flow.GameScenes.Game)!;
        var seen = new List<float>();
        // Progress is sampled before each frame, so the list holds one value for every frame the
        // load took.
        while (!load.IsDone)
        {
            seen.Add(load.Progress);
            game.Runner.RunFrame();
        }

        // A load that did its work in a few large steps would freeze a loading screen; the lower
        // bound keeps the build spread out.
        Assert.True(seen.Count >= 15, $"The build took only {seen.Count} frames.");
        Assert.Equal(seen.OrderBy(p => p), seen);
        // Sorted order alone would allow repeats; together with no duplicates it means that
        // progress rose on every frame.
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.Equal(Railshift.Game.Flow.GameScenes.Game, game.World.Scenes.Active.Index);
        Assert.Empty(game.Complaints);
    }

    private const string TrainBoggyTag = "Boggy";
}
