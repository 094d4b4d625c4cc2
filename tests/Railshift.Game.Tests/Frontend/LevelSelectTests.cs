/*
 * Tests the LevelSelect behaviour on a small screen built in code: which buttons are open, how a
 * level load runs and what its bar shows. Start seeds the saved level, builds the scene list and
 * loads the level select, after which tests call the behaviour's methods directly and run frames.
 * The game scene is built in a chosen number of slices, which spreads its load over steps so that
 * the bar has progress to follow.
 */
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Game.Scenes;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Frontend;

public sealed class LevelSelectTests
{
    /// <summary>
    /// Must match the length of the arrays in the lock test's data.
    /// </summary>
    private const int ButtonCount = 5;

    /// <summary>The scene list up to a game scene of <paramref name="gameSlices"/> slices, started at the level select.</summary>
    private static FrontendFixture Start(int savedLevel, bool locked = true, int gameSlices = 20)
    {
        // Seeded through the constructor, so the saved level is there before LevelSelect first
        // runs.
        var fixture = new FrontendFixture(new MemoryKeyValueStore(new Dictionary<string, int> { [Preferences.LevelKey] = savedLevel }));
        fixture.AddScene("title");
        fixture.AddScene("main menu");
        // Third in the list, with the game scene fourth, to agree with the GameScenes indices used
        // for loading.
        fixture.AddScene("level select", w => w.CreateObject("Level Select", null, o =>
        {
            var loading = w.CreateObject("Loading", o);
            var bar = w.CreateObject("Bar", loading).AddComponent<Slider>();
            // Hidden at first, so that finding "Loading" later proves that PlayLevel switched it
            // on.
            loading.SetActive(false);
            // The callback fills in the references and the buttons while the component is being
            // added, so they are set when it starts.
            o.AddComponent<LevelSelect>(s =>
            {
                s.Locked = locked;
                s.Load_Screen = loading;
                s.FillBar = bar;
                for (int i = 0; i < ButtonCount; i++)
                {
                    s.LevelButtons.Add(w.CreateObject($"Level {i + 1}", o).AddComponent<Button>());
                }
            });
        }));
        fixture.AddScene("game", w => w.CreateObject("Game Content"), gameSlices);
        fixture.Load(GameScenes.LevelSelect);
        return fixture;
    }

    private static LevelSelect Select(FrontendFixture fixture) => fixture.World.FindFirst<LevelSelect>()!;

    /// <summary>
    /// The saved level itself is open: 3 opens buttons 1 to 3. A saved level beyond the last
    /// button, such as 9, opens all five, and so does switching the locks off.
    /// </summary>
    [Theory]
    [InlineData(1, true, new[] { true, false, false, false, false })]
    [InlineData(3, true, new[] { true, true, true, false, false })]
    [InlineData(9, true, new[] { true, true, true, true, true })]
    [InlineData(1, false, new[] { true, true, true, true, true })]
    public void Buttons_from_the_saved_level_on_are_locked(int savedLevel, bool locked, bool[] interactable)
    {
        using var fixture = Start(savedLevel, locked);

        Assert.Equal(interactable, Select(fixture).LevelButtons.Select(b => b.Interactable));
    }

    [Fact]
    public void A_level_starts_behind_the_loading_screen_and_the_game_scene_takes_over_once_loaded()
    {
        using var fixture = Start(savedLevel: 3);
        var select = Select(fixture);

        select.PlayLevel(2);

        // Read before a frame has run, so the level is chosen and the loading screen shown within
        // the call itself.
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.Equal(1, GameManager.Instance.SessionStatus);
        Assert.NotNull(fixture.World.Find("Loading"));
        Assert.NotNull(select.async);
        // A second choice while loading changes nothing.
        select.PlayLevel(3);
        Assert.Equal(2, GameManager.Instance.CurrentLevel);

        // The 20 slices need several frames, so the test waits for the scene by name, for 60
        // frames at the most.
        Assert.True(fixture.Runner.RunUntil(() => fixture.World.Scenes.Active.Name == "game", 60));
        Assert.NotNull(fixture.World.Find("Game Content"));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(10)]
    [InlineData(7)]
    [InlineData(3)]
    public void The_bar_follows_the_load_but_never_shows_a_share_between_nine_tenths_and_full(int gameSlices)
    {
        using var fixture = Start(savedLevel: 1, gameSlices: gameSlices);
        var select = Select(fixture);
        var bar = select.FillBar!;
        select.PlayLevel(1);

        var shown = new List<float>();
        while (fixture.World.Scenes.Active.Name != "game")
        {
            fixture.Runner.RunFrame();
            // The frame in which the game scene takes over destroys the bar, so it is checked
            // before its value is read.
            if (!bar.IsDestroyed)
            {
                shown.Add(bar.Value);
            }
        }

        Assert.All(shown, v => Assert.True(v < LevelSelect.FullFrom || v == 1f, $"The bar showed {v}."));
        // Equal to its own sorted copy, so the bar does not run backwards.
        Assert.Equal(shown.OrderBy(v => v), shown);
        // It really moves: every slice built shows, up to the jump to full.
        Assert.Equal(shown.Count(v => v < LevelSelect.FullFrom), shown.Distinct().Count(v => v < LevelSelect.FullFrom));
        // Asks for at least min(slices, 9) - 1 different values: 8 for 20 or 10 slices, 6 for 7
        // and 2 for 3.
        Assert.True(shown.Distinct().Count() >= Math.Min(gameSlices, 9) - 1, $"Only {string.Join(", ", shown.Distinct())} shown.");
    }

    [Fact]
    public void Without_a_game_scene_the_load_is_logged_and_the_level_list_comes_back()
    {
        // This fixture has an empty scene list, so the load of the game scene must fail.
        using var fixture = new FrontendFixture();
        var loading = fixture.Create("Loading");
        var select = fixture.Create("Level Select", o => o.AddComponent<LevelSelect>(s => s.Load_Screen = loading)).GetComponent<LevelSelect>()!;

        select.PlayLevel(1);
        fixture.Runner.RunFrame();

        // Loading was active when created, so not finding it shows that the failed load hid it
        // again. With async null too, a level can be chosen once more.
        Assert.Null(fixture.World.Find("Loading"));
        Assert.Null(select.async);
        Assert.Contains(fixture.Warnings, l => l.Text.Contains("no scene number 3", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_returns_to_the_main_menu_and_the_banner_hook_is_due_after_two_seconds()
    {
        using var fixture = Start(savedLevel: 1);
        var select = Select(fixture);
        Assert.True(select.IsScheduled(nameof(LevelSelect.ShowBanner)));
        // The margin of 0.05 seconds is three frames, so rounding in the summed steps cannot leave
        // the hook still pending.
        fixture.Runner.RunSeconds(2.05f);
        Assert.False(select.IsScheduled(nameof(LevelSelect.ShowBanner)));

        select.BackBtn();
        fixture.Runner.RunFrame();

        Assert.Equal(GameScenes.MainMenu, fixture.World.Scenes.Active.Index);
    }
}
