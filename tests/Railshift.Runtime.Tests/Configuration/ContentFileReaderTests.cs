/*
 * Checks that ContentFileReader reads regular files up to its size limit and refuses everything
 * else with a clear reason. One test puts pipes, folders, devices, broken links and oversized
 * files at the path and expects a refusal; the other reads good files directly and through a link.
 * xUnit makes a new instance for each case, so each one works in its own temporary folder, which
 * Dispose removes.
 */
using System.Text;
using Railshift.Runtime.Configuration;
using Railshift.Runtime.Tests.Storage;
using Railshift.Runtime.Tests.Support;

namespace Railshift.Runtime.Tests.Configuration;

public sealed class ContentFileReaderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Opening a named pipe can block until a writer comes, and /dev/zero never ends, so the reader
    /// must refuse these before reading. The oversize case is one byte over 4 MiB: 4 * 1024 * 1024
    /// + 1 = 4194305.
    /// </summary>
    [LinuxTheory]
    [InlineData("fifo", "it is a named pipe, not a regular file")]
    [InlineData("link to a fifo", "which is a named pipe, not a regular file")]
    [InlineData("folder", "it is a folder, not a regular file")]
    [InlineData("link to a folder", "which is a folder, not a regular file")]
    [InlineData("/dev/zero", "it is a link to '/dev/zero', which is a device, not a regular file")]
    [InlineData("/dev/urandom", "it is a link to '/dev/urandom', which is a device, not a regular file")]
    [InlineData("/dev/null", "it is a link to '/dev/null', which is a device, not a regular file")]
    [InlineData("broken link", "it is a link to something that does not exist")]
    [InlineData("oversize", "it is larger than 4 MiB (4194305 bytes)")]
    [InlineData("missing", "the file does not exist")]
    public void Anything_but_a_regular_file_of_fitting_size_is_refused_without_waiting(string kind, string expected)
    {
        var path = _folder.File("settings.json");
        if (kind != "missing")
        {
            HostileFiles.Make(path, kind);
        }

        Assert.False(ContentFileReader.TryReadText(path, out var text, out var problem));

        // On refusal the text is empty, not null.
        Assert.Equal("", text);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
        // Exists asks only whether something is at the path, so even a broken link counts.
        Assert.Equal(kind != "missing", ContentFileReader.Exists(path));
    }

    /// <summary>
    /// These are the edges of what is accepted: no bytes at all, a byte order mark that must not
    /// show up in the text, and a file of exactly the maximum size.
    /// </summary>
    public static TheoryData<string, byte[], string> GoodFiles => new()
    {
        { "plain", Encoding.UTF8.GetBytes("""{ "a": 1 }"""), """{ "a": 1 }""" },
        { "empty", [], "" },
        { "byte order mark", [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}'], "{}" },
        { "exactly the cap", Encoding.ASCII.GetBytes(new string('x', ContentFileReader.MaximumBytes)), new string('x', ContentFileReader.MaximumBytes) },
    };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void A_regular_file_reads_whole_directly_or_through_a_link(string name, byte[] content, string expected)
    {
        var target = _folder.File(name + ".json");
        File.WriteAllBytes(target, content);
        var link = _folder.File("link.json");
        File.CreateSymbolicLink(link, target);

        foreach (var path in (string[])[target, link])
        {
            Assert.True(ContentFileReader.TryReadText(path, out var text, out var problem), problem);
            Assert.Equal(expected, text);
            Assert.Equal("", problem);
        }
    }
}
