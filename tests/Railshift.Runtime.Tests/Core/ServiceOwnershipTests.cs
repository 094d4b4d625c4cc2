/*
 * Checks that disposing a world releases its services and systems in reverse order of adding,
 * whichever kind they are. Held objects write their names into a journal as they are disposed,
 * which gives both the order and the count.
 */
using Railshift.Runtime.Diagnostics;

namespace Railshift.Runtime.Tests.Core;

/// <summary>The world owns its services and systems: each one that holds something is let go of once, the last first.</summary>
public class ServiceOwnershipTests
{
    /// <summary>
    /// Serves only as a key, so that one class can be registered under several service types.
    /// </summary>
    private interface IFirst;

    private interface ISecond;

    private sealed class Held(string name, List<string> journal, bool fails = false) : IFirst, ISecond, IWorldSystem, IDisposable
    {
        public void Dispose()
        {
            // Written before the throw, so a failed attempt shows in the journal too.
            journal.Add(name);
            if (fails)
            {
                throw new InvalidOperationException($"{name} would not let go");
            }
        }
    }

    [Fact]
    public void Disposing_the_world_disposes_services_and_systems_once_each_in_reverse_order_of_adding()
    {
        var journal = new List<string>();
        var world = new World();
        var store = new Held("store", journal);
        world.Services.Set<IFirst>(store);
        world.AddSystem(new Held("physics", journal));
        var service = new Held("game service", journal);
        world.Services.Set<ISecond>(service);
        // The same object under a second type, and a replacement that takes the first one's type.
        world.Services.Set(service);
        world.Services.Set<IFirst>(new Held("stand-in store", journal));
        world.Services.Set("a service with nothing to let go of");

        world.Dispose();
        // The second call must add nothing to the journal.
        world.Dispose();

        // The replaced store is still owned, and goes last because it was added first.
        Assert.Equal(["stand-in store", "game service", "physics", "store"], journal);
    }

    [Fact]
    public void A_dispose_that_throws_is_logged_and_the_ones_before_it_are_still_disposed()
    {
        var journal = new List<string>();
        var world = new World();
        world.Services.Set<IFirst>(new Held("store", journal));
        // Added last and so disposed first: its exception comes while the store is still waiting
        // for its turn.
        world.Services.Set<ISecond>(new Held("ad network", journal, fails: true));

        world.Dispose();

        Assert.Equal(["ad network", "store"], journal);
        Assert.Contains(world.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("ad network would not let go", StringComparison.Ordinal));
    }
}
