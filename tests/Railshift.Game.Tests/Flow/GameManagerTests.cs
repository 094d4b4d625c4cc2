/*
 * Checks that the game state and the leaderboard ids belong to the running world: state outlives a
 * scene change, and ids follow the settings registered as a service. Both tests make their world
 * current first, because the static accessors take no world argument.
 */
using Railshift.Game.Flow;
using Railshift.Game.Settings;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Scenes;

namespace Railshift.Game.Tests.Flow;

public class GameManagerTests
{
    [Fact]
    public void The_instance_starts_with_its_defaults_and_survives_scene_loads()
    {
        using var world = new World();
        using var current = world.MakeCurrent();
        world.Scenes.Add(new SceneDefinition("a", _ => { }));
        world.Scenes.Add(new SceneDefinition("b", _ => { }));
        var runner = new HeadlessRunner(world);
        world.Scenes.Load("a");
        // Loading is followed by a frame so that the scene change has taken effect before the
        // state is read.
        runner.RunFrame();

        var state = GameManager.Instance;
        Assert.Same(state, GameManager.Instance);
        Assert.Equal((1, null, 0, 100f, false), (state.CurrentLevel, state.GameStatus, state.SessionStatus, state.playerhealthamount, state.isfirsttime));

        state.CurrentLevel = 4;
        world.Scenes.Load("b");
        runner.RunFrame();
        Assert.Same(state, GameManager.Instance);
        Assert.Equal(4, GameManager.Instance.CurrentLevel);
    }

    [Fact]
    public void The_leaderboard_comes_from_the_running_game_s_settings()
    {
        using var world = new World();
        using var current = world.MakeCurrent();
        // Nested with expressions copy the defaults and change a single id. Gpgids is a separate
        // settings entry, so it must still return its default at the end.
        var custom = GameSettings.Defaults with
        {
            GameService = GameSettings.Defaults.GameService with
            {
                GPGSIds = GameSettings.Defaults.GameService.GPGSIds with { leaderboard_top_player = "CgkIboard" },
            },
        };
        world.Services.Set(custom);
        Assert.Equal("CgkIboard", GPGSIds.leaderboard_top_player);
        Assert.Equal("CgkIboard", GameManager.Instance.leaderboardID);
        Assert.Equal(GameSettings.Defaults.GameService.Gpgids.leaderboard_top_player, Gpgids.leaderboard_top_player);
    }
}
