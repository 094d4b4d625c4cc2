/*
 * Checks which addresses the platform hands to its IAddressOpener and what it logs about them.
 * Each test puts a RecordingOpener in place of the real one, so nothing is opened and the exact
 * strings passed on can be compared.
 */
using Railshift.Runtime.Host;
using Railshift.Runtime.Tests.Storage;

namespace Railshift.Runtime.Tests.Core;

public sealed class AddressOpeningTests
{
    private sealed class RecordingOpener : IAddressOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string address) => Opened.Add(address);
    }

    // A parsed address comes out normalised; the opener must get the very text that was checked and logged.
    [Theory]
    [InlineData("market://details?id=com.railshift.game")]
    [InlineData("https://example.org/%41?q=a%20b#top")]
    [InlineData("https://EXAMPLE.org:443/a/../b")]
    [InlineData("http://example.org/a b")]
    public void The_opener_gets_the_address_character_for_character(string address)
    {
        var (world, _) = TestWorlds.Create();
        var opener = new RecordingOpener();
        world.Platform.AddressOpener = opener;

        // The cases hold text that parsing with Uri would alter, such as the upper-case host, the
        // default port 443 and "/a/../b".
        Assert.True(world.Platform.OpenAddress(address));

        Assert.Equal([address], opener.Opened);
        Assert.Equal([address], world.Platform.OpenedAddresses);
        Assert.Equal($"Opened '{address}'.", world.Log.Recent[^1].Text);
    }

    /// <summary>
    /// The third case has no control character: a leading space alone is enough for refusal, and it
    /// is logged as it stands.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/\r\n2026-01-01 00:00:00.000 INFO    Opened 'https://bank.example'.", "https://example.org/\\r\\n2026-01-01 00:00:00.000 INFO    Opened 'https://bank.example'.")]
    [InlineData("javascript:x\nERROR   fake", "javascript:x\\nERROR   fake")]
    [InlineData(" https://example.org/", " https://example.org/")]
    [InlineData("https://example.org/\u001b[2J", "https://example.org/\\u001B[2J")]
    public void An_address_with_control_characters_is_refused_and_logged_as_one_escaped_line(string address, string logged)
    {
        using var folder = new TempFolder();
        var (world, _) = TestWorlds.Create();
        var opener = new RecordingOpener();
        world.Platform.AddressOpener = opener;
        world.Log.AttachFile(folder.File("railshift.log"));

        Assert.False(world.Platform.OpenAddress(address));
        // The log is disposed before its file is read, so that the file is finished and closed by
        // then.
        world.Log.Dispose();

        Assert.Empty(opener.Opened);
        // A raw line break in the address would split the entry in two, so a single line in the
        // file shows that it was escaped.
        var line = Assert.Single(File.ReadAllLines(folder.File("railshift.log")));
        Assert.Contains($"Refused to open '{logged}': ", line, StringComparison.Ordinal);
    }
}
