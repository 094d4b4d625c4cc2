using System.Buffers;
using System.Globalization;

namespace Railshift.Runtime.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the debug log, as kept in memory and written to the sinks.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, DateTime UtcTime)
{
    /// <summary>Lines after the first (a stack trace) are indented, so only a real entry starts at the margin.</summary>
    private const string Continuation = "    ";

    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private static readonly SearchValues<char> ControlCharacters =
        SearchValues.Create([.. Enumerable.Range(0, char.MaxValue + 1).Select(c => (char)c).Where(char.IsControl)]);

    /// <summary>The entry as the sinks write it: time, level and text, any other control character escaped.</summary>
    public override string ToString() =>
        $"{UtcTime.ToString(TimeFormat, CultureInfo.InvariantCulture)} {Level.ToString().ToUpperInvariant(),-7} " +
        string.Join(Environment.NewLine + Continuation, Text.Split('\n').Select(part => LogText.Escape(part.TrimEnd('\r'))));

    /// <summary>
    /// Writes the entry as <see cref="ToString"/> reads, through <paramref name="buffer"/>: a line without control
    /// characters (nearly all) goes out without a string made for it, since some are written on every shot.
    /// </summary>
    internal void WriteTo(TextWriter sink, ref char[] buffer)
    {
        var text = Text.AsSpan();
        if (text.ContainsAny(ControlCharacters))
        {
            sink.WriteLine(ToString());
            return;
        }

        var level = LevelColumn(Level);
        int length = TimeFormat.Length + 1 + level.Length + 1 + text.Length;
        if (buffer.Length < length)
        {
            buffer = new char[Math.Max(length, buffer.Length * 2)];
        }

        var entry = buffer.AsSpan(0, length);
        UtcTime.TryFormat(entry, out int written, TimeFormat, CultureInfo.InvariantCulture);
        entry[written++] = ' ';
        level.CopyTo(entry[written..]);
        written += level.Length;
        entry[written++] = ' ';
        text.CopyTo(entry[written..]);
        sink.WriteLine(entry);
    }

    // As ToString pads it: the level's name in capitals, seven columns wide.
    private static string LevelColumn(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO   ",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR  ",
        _ => $"{level.ToString().ToUpperInvariant(),-7}",
    };
}

/// <summary>
/// The game's debug log. Every line goes to the attached sinks (the log file, the console with --verbose)
/// and the most recent lines stay in memory, so tests and the in-game console can read them back.
/// Writing never throws: a sink that fails is dropped with a note on standard error.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private const int KeptLines = 2000;
    private readonly object _gate = new();
    // Full size from the start: a queue growing as lines come would allocate in the middle of play.
    private readonly Queue<LogLine> _recent = new(KeptLines + 1);
    private readonly List<TextWriter> _sinks = [];
    private readonly List<TextWriter> _ownedSinks = [];
    private char[] _entry = new char[256];

    public event Action<LogLine>? LineWritten;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, DateTime.UtcNow);
        lock (_gate)
        {
            _recent.Enqueue(line);
            if (_recent.Count > KeptLines)
            {
                _recent.Dequeue();
            }

            for (int i = _sinks.Count - 1; i >= 0; i--)
            {
                try
                {
                    line.WriteTo(_sinks[i], ref _entry);
                    _sinks[i].Flush();
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    Console.Error.WriteLine($"railshift: the debug log stopped writing to a sink: {e.Message}");
                    _sinks.RemoveAt(i);
                }
            }
        }

        LineWritten?.Invoke(line);
    }

    /// <summary>The lines still kept in memory, oldest first.</summary>
    public IReadOnlyList<LogLine> Recent
    {
        get
        {
            lock (_gate)
            {
                return [.. _recent];
            }
        }
    }

    /// <summary>True when a kept line contains the given text (handy for tests and diagnostics).</summary>
    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            foreach (var line in _recent)
            {
                if (line.Text.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Writes every later line to the console's standard error.</summary>
    public void AttachConsole()
    {
        lock (_gate)
        {
            _sinks.Add(Console.Error);
        }
    }

    /// <summary>Appends every later line to a file, creating its folder. Returns false (and says why) when it cannot.</summary>
    public bool AttachFile(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            lock (_gate)
            {
                _sinks.Add(writer);
                _ownedSinks.Add(writer);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"The debug log cannot be written to '{path}': {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var writer in _ownedSinks)
            {
                writer.Dispose();
                _sinks.Remove(writer);
            }

            _ownedSinks.Clear();
        }
    }
}
