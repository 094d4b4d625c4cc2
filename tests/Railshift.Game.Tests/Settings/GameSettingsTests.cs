/*
 * Loads settings from a base file and an optional user file through GameSettings.Load, and checks
 * the merged values together with the warnings logged on the way. Most tests go through
 * LoadWithUser, which lays a piece of JSON over the repository's real content file. They compare
 * what was not overridden with GameSettings.Defaults, which holds only as long as the content file
 * and the built-in defaults agree, and the first test guards that. xUnit creates a new instance
 * for each test case, so the log and the folder start empty every time.
 */
using System.Text.Json;
using Railshift.Game.Settings;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Game.Tests.Settings;

public sealed class GameSettingsTests : IDisposable
{
    private readonly DebugLog _log = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "railshift-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creating the folder here lets LoadWithUser write at once and Dispose delete without checking
    /// first.
    /// </summary>
    public GameSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Climbs from the test binaries to the folder that holds the solution file and takes the
    /// content folder beside it. Parent is null at the drive's root, which ends the loop and leads
    /// to the exception.
    /// </summary>
    private static string ContentSettingsFile()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Railshift.slnx")))
            {
                return Path.Combine(folder.FullName, "content", GameSettings.FileName);
            }
        }

        throw new InvalidOperationException($"No Railshift.slnx above {AppContext.BaseDirectory}.");
    }

    /// <summary>Loads the real content file with a user copy holding <paramref name="userJson"/>.</summary>
    private GameSettings LoadWithUser(string userJson)
    {
        var userFile = Path.Combine(_folder, "settings.json");
        File.WriteAllText(userFile, userJson);
        return GameSettings.Load(ContentSettingsFile(), userFile, _log);
    }

    /// <summary>
    /// Read afresh from the log on each use, so it covers all loads the test has made so far.
    /// </summary>
    private string[] Warnings => [.. _log.Recent.Where(l => l.Level != LogLevel.Info).Select(l => l.Text)];

    [Fact]
    public void The_content_file_loads_cleanly_and_matches_the_built_in_defaults()
    {
        // The absent user file must not cause a warning: a player who has changed nothing has
        // none.
        var settings = GameSettings.Load(ContentSettingsFile(), Path.Combine(_folder, "absent.json"), _log);

        Assert.Empty(Warnings);
        // Same values both ways, so the file and the code cannot drift apart unnoticed.
        Assert.Equal(JsonSerializer.Serialize(GameSettings.Defaults), JsonSerializer.Serialize(settings));
    }

    [Fact]
    public void Without_any_file_the_defaults_are_used_after_one_warning()
    {
        var settings = GameSettings.Load(Path.Combine(_folder, "settings.json"), null, _log);

        // Comparing the serialized text covers nested lists and dictionaries by their content,
        // where record equality would compare such collections by reference.
        Assert.Equal(JsonSerializer.Serialize(GameSettings.Defaults), JsonSerializer.Serialize(settings));
        Assert.Contains("is missing", Assert.Single(Warnings));
    }

    [Fact]
    public void A_user_copy_changes_only_what_it_names()
    {
        var settings = LoadWithUser("""{ "window": { "fullscreen": true }, "ads": { "kestrel": { "simulator": { "seed": 9 } } } }""");

        // The whole record is compared, so the window settings that the JSON leaves out must have
        // kept their defaults.
        Assert.Equal(GameSettings.Defaults.Window with { Fullscreen = true }, settings.Window);
        Assert.Equal(GameSettings.Defaults.Ads.Kestrel.Simulator with { Seed = 9 }, settings.Ads.Kestrel.Simulator);
        // A neighbour of the overridden branch, to show that merging goes down level by level and
        // does not replace the whole ads section.
        Assert.Equal(GameSettings.Defaults.Ads.Kestrel.AndroidGameId, settings.Ads.Kestrel.AndroidGameId);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Enum.TryParse alone would take "5" as a number and "Space, W" as a combined value, so names
    /// need a stricter check than that.
    /// </summary>
    [Theory]
    [InlineData("""["Spcae", "GamepadA"]""", "\"Spcae\"")]
    [InlineData("""["5"]""", "\"5\"")]
    [InlineData("""["Space, W"]""", "\"Space, W\"")]
    [InlineData("""["GamepadZ"]""", "\"GamepadZ\"")]
    public void An_unknown_key_name_is_named_in_the_message_and_the_binding_keeps_its_default(string keys, string named)
    {
        var settings = LoadWithUser($$"""{ "input": { "buttons": { "Jump": {{keys}} } } }""");

        // One bad name drops the whole list: in the first row GamepadA is valid, yet the binding
        // returns to its default.
        Assert.Equal(GameSettings.Defaults.Input.Buttons["Jump"], settings.Input.Buttons["Jump"]);
        var warning = Assert.Single(Warnings);
        Assert.Contains("input.buttons.Jump[0] is " + named, warning);
        Assert.Contains("expected a key name", warning);
    }

    [Fact]
    public void Key_names_are_read_regardless_of_case_and_across_devices()
    {
        var settings = LoadWithUser("""{ "input": { "axes": { "Vertical": { "negative": ["space", "mouseleft", "GAMEPADDPADDOWN"] } } } }""");

        // The user's list replaces the default one and is not added to it, while the positive
        // side, which the JSON leaves out, stays as it was.
        Assert.Equal([InputKey.Space, InputKey.MouseLeft, InputKey.GamepadDpadDown], settings.Input.Axes["Vertical"].Negative);
        Assert.Equal(GameSettings.Defaults.Input.Axes["Vertical"].Positive, settings.Input.Axes["Vertical"].Positive);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The last number in a row is the count of warnings. In the third row "2" is refused although
    /// it is a string, while "auto" is a proper choice, which makes one; in the fourth a boolean
    /// and a combined name are both refused, which makes two.
    /// </summary>
    [Theory]
    [InlineData("\"on\"", "\"perPixel\"", AntiAliasing.On, LightingDetail.PerPixel, 0)]
    [InlineData("\"OFF\"", "\"pervertex\"", AntiAliasing.Off, LightingDetail.PerVertex, 0)]
    [InlineData("\"2\"", "\"auto\"", AntiAliasing.Auto, LightingDetail.Auto, 1)]
    [InlineData("true", "\"on, off\"", AntiAliasing.Auto, LightingDetail.Auto, 2)]
    public void Graphics_choices_are_read_by_name_and_anything_else_keeps_auto(
        string antiAliasing, string lighting, AntiAliasing expectedAntiAliasing, LightingDetail expectedLighting, int warnings)
    {
        var settings = LoadWithUser($$"""{ "graphics": { "antiAliasing": {{antiAliasing}}, "lighting": {{lighting}} } }""");

        Assert.Equal(new GraphicsSettings(expectedAntiAliasing, expectedLighting), settings.Graphics);
        Assert.Equal(warnings, Warnings.Length);
        Assert.All(Warnings, w => Assert.Contains("graphics.", w));
    }

    [Fact]
    public void A_misspelt_button_or_setting_is_reported_as_unknown()
    {
        LoadWithUser("""{ "input": { "buttons": { "Jmup": ["Space"] } }, "windows": { "width": 800 } }""");

        // The width inside the misspelt section gets no warning of its own, so there are two and
        // not three.
        Assert.Equal(2, Warnings.Length);
        Assert.Contains(Warnings, w => w.EndsWith("input.buttons.Jmup is not a known setting; ignored.", StringComparison.Ordinal));
        Assert.Contains(Warnings, w => w.EndsWith("windows is not a known setting; ignored.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bad_promotion_is_skipped_and_an_unusable_list_gives_way_to_the_content_one()
    {
        var mixed = LoadWithUser(
            """
            { "promotions": [
                { "picture": "promo_a", "address": "market://details?id=com.example.a", "bundleId": "com.example.a" },
                { "picture": "promo b", "address": "market://details?id=com.example.b", "bundleId": "com.example.b" }
            ] }
            """);
        // The space in "promo b" costs only that entry; the valid one before it is kept.
        Assert.Equal("promo_a", Assert.Single(mixed.Promotions).Picture);
        Assert.Contains("promotions[1].picture is \"promo b\"", Assert.Single(Warnings));

        // The only entry lacks its bundleId, so nothing usable is left and the whole list falls
        // back.
        var unusable = LoadWithUser("""{ "promotions": [ { "picture": "promo_a", "address": "market://details?id=com.example.a" } ] }""");
        Assert.Equal(GameSettings.Defaults.Promotions, unusable.Promotions);
        // The log still holds the warning from the first load, so this looks for one message among
        // several.
        Assert.Contains(Warnings, w => w.Contains("promotions[0].bundleId is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Privacy_pages_are_found_by_the_consent_panels_account()
    {
        var settings = LoadWithUser(
            """
            { "addresses": { "privacyPolicies": [
                { "account": "k7p", "address": "https://k7p.example.org/policy" },
                { "account": "acme", "address": "https://acme.example.org/policy" }
            ] } }
            """);

        Assert.Equal("https://k7p.example.org/policy", settings.Addresses.PrivacyPolicyFor("k7p"));
        // An account without a page gives null, not an exception.
        Assert.Null(settings.Addresses.PrivacyPolicyFor("tolbek"));
        Assert.Contains("privacyPolicies[1].account is \"acme\"", Assert.Single(Warnings));
        Assert.Equal("market://details?id=com.railshift.game", settings.OwnStorePage);
    }

    /// <summary>
    /// Each row spoils one value, so one warning must name that value by its full dotted path. The
    /// two rates, 2 and -0.5, lie on either side of the range from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "packageIdentifier": "railshift" }""", "packageIdentifier")]
    [InlineData("""{ "level": { "file": "../levels.json" } }""", "level.file")]
    [InlineData("""{ "ads": { "osprey": { "simulator": { "interstitial": { "fillRate": 2 } } } } }""", "ads.osprey.simulator.interstitial.fillRate")]
    [InlineData("""{ "ads": { "kestrel": { "simulator": { "video": { "failureRate": -0.5 } } } } }""", "ads.kestrel.simulator.video.failureRate")]
    [InlineData("""{ "ads": { "wren": { "simulator": { "interstitial": { "maxLatencyMs": 100 } } } } }""", "ads.wren.simulator.interstitial.maxLatencyMs")]
    [InlineData("""{ "ads": { "enabled": "no" } }""", "ads.enabled")]
    [InlineData("""{ "gameService": { "GPGSIds": { "leaderboard_top_player": "" } } }""", "gameService.GPGSIds.leaderboard_top_player")]
    [InlineData("""{ "addresses": { "moreGames": "railshift games" } }""", "addresses.moreGames")]
    public void Malformed_values_fall_back_to_the_content_file(string userJson, string field)
    {
        var settings = LoadWithUser(userJson);

        Assert.Equal(JsonSerializer.Serialize(GameSettings.Defaults), JsonSerializer.Serialize(settings));
        var warning = Assert.Single(Warnings);
        // The message opens with the path of the user's file, so a player can tell which file to
        // correct.
        Assert.StartsWith($"{Path.Combine(_folder, "settings.json")}: {field} is ", warning);
        Assert.Contains("; expected ", warning);
    }
}
