/*
 * Plays the game headlessly from its first start to the briefing of level 1, then starts it again
 * on what was saved. A Run owns one world with its scripted input and runner, and has shown the
 * title by the time its constructor returns. The test clicks buttons by object name or reference,
 * waits for scene names and reads the world's state in between. The data folder and the flushed
 * store values pass from the first start to the second, and the first Run is disposed before the
 * second is made.
 */
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Game.Scenes;
using Railshift.Platform.Ads;
using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Frontend;

/// <summary>
/// The game as its set-up makes it, headless, played from the title through the real front-end scenes with the
/// mouse: consent, main menu, level select, the loading bar and the game scene's briefing; and a second start
/// on what the first saved.
/// </summary>
public sealed class FrontendFlowTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so runs neither see each other's saved data nor delete
    /// it.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "railshift-frontend-" + Guid.NewGuid().ToString("N"));

    private sealed class Run : IDisposable
    {
        public Run(string dataFolder, MemoryKeyValueStore store)
        {
            // Input needs no line here: its initialiser has run before the constructor body, so
            // the options below can already take it.
            Store = store;
            // Ad networks that never answer (nothing steps them), so no ad comes between the player and a screen.
            World = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: dataFolder, Input: Input, Store: store, AdWorkers: _ => new SteppedAdWorker()));
            Runner = new HeadlessRunner(World);
            GameSetup.StartTitle(World);
            // One frame lets the title start, so Scene and the title's objects can be read
            // straight after construction.
            Runner.RunFrame();
        }

        public ScriptedInput Input { get; } = new();

        public MemoryKeyValueStore Store { get; }

        public World World { get; }

        public HeadlessRunner Runner { get; }

        public string Scene => World.Scenes.Active.Name;

        /// <summary>
        /// Copies what the log holds at the time of the call. Whatever is not Info counts, so an
        /// error is caught as well as a warning.
        /// </summary>
        public IReadOnlyList<LogLine> Complaints => [.. World.Log.Recent.Where(l => l.Level != LogLevel.Info)];

        public void Click(string name)
        {
            // Single throws when no button or more than one has the name, so a wrong screen fails
            // here and not at a later assertion.
            var button = World.FindAll<Button>().Single(b => b.SceneObject.Name == name);
            Click(button);
        }

        public void Click(Button button)
        {
            // Laid out at least once, so its place on screen is known.
            Runner.RunFrame();
            var at = button.ScreenRect.Centre;
            // Move, press and release each get a frame of their own, so the UI sees the pointer
            // arrive, go down and come up in turn.
            Input.MovePointer(at);
            Runner.RunFrame();
            Input.PressPointer(at);
            Runner.RunFrame();
            Input.ReleasePointer();
            Runner.RunFrame();
        }

        /// <summary>
        /// The message is evaluated after the wait, so it names the scene that was reached when the
        /// frames ran out.
        /// </summary>
        public void RunUntilScene(string name, int maxFrames = 600) =>
            Assert.True(Runner.RunUntil(() => Scene == name, maxFrames), $"'{name}' should be running, not '{Scene}'.");

        public void Dispose()
        {
            World.Dispose();
            // The log is disposed separately and after the world, which may still write to it
            // while it shuts down.
            World.Log.Dispose();
        }
    }

    [Fact]
    public void A_first_start_asks_for_consent_then_the_menus_lead_to_level_1_and_a_second_start_skips_the_consent()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new Run(_dataFolder, store))
        {
            Assert.Equal(GameScenes.TitleName, first.Scene);
            Assert.NotNull(first.World.Find("Privacy Consent"));
            // Behind the consent the title takes no tap.
            Assert.Null(first.World.Find("Tap Area"));

            first.Click("Accept");
            first.RunUntilScene(GameScenes.MainMenuName);
            first.Runner.RunSeconds(0.5f);

            first.Click("Play");
            first.RunUntilScene(GameScenes.LevelSelectName);
            first.Runner.RunFrame();
            var select = first.World.FindFirst<LevelSelect>()!;
            Assert.Equal(GameSetup.LevelCount(first.World), select.LevelButtons.Count);
            // With an empty store the first level alone is open: one true, then false for the
            // remaining buttons.
            Assert.Equal([true, .. Enumerable.Repeat(false, select.LevelButtons.Count - 1)], select.LevelButtons.Select(b => b.Interactable));

            // A locked level does not start.
            first.Click(select.LevelButtons[1]);
            Assert.Null(select.async);

            first.Click(select.LevelButtons[0]);
            var bar = select.FillBar!;
            var shown = new List<float>();
            // The limit of 200 samples ends the loop if the load hangs, and the scene assertion
            // below then fails.
            while (first.Scene == GameScenes.LevelSelectName && shown.Count < 200)
            {
                // Read before the frame runs, while the level select and its bar still exist; the
                // frame may replace the scene.
                shown.Add(bar.Value);
                first.Runner.RunFrame();
            }

            Assert.Equal(GameScenes.GameName, first.Scene);
            Assert.True(shown.Distinct().Count() > 5, $"The bar should move: {string.Join(", ", shown.Distinct())}.");
            Assert.All(shown, v => Assert.True(v < LevelSelect.FullFrom || v == 1f, $"The bar showed {v}."));

            first.Runner.RunFrame();
            // GameManager.Instance is static, so this world is made current before it is read. The
            // scope ends before the world is disposed.
            using var current = first.World.MakeCurrent();
            Assert.Equal(1, GameManager.Instance.CurrentLevel);
            Assert.NotNull(first.World.Find("Instruction Panel"));
            Assert.Equal(0f, first.World.Time.Scale);
            Assert.Empty(first.Complaints);
        }

        // The new store gets the flushed values and nothing else. Consent that was set but not
        // flushed would be asked for again here.
        using var second = new Run(_dataFolder, new MemoryKeyValueStore(store.Flushed));
        second.Runner.RunFrame();
        Assert.Null(second.World.Find("Privacy Consent"));
        second.Click("Tap Area");
        second.RunUntilScene(GameScenes.MainMenuName);
        Assert.Empty(second.Complaints);
    }

    public void Dispose()
    {
        // The folder may not exist if the set-up failed early, and deleting a missing folder would
        // throw.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }
}
