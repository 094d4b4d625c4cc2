/*
 * Checks how log entries are written to a file and how control characters are made visible. Each
 * file test attaches a new log to a file in a temporary folder, writes, and disposes the log
 * before reading. The entries kept in memory serve as the reference for what the file should hold.
 */
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Tests.Storage;

namespace Railshift.Runtime.Tests.Diagnostics;

public sealed class DebugLogFileTests
{
    // Only a real entry may start at the margin: whatever a message holds, nothing in the file can pass for another entry.
    [Theory]
    [InlineData("one\ntwo", new[] { "one", "    two" })]
    [InlineData("one\r\ntwo\r\n", new[] { "one", "    two", "    " })]
    [InlineData("carriage\rreturn", new[] { "carriage\\rreturn" })]
    [InlineData("bell\a and escape\u001b[31m", new[] { "bell\\u0007 and escape\\u001B[31m" })]
    [InlineData("tab\there", new[] { "tab\\there" })]
    public void Each_entry_starts_one_line_and_control_characters_are_escaped(string message, string[] written)
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        log.AttachFile(folder.File("railshift.log"));

        log.Warning(message);
        log.Info("next");
        // Closes the file before it is read; the using statement disposes the log again at the
        // end, so a second call must do no harm.
        log.Dispose();

        var lines = File.ReadAllLines(folder.File("railshift.log"));
        // One more for the "next" entry. ReadAllLines also splits at a bare carriage return, so an
        // unescaped one would raise the count.
        Assert.Equal(written.Length + 1, lines.Length);
        Assert.EndsWith("WARNING " + written[0], lines[0], StringComparison.Ordinal);
        Assert.Equal(written[1..], lines[1..^1]);
        Assert.EndsWith("INFO    next", lines[^1], StringComparison.Ordinal);
        // Escaping applies to the file alone: memory keeps the message as given, oldest entry
        // first.
        Assert.Equal(message, log.Recent[0].Text);
    }

    // Plain lines are written without a string made for them: the file must still read exactly as each line's text.
    [Theory]
    [InlineData(LogLevel.Info, "Shooting")]
    [InlineData(LogLevel.Warning, "Object Hitted = Enemy")]
    [InlineData(LogLevel.Error, "")]
    [InlineData(LogLevel.Info, "delete\u007f and next line\u0085 are control characters too")]
    public void The_file_holds_each_entry_as_the_line_reads(LogLevel level, string message)
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        log.AttachFile(folder.File("railshift.log"));

        log.Write(level, message);
        log.Dispose();

        // The two ways of formatting must escape alike, even for control characters above the
        // ASCII letters, such as U+007F and U+0085. Only the closing line break is trimmed.
        Assert.Equal(log.Recent[0].ToString(), File.ReadAllText(folder.File("railshift.log")).TrimEnd('\n'));
    }

    /// <summary>
    /// Unlike in a file entry, a line break inside quotes is escaped, so a quoted value stays on
    /// one line; null reads as empty quotes.
    /// </summary>
    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData(null, "''")]
    [InlineData("a\r\nb", "'a\\r\\nb'")]
    [InlineData("\0", "'\\u0000'")]
    public void Quoted_values_escape_control_characters(string? value, string quoted) =>
        Assert.Equal(quoted, LogText.Quote(value));
}
