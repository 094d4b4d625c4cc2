/*
 * Checks how SettingsReader merges a base and a user JSON document and what it logs about faulty
 * ones. A reader comes from Reader, which passes text, or from Load, which passes file paths; the
 * tests then read dotted fields with a default and a range and compare both the value and the log
 * lines. A value is looked for in the user document first, then in the base, then in the built-in
 * default. Log texts are compared nearly word for word, so a change of wording in the reader must
 * be repeated here.
 */
using Railshift.Runtime.Configuration;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Tests.Storage;
using Railshift.Runtime.Tests.Support;

namespace Railshift.Runtime.Tests.Configuration;

public sealed class SettingsReaderTests
{
    private const string BaseName = "content/settings.json";
    private const string UserName = "user/settings.json";

    /// <summary>
    /// xUnit makes a new instance for each test, so the log starts out empty.
    /// </summary>
    private readonly DebugLog _log = new();

    /// <summary>
    /// Null stands for a document that does not exist, so by default there is no user copy.
    /// </summary>
    private SettingsReader Reader(string? baseJson, string? userJson = null) =>
        SettingsReader.FromText(BaseName, baseJson, UserName, userJson, _log);

    /// <summary>
    /// Keeps the log's order, which some tests compare.
    /// </summary>
    private string[] Lines(LogLevel level) => [.. _log.Recent.Where(l => l.Level == level).Select(l => l.Text)];

    [Fact]
    public void User_document_overrides_field_by_field_and_replaces_whole_lists()
    {
        var reader = Reader(
            """
            {
              "window": { "width": 1280, "height": 720 },
              "audio": { "music": { "volume": 0.8, "muted": false } },
              "keys": ["A", "B"],
              "frames": 60
            }
            """,
            """
            {
              "window": { "width": 1600 },
              "audio": { "music": { "muted": true } },
              "keys": ["C"]
            }
            """);

        // The defaults passed here differ from the values in the documents, and 1 is even outside
        // the allowed range, so falling back to a default would show up.
        Assert.Equal(1600, reader.ReadInt("window.width", 1, 320, 7680));
        // The user's window object leaves out the height, so it comes from the base: objects merge
        // field by field.
        Assert.Equal(720, reader.ReadInt("window.height", 1, 240, 4320));
        Assert.Equal(0.8f, reader.ReadFloat("audio.music.volume", 0f, 0f, 1f));
        Assert.True(reader.ReadBool("audio.music.muted", false));
        // Lists do not merge: the base's A and B are gone.
        Assert.Equal(["C"], reader.ReadStringList("keys", []));
        Assert.Equal(60, reader.ReadInt("frames", 1, 1, 1000));
        Assert.Empty(_log.Recent);
    }

