using Railshift.Platform.Ads.Egret;
using Railshift.Platform.Ads.Kestrel;
using Railshift.Platform.Ads.Osprey;
using Railshift.Platform.Ads.Pelican;
using Railshift.Platform.Ads.Wren;
using Railshift.Runtime;

namespace Railshift.Platform.Ads;

/// <summary>
/// The five simulated ad networks of the desktop and the screen they show on. No real network is ever reached.
/// The world owns them once installed: disposing stops every network's worker, last made first, and no answer
/// reaches the game afterwards.
/// </summary>
public sealed class AdNetworks : IDisposable
{
    private AdNetworks(World world, AdNetworkSimulations simulations, Func<string, IAdWorker> workers)
    {
        Screen = world.AddSystem(new AdScreen());
        Pelican = new PelicanNetwork(world, Screen, simulations.Pelican, workers(PelicanNetwork.NetworkLabel));
        Kestrel = new KestrelNetwork(world, Screen, simulations.Kestrel, workers(KestrelNetwork.NetworkLabel));
        Osprey = new OspreyNetwork(world, Screen, simulations.Osprey, workers(OspreyNetwork.NetworkLabel));
        Egret = new EgretNetwork(world, Screen, simulations.Egret, workers(EgretNetwork.NetworkLabel));
        Wren = new WrenNetwork(world, Screen, simulations.Wren, workers(WrenNetwork.NetworkLabel));
    }

    public AdScreen Screen { get; }

    public PelicanNetwork Pelican { get; }

    public KestrelNetwork Kestrel { get; }

    public OspreyNetwork Osprey { get; }

    public EgretNetwork Egret { get; }

    public WrenNetwork Wren { get; }

    public IReadOnlyList<SimulatedNetwork> All => [Pelican, Kestrel, Osprey, Egret, Wren];

    /// <summary>
    /// Makes the networks, adds their screen to the frame loop (after the input system, whose device it reads)
    /// and registers them with the world. <paramref name="workers"/> makes each network's worker by label; by
    /// default each gets a thread of its own.
    /// </summary>
    public static AdNetworks Install(World world, AdNetworkSimulations simulations, Func<string, IAdWorker>? workers = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(simulations);
        var networks = new AdNetworks(world, simulations, workers ?? (label => new AdWorker($"{label} ad client", world.Log)));
        world.Services.Set(networks);
        return networks;
    }

    public void Dispose()
    {
        var all = All;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            all[i].Dispose();
        }
    }
}
