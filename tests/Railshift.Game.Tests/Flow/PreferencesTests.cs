/*
 * Checks that Preferences keeps four integers in a key-value store: defaults for missing keys,
 * stored numbers taken unchanged, every write saved at once, and a reset that empties the store.
 * Each test builds its own in-memory store, and the saving tests read Flushed, the saved side, so
 * a value still pending would not pass.
 */
using Railshift.Game.Flow;
using Railshift.Runtime;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Tests.Flow;

public class PreferencesTests
{
    [Fact]
    public void A_first_start_reads_the_defaults()
    {
        var preferences = new Preferences(new MemoryKeyValueStore());
        Assert.Equal((1, 0, 1, 0), (preferences.Level, preferences.Coins, preferences.RateUs, preferences.isRate));
    }

    [Fact]
    public void Stored_values_are_used_as_they_stand()
    {
        // Level 0 is below the default of 1, so reading it back as 0 shows that the default stands
        // in only for a missing key.
        var store = new MemoryKeyValueStore(new Dictionary<string, int> { ["level"] = 0, ["coins"] = 777, ["rateUs"] = 4, ["israte"] = 1 });
        var preferences = new Preferences(store);
        Assert.Equal((0, 777, 4, 1), (preferences.Level, preferences.Coins, preferences.RateUs, preferences.isRate));
    }

    [Fact]
    public void Writing_one_property_saves_all_four_keys_before_it_returns()
    {
        var store = new MemoryKeyValueStore();
        var preferences = new Preferences(store);
        preferences._level = 3;
        preferences.Coins = 250;

        Assert.False(store.HasPendingChanges);
        // Only level and coins were assigned; israte and rateUs are saved as well, with their
        // defaults 0 and 1.
        Assert.Equal(new Dictionary<string, int> { ["israte"] = 0, ["level"] = 3, ["coins"] = 250, ["rateUs"] = 1 }, store.Flushed);
        // A restart finds the same progress.
        var again = new Preferences(new MemoryKeyValueStore(store.Flushed));
        Assert.Equal((3, 250), (again.Level, again.Coins));
    }

    [Fact]
    public void Reset_deletes_every_key_including_those_of_other_screens()
    {
        var store = new MemoryKeyValueStore(new Dictionary<string, int> { ["level"] = 7, ["coins"] = 9000, ["Accepted"] = 1, ["NO_OF_TIMES_PLAYED"] = 3, ["RATING_RESPONSE"] = 2 });
        var preferences = new Preferences(store);
        preferences.Reset();
        Assert.Empty(store.Flushed);
        // The same object is read again, so Reset must also bring back the defaults in memory.
        Assert.Equal((1, 0, 1, 0), (preferences.Level, preferences.Coins, preferences.RateUs, preferences.isRate));
    }

    [Fact]
    public void The_instance_is_made_once_per_running_game_from_its_store()
    {
        using var world = new World();
        using var current = world.MakeCurrent();
        // Instance takes no argument, so the world must be current and hold the store before the
        // first read.
        world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore(new Dictionary<string, int> { ["coins"] = 42 }));
        var first = Preferences.Instance;
        Assert.Same(first, Preferences.Instance);
        Assert.Equal(42, first.Coins);
    }
}
