using System.Numerics;
using Railshift.Game.Settings;
using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Storage;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Frontend;

/// <summary>
/// A small headless world for the front end's behaviours: scripted input and the UI, an in-memory store, the
/// default settings, a browser opener that only records, and a fixed frame step. Objects are built in code,
/// straight into the running scene or into scenes of a list that the behaviours can load. The world is current
/// for the fixture's lifetime.
/// </summary>
internal sealed class FrontendFixture : IDisposable
{
    private readonly CurrentWorldScope _current;

    public FrontendFixture(MemoryKeyValueStore? store = null, float step = 1f / 60f)
    {
        Store = store ?? new MemoryKeyValueStore();
        World = new World();
        _current = World.MakeCurrent();
        var input = World.AddSystem(new InputSystem(Input));
        World.AddSystem(new UiSystem(input));
        World.Services.Set<IKeyValueStore>(Store);
        World.Services.Set(GameSettings.Defaults);
        World.Platform.AddressOpener = new RecordingOpener();
        Runner = new HeadlessRunner(World, step);
    }

    public World World { get; }

    public ScriptedInput Input { get; } = new();

    public MemoryKeyValueStore Store { get; }

    public HeadlessRunner Runner { get; }

    public IReadOnlyList<string> Opened => World.Platform.OpenedAddresses;

    public IEnumerable<LogLine> Warnings => World.Log.Recent.Where(l => l.Level != LogLevel.Info);

    /// <summary>An object made and filled in now, live at once (its hooks run before this returns).</summary>
    public SceneObject Create(string name, Action<SceneObject>? build = null, SceneObject? parent = null) =>
        World.CreateObject(name, parent, build ?? (_ => { }));

    /// <summary>Adds a scene to the list; <paramref name="build"/> fills it each time it is loaded.</summary>
    public int AddScene(string name, Action<World>? build = null, int slices = 1) =>
        World.Scenes.Add(new SceneDefinition(name, b =>
        {
            for (int i = 0; i < slices; i++)
            {
                int slice = i;
                b.Slice($"part {slice}", () =>
                {
                    if (slice == 0)
                    {
                        build?.Invoke(b.World);
                    }
                });
            }
        }));

    /// <summary>Loads a scene and runs the frame in which it starts.</summary>
    public void Load(int index)
    {
        Assert.True(World.Scenes.Load(index));
        Runner.RunFrame();
    }

    /// <summary>Moves the pointer onto the button, presses and lets go: a mouse click through the UI.</summary>
    public void Click(Button button)
    {
        // Laid out at least once, so its place on screen is known.
        Runner.RunFrame();
        ClickAt(button.ScreenRect.Centre);
    }

    public void ClickAt(Vector2 point)
    {
        Input.MovePointer(point);
        Runner.RunFrame();
        Input.PressPointer(point);
        Runner.RunFrame();
        Input.ReleasePointer();
        Runner.RunFrame();
    }

    public void Dispose()
    {
        World.Dispose();
        _current.Dispose();
    }

    private sealed class RecordingOpener : IAddressOpener
    {
        public void Open(string address)
        {
        }
    }
}