    /// <summary>
    /// The first column picks the read method in the test, the second is the base document and the
    /// third the log line without its file name. Among the cases are a fraction where a whole
    /// number belongs, an explicit null and a list in which one bad item rejects the whole list.
    /// </summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "int", """{ "window": { "width": -3 } }""", "window.width is -3; expected a whole number from 320 to 7680. Using 1280." },
        { "int", """{ "window": { "width": "big" } }""", "window.width is \"big\"; expected a whole number from 320 to 7680. Using 1280." },
        { "int", """{ "window": { "width": 1280.5 } }""", "window.width is 1280.5; expected a whole number from 320 to 7680. Using 1280." },
        { "int", """{ "window": { } }""", "window.width is missing; expected a whole number from 320 to 7680. Using 1280." },
        { "float", """{ "audio": { "volume": 1.5 } }""", "audio.volume is 1.5; expected a number from 0 to 1. Using 0.8." },
        { "float", """{ "audio": { "volume": null } }""", "audio.volume is null; expected a number from 0 to 1. Using 0.8." },
        { "bool", """{ "window": { "vsync": "yes" } }""", "window.vsync is \"yes\"; expected true or false. Using true." },
        { "string", """{ "addresses": { "moreGames": "ftp://example.com" } }""", "addresses.moreGames is \"ftp://example.com\"; expected a web or store address (https://… or market://…). Using \"https://example.com/games\"." },
        { "string", """{ "addresses": { "moreGames": 7 } }""", "addresses.moreGames is 7; expected a web or store address (https://… or market://…). Using \"https://example.com/games\"." },
        { "list", """{ "keys": ["Space", 3] }""", "keys[1] is 3; expected text. Using [\"Space\"]." },
        { "list", """{ "keys": "Space" }""", "keys is \"Space\"; expected a list of texts. Using [\"Space\"]." },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_reported_once_with_file_field_and_expectation_and_the_default_is_used(string kind, string json, string expected)
    {
        var reader = Reader(json);

        // The results are boxed so that a single comparison serves all kinds. The list is joined
        // into one string, since boxed lists and arrays would otherwise need a comparison of their
        // own.
        object value = kind switch
        {
            "int" => reader.ReadInt("window.width", 1280, 320, 7680),
            "float" => reader.ReadFloat("audio.volume", 0.8f, 0f, 1f),
            "bool" => reader.ReadBool("window.vsync", true),
            "string" => reader.ReadString("addresses.moreGames", "https://example.com/games", SettingsChecks.Address),
            _ => string.Join(",", reader.ReadStringList("keys", ["Space"])),
        };

        // Single fails on no warning as well as on two, which is what 'reported once' means here.
        Assert.Equal($"{BaseName}: {expected}", Assert.Single(Lines(LogLevel.Warning)));
        object fallback = kind switch
        {
            "int" => 1280,
            "float" => 0.8f,
            "bool" => true,
            "string" => "https://example.com/games",
            _ => "Space",
        };
        Assert.Equal(fallback, value);
    }

    [Fact]
    public void A_bad_value_in_the_user_copy_names_the_user_file_and_falls_back_to_the_base_value()
    {
        var reader = Reader("""{ "window": { "width": 1600 } }""", """{ "window": { "width": -3 } }""");

        // The result is the base's 1600 and not the 1280 passed as default: a bad user value
        // uncovers the next layer, not the last one.
        Assert.Equal(1600, reader.ReadInt("window.width", 1280, 320, 7680));
        Assert.Equal(
            $"{UserName}: window.width is -3; expected a whole number from 320 to 7680. Using 1600.",
            Assert.Single(Lines(LogLevel.Warning)));
    }

