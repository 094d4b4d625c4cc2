using Railshift.Runtime;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Flow;

/// <summary>
/// The player's saved progress: highest unlocked level, coin total and the two rating counters, each mirrored
/// to one key of the per-user store. Every change through a property is saved at once.
/// </summary>
public sealed class Preferences
{
    public const string LevelKey = "level";
    public const string CoinsKey = "coins";
    public const string RateUsKey = "rateUs";
    public const string IsRateKey = "israte";

    private readonly IKeyValueStore _store;
    private readonly string _levelKey;
    private readonly string _coinsKey;

    // Public fields: the level manager and the store change these directly, then call Save themselves.
    public int _level;
    public int _coins;
    public int _rateUs;
    public int _isRate;

    /// <param name="progressPrefix">
    /// Goes before the level and coin keys, so a player's own level file keeps its progress apart from the
    /// campaign's; "" for the campaign. The rating counters are the player's, shared by every level file.
    /// </param>
    public Preferences(IKeyValueStore store, string progressPrefix = "")
    {
        _store = store;
        _levelKey = progressPrefix + LevelKey;
        _coinsKey = progressPrefix + CoinsKey;
        _level = 1;
        _rateUs = 1;
        Load();
    }

    /// <summary>The one instance of the running game, made (and loaded) on first use.</summary>
    public static Preferences Instance
    {
        get
        {
            var world = World.Current;
            return world.Services.GetOrCreate(() => new Preferences(world.Services.Get<IKeyValueStore>()));
        }
    }

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            Save();
        }
    }

    public int Coins
    {
        get => _coins;
        set
        {
            _coins = value;
            Save();
        }
    }

    public int RateUs
    {
        get => _rateUs;
        set
        {
            _rateUs = value;
            Save();
        }
    }

    public int isRate
    {
        get => _isRate;
        set
        {
            _isRate = value;
            Save();
        }
    }

    public void Load()
    {
        _isRate = _store.GetInt(IsRateKey, 0);
        _level = _store.GetInt(_levelKey, 1);
        _coins = _store.GetInt(_coinsKey, 0);
        _rateUs = _store.GetInt(RateUsKey, 1);
    }

    /// <summary>Writes all four values and flushes them to disk before returning.</summary>
    public void Save()
    {
        _store.SetInt(IsRateKey, _isRate);
        _store.SetInt(_levelKey, _level);
        _store.SetInt(_coinsKey, _coins);
        _store.SetInt(RateUsKey, _rateUs);
        _store.Flush();
    }

    /// <summary>Deletes every saved key (not only these four), then reloads the defaults.</summary>
    public void Reset()
    {
        _store.DeleteAll();
        _store.Flush();
        Load();
    }
}
