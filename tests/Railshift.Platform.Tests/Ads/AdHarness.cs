using Railshift.Platform.Ads;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;

namespace Railshift.Platform.Tests.Ads;

/// <summary>
/// A world with input, sound and the five simulated networks on stepped workers, run at 1/20 s per frame; an
/// answer reaches the game only when its worker runs and a frame then hands it over.
/// </summary>
internal sealed class AdHarness : IDisposable
{
    public const float Step = 0.05f;

    private readonly Dictionary<string, SteppedAdWorker> _workers = [];

    public AdHarness(AdNetworkSimulations? simulations = null)
    {
        World = new World();
        Runner = new HeadlessRunner(World, Step);
        Input = World.AddSystem(new InputSystem(Device));
        Audio = World.AddSystem(new AudioSystem(new SilentAudioBackend()));
        Networks = AdNetworks.Install(World, simulations ?? AdNetworkSimulations.Instant, label => _workers[label] = new SteppedAdWorker());
    }

    public World World { get; }

    public HeadlessRunner Runner { get; }

    public ScriptedInput Device { get; } = new();

    public InputSystem Input { get; }

    public AudioSystem Audio { get; }

    public AdNetworks Networks { get; }

    public AdScreen Screen => Networks.Screen;

    public SteppedAdWorker Worker(string label) => _workers[label];

    /// <summary>Every worker runs what it has, then frames hand the answers over (and what they start in turn).</summary>
    public void Settle(int rounds = 4)
    {
        for (int i = 0; i < rounds; i++)
        {
            foreach (var worker in _workers.Values)
            {
                worker.RunAll();
            }

            Runner.RunFrame();
        }
    }

    /// <summary>Presses and lets go of the left button at the ad's close button.</summary>
    public void ClickClose()
    {
        var close = AdOverlayLayout.CloseButton(World.Screen.Width, World.Screen.Height);
        Device.PressPointer(close.Centre);
        Runner.RunFrame();
        Device.ReleasePointer();
        Runner.RunFrame();
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