    [Fact]
    public void A_field_missing_from_the_user_copy_is_not_reported()
    {
        var reader = Reader("""{ "window": { "width": 1600 } }""", """{ "audio": { } }""");

        Assert.Equal(1600, reader.ReadInt("window.width", 1280, 320, 7680));
        // A user copy needs to hold only what it changes, so a missing field there is normal as
        // long as the base has it.
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void A_value_where_an_object_belongs_is_reported_once_and_the_fields_under_it_come_from_the_base()
    {
        // Two fields are read below the faulty window value, but the log must name it just once.
        var reader = Reader("""{ "window": { "width": 1600, "height": 900 } }""", """{ "window": 5 }""");

        Assert.Equal(1600, reader.ReadInt("window.width", 1280, 320, 7680));
        Assert.Equal(900, reader.ReadInt("window.height", 720, 240, 4320));
        Assert.Equal(
            $"{UserName}: window is 5; expected an object of settings. Ignoring it.",
            Assert.Single(Lines(LogLevel.Warning)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_that_is_not_json_is_reported_with_its_position_and_ignored(bool baseIsBroken)
    {
        using var folder = new TempFolder();
        var good = """{ "window": { "width": 1600 } }""";
        // The doubled comma stands on the second line, which is the line number the error must
        // give. The column is left open in the check below.
        var broken = "{\n  \"window\": { \"width\": 1700,, }\n}";
        File.WriteAllText(folder.File("base.json"), baseIsBroken ? broken : good);
        File.WriteAllText(folder.File("user.json"), baseIsBroken ? good : broken);

        var reader = SettingsReader.Load(folder.File("base.json"), folder.File("user.json"), _log);

        // Both documents use the same width, so 1600 comes out whichever of the two files is
        // broken.
        Assert.Equal(1600, reader.ReadInt("window.width", 1280, 320, 7680));
        var error = Assert.Single(Lines(LogLevel.Error));
        Assert.StartsWith(folder.File(baseIsBroken ? "base.json" : "user.json") + " is not valid JSON at line 2, column ", error);
        Assert.EndsWith("The file is ignored.", error);
        // A field neither file holds is a complaint about the base file only while that file is in use.
        Assert.Equal(60, reader.ReadInt("frames", 60, 1, 1000));
        // With a broken base, the missing 'frames' field brings no warning of its own, because the
        // error already covers that file. With a good base it brings exactly one.
        Assert.Equal(baseIsBroken ? 0 : 1, Lines(LogLevel.Warning).Length);
    }

    public static TheoryData<string> HostileKinds => [.. HostileFiles.Kinds];

    [LinuxTheory]
    [MemberData(nameof(HostileKinds))]
    public void A_user_copy_that_is_not_a_regular_file_is_one_error_and_the_base_file_serves(string kind)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("base.json"), """{ "window": { "width": 1600 } }""");
        // Only the user copy is made unreadable; the base stays a plain file and must supply the
        // value.
        HostileFiles.Make(folder.File("user.json"), kind);

        var reader = SettingsReader.Load(folder.File("base.json"), folder.File("user.json"), _log);

        Assert.Equal(1600, reader.ReadInt("window.width", 1280, 320, 7680));
        // Looks at the whole log and not at one level, so a second line of any kind fails the
        // test.
        var error = Assert.Single(_log.Recent).Text;
        Assert.StartsWith($"{folder.File("user.json")} cannot be read: it is ", error);
        Assert.EndsWith("; the file is ignored.", error);
    }

    [Fact]
    public void A_missing_base_file_is_one_warning_and_a_missing_user_file_is_silent()
    {
        using var folder = new TempFolder();

        // The folder is empty, so neither file exists. Two fields are read below, yet the log gets
        // one line for the base file and none for each field.
        var reader = SettingsReader.Load(folder.File("settings.json"), folder.File("user.json"), _log);

        Assert.Equal(1280, reader.ReadInt("window.width", 1280, 320, 7680));
        Assert.Equal(0.8f, reader.ReadFloat("audio.music", 0.8f, 0f, 1f));
        Assert.Equal($"{folder.File("settings.json")} is missing; the built-in defaults are used.", Assert.Single(_log.Recent).Text);
    }

    [Fact]
    public void A_top_level_that_is_not_an_object_makes_the_file_unusable()
    {
        // The base is valid JSON but an array, so it counts as unusable: one error for the file,
        // no warnings for fields, and the user document still serves.
        var reader = Reader("[1, 2]", """{ "frames": 30 }""");

        Assert.Equal(30, reader.ReadInt("frames", 60, 1, 1000));
        Assert.Contains(BaseName, Assert.Single(Lines(LogLevel.Error)));
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void Fields_no_read_asked_for_are_reported_as_unknown()
    {
        // A field counts as known once a read has asked for it. The misspelt names here are never
        // asked for, while window.width and keys are.
        var reader = Reader(
            """{ "window": { "width": 1600, "widht": 1700 }, "keys": ["A"], "colour": "red" }""",
            """{ "window": { "heigth": 10 } }""");

        reader.ReadInt("window.width", 1280, 320, 7680);
        reader.ReadStringList("keys", []);
        // Has to come after the reads, because any field not read by then is reported.
        reader.ReportUnknownFields();

        // The user file's fields come first, then the base's in document order. Nested fields are
        // named by their full path.
        Assert.Equal(
            [
                $"{UserName}: window.heigth is not a known setting; ignored.",
                $"{BaseName}: window.widht is not a known setting; ignored.",
                $"{BaseName}: colour is not a known setting; ignored.",
            ],
            Lines(LogLevel.Warning));
    }

    /// <summary>
    /// A record compares by value, so the lists below can be compared entry by entry.
    /// </summary>
    private sealed record Promo(string Picture, string Address, int Weight);

    /// <summary>
    /// Picture and address have no fallback, so a bad or missing one drops the entry. Weight must
    /// lie from 1 to 10, and when it is missing it becomes 1 without a warning, as the fifth entry
    /// below shows.
    /// </summary>
    private static Promo ReadPromo(SettingsEntry entry) =>
        new(entry.String("picture", SettingsChecks.NotBlank), entry.String("address", SettingsChecks.Address), entry.Int("weight", 1, 10, fallback: 1));

    private static readonly Promo[] BuiltIn = [new("built-in", "https://example.com/a", 1)];

    [Fact]
    public void A_list_entry_with_a_bad_field_is_skipped_and_the_others_kept()
    {
        var reader = Reader(
            """
            {
              "promos": [
                { "picture": "one", "address": "https://example.com/1", "weight": 3 },
                { "picture": "two", "address": "not an address" },
                { "picture": "three", "adress": "https://example.com/3" },
                "four",
                { "picture": "five", "address": "market://details?id=com.example.five" }
              ]
            }
            """);

        // Two good entries are left, which satisfies the minimum of one, so the base list is kept
        // and not replaced by the built-in one.
        var promos = reader.ReadList("promos", BuiltIn, ReadPromo, minCount: 1);

        Assert.Equal([new Promo("one", "https://example.com/1", 3), new Promo("five", "market://details?id=com.example.five", 1)], promos);
        // Indexes count from zero in the document, not among the kept entries. For the third entry
        // the misspelt 'adress' is reported before the missing address, which puts the likely
        // cause first.
        Assert.Equal(
            [
                $"{BaseName}: promos[1].address is \"not an address\"; expected a web or store address (https://… or market://…). Entry skipped.",
                $"{BaseName}: promos[2].adress is not a known setting; ignored.",
                $"{BaseName}: promos[2].address is missing; expected a web or store address (https://… or market://…). Entry skipped.",
                $"{BaseName}: promos[3] is \"four\"; expected an object. Entry skipped.",
            ],
            Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Three ways to end up with too few entries: the only entry is skipped, the list is empty, or
    /// the value is no list at all.
    /// </summary>
    [Theory]
    [InlineData("""{ "promos": [ { "picture": "x" } ] }""")]
    [InlineData("""{ "promos": [] }""")]
    [InlineData("""{ "promos": { "picture": "x" } }""")]
    public void A_user_list_left_too_short_gives_way_to_the_base_list(string userJson)
    {
        var reader = Reader("""{ "promos": [ { "picture": "base", "address": "https://example.com/b" } ] }""", userJson);

        var promos = reader.ReadList("promos", BuiltIn, ReadPromo, minCount: 1);

        Assert.Equal("base", Assert.Single(promos).Picture);
        // Only the last warning is checked, because the first case logs the skipped entry before
        // it gives up the list.
        var last = Lines(LogLevel.Warning)[^1];
        Assert.StartsWith($"{UserName}: promos ", last);
        Assert.EndsWith($"Using the list from {BaseName}.", last);
    }

    [Fact]
    public void A_list_with_no_usable_entry_anywhere_uses_the_built_in_one()
    {
        // The only entry lacks its picture and is skipped, which leaves 0 of at least 1. With no
        // user list either, the built-in one is all that remains.
        var reader = Reader("""{ "promos": [ { "address": "https://example.com/b" } ] }""");

        Assert.Equal(BuiltIn, reader.ReadList("promos", BuiltIn, ReadPromo, minCount: 1));
        // The skipped entry is logged first, so the message about the list as a whole is the last
        // one.
        Assert.Equal(
            $"{BaseName}: promos has 0 usable entries; expected at least 1. Using the built-in list.",
            Lines(LogLevel.Warning)[^1]);
    }
}
