/*
 * Checks that SettingsWriter stores a player's changes in a file of their own, which is then read
 * laid over a base JSON text. Where a write should succeed, ReadBack builds a new SettingsReader
 * from the file on disk, so the assertions rest on what was saved and not on the writer's memory.
 * Writer and reader share one log, which the tests search for warnings. xUnit makes a new instance
 * for each test case, so no case sees another's folder or log.
 */
using Railshift.Runtime.Configuration;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Tests.Storage;

namespace Railshift.Runtime.Tests.Configuration;

public sealed class SettingsWriterTests : IDisposable
{
    /// <summary>
    /// The tests pass fallbacks that differ from these values, such as 0 for the width of 1280, so
    /// a match proves that the value came from a file.
    /// </summary>
    private const string BaseJson = """
        {
          "window": { "width": 1280, "height": 720, "fullscreen": false },
          "audio": { "masterVolume": 1.0, "musicVolume": 0.8 },
          "input": { "buttons": { "Jump": ["Space"] } }
        }
        """;

    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();

    private string UserFile => _folder.File("config/settings.json");

    private SettingsReader ReadBack() => SettingsReader.FromText("base", BaseJson, "user", File.ReadAllText(UserFile), _log);

    [Fact]
    public void Each_change_is_saved_on_its_own_and_read_back_over_the_game_file()
    {
        var writer = new SettingsWriter(UserFile, _log);
        Assert.True(writer.Set("audio.musicVolume", 0.35f));
        Assert.True(writer.Set("window.fullscreen", true));
        Assert.True(writer.Set("input.buttons.Jump", ["J", "GamepadA"]));
        // The same field is set a second time: 0.4 has to replace the 0.35 already saved.
        Assert.True(writer.Set("audio.musicVolume", 0.4f));

        var reader = ReadBack();
        Assert.Equal(0.4f, reader.ReadFloat("audio.musicVolume", 0f, 0f, 1f));
        Assert.True(reader.ReadBool("window.fullscreen", false));
        Assert.Equal(["J", "GamepadA"], reader.ReadStringList("input.buttons.Jump", []));
        // What the player did not change still comes from the game's file, and the copy holds nothing else.
        Assert.Equal(1280, reader.ReadInt("window.width", 0, 1, 9999));
        Assert.Equal(1f, reader.ReadFloat("audio.masterVolume", 0f, 0f, 1f));
        Assert.DoesNotContain("width", File.ReadAllText(UserFile));
        Assert.DoesNotContain(_log.Recent, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Fields_the_player_wrote_by_hand_are_kept_and_a_removed_field_falls_back()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(UserFile)!);
        // The comment and the trailing comma are not strict JSON, so the writer has to accept both
        // when it loads a copy edited by hand.
        File.WriteAllText(UserFile, """
            {
              // set by hand
              "window": { "height": 900 },
              "audio": { "musicVolume": 0.1, },
            }
            """);
        var writer = new SettingsWriter(UserFile, _log);
        Assert.True(writer.Set("window.vsync", false));
        Assert.True(writer.Remove("audio.musicVolume"));
        // Removing a field that does not exist counts as success.
        Assert.True(writer.Remove("no.such.field"));

        var reader = ReadBack();
        Assert.Equal(900, reader.ReadInt("window.height", 0, 1, 9999));
        Assert.False(reader.ReadBool("window.vsync", true));
        Assert.Equal(0.8f, reader.ReadFloat("audio.musicVolume", 0f, 0f, 1f));
    }

    [Theory]
    [InlineData("{ \"window\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"window\": 5 }")]
    public void A_copy_that_cannot_take_the_field_is_left_as_it_was_and_the_problem_named(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(UserFile)!);
        File.WriteAllText(UserFile, content);

        // The contents are cut-off JSON, an array at the root, and a number where the object
        // "window" is needed to hold the width.
        Assert.False(new SettingsWriter(UserFile, _log).Set("window.width", 1600));

        Assert.Equal(content, File.ReadAllText(UserFile));
        var warning = Assert.Single(_log.Recent, l => l.Level == LogLevel.Warning);
        Assert.Contains(UserFile, warning.Text);
        Assert.Contains("not saved", warning.Text);
    }

    public void Dispose() => _folder.Dispose();
}
