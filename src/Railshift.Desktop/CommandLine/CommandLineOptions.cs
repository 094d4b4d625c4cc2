using System.Globalization;
using Railshift.Runtime.Timing;

namespace Railshift.Desktop.CommandLine;

/// <summary>What the command line asked of this run.</summary>
/// <param name="ScreenshotPath">Save a screenshot of frame <see cref="Frames"/> here, then quit.</param>
/// <param name="Frames">Run this many frames, then quit.</param>
/// <param name="FixedStep">
/// A test option: every frame advances the game by exactly this many seconds instead of the real time it took,
/// and a window draws only the frame it photographs, so scripted runs are quick and come out the same every time.
/// </param>
/// <param name="Headless">Run without a window.</param>
/// <param name="Demo">Start the named demo scene instead of the game.</param>
/// <param name="Level">Start straight into this level (counted from 1).</param>
/// <param name="DataDirectory">Keep saved progress, the log and the user's settings here.</param>
/// <param name="Verbose">Copy the debug log to the console.</param>
/// <param name="LevelsFile">Play this level file of the player's own instead of the campaign.</param>
/// <param name="CheckContent">Check the content and quit; <see cref="ContentFolder"/> says which folder.</param>
/// <param name="ContentFolder">The content folder --check-content checks; null for the shipped one.</param>
/// <param name="Screen">Open this front-end screen directly (main-menu, level-select, store, settings).</param>
public sealed record CommandLineOptions(
    string? ScreenshotPath = null,
    int? Frames = null,
    float? FixedStep = null,
    bool Headless = false,
    string? Demo = null,
    int? Level = null,
    string? DataDirectory = null,
    bool Verbose = false,
    string? LevelsFile = null,
    bool CheckContent = false,
    string? ContentFolder = null,
    string? Screen = null)
{
    private static readonly OptionDefinition[] Definitions =
    [
        new("--screenshot", "PATH", "save a screenshot of the last frame to PATH (needs --frames)"),
        new("--frames", "N", "run N frames, then quit"),
        new("--fixed-step", "SECONDS", "test option: step every frame by SECONDS (at most 0.1) and draw only the screenshot's frame"),
        new("--headless", null, "run without a window"),
        new("--demo", "NAME", "start the demo scene NAME instead of the game"),
        new("--level", "N", "start straight into level N (1 is the first)"),
        new("--data-dir", "DIR", "keep saved progress, the log and settings in DIR"),
        new("--verbose", null, "copy the debug log to the console"),
        new("--levels", "FILE", "play the level file FILE of your own (progress kept apart from the campaign)"),
        new("--check-content", "[FOLDER]", "check the content (default: the shipped content; with --levels, that file too) and quit", OptionalValue: true),
        new("--screen", "NAME", "open the front-end screen NAME (main-menu, level-select, store, settings)"),
        new("--help", null, "show this help and quit (also -h)"),
    ];

    /// <summary>One line per option.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Reads the arguments. Options take their value as the next argument or after "=" (--frames=10).
    /// A help request wins over everything else on the line.
    /// </summary>
    public static ParseResult Parse(string[] args)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            return new ParseResult.Help();
        }

        var options = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var argument = args[i];
            var equals = argument.IndexOf('=', StringComparison.Ordinal);
            var name = argument.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? argument[..equals] : argument;
            string? inlineValue = name.Length < argument.Length ? argument[(equals + 1)..] : null;

            var definition = Array.Find(Definitions, s => s.Name == name);
            if (definition is null)
            {
                return Fail(argument.StartsWith('-')
                    ? $"Unknown option '{name}'."
                    : $"Unexpected argument '{argument}'; every value follows its option.");
            }

            if (!seen.Add(name))
            {
                return Fail($"{name} is given more than once.");
            }

            string? value = null;
            if (definition.ValueName is null)
            {
                if (inlineValue is not null)
                {
                    return Fail($"{name} takes no value.");
                }
            }
            else
            {
                // A following option is a forgotten value, not a path that happens to start with "--".
                value = inlineValue ?? (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                if (string.IsNullOrWhiteSpace(value) && !definition.OptionalValue)
                {
                    return Fail($"{name} needs a value: {name} {definition.ValueName}.");
                }
            }

            switch (name)
            {
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--frames":
                    if (PositiveInt(value) is not { } frames)
                    {
                        return Fail($"{name} needs a positive whole number, not '{value}'.");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--fixed-step":
                    if (FrameSeconds(value) is not { } step)
                    {
                        return Fail($"{name} needs a number of seconds above 0 and at most {GameTime.MaximumStep.ToString(CultureInfo.InvariantCulture)}, not '{value}'.");
                    }

                    options = options with { FixedStep = step };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--demo":
                    options = options with { Demo = value };
                    break;
                case "--level":
                    if (PositiveInt(value) is not { } level)
                    {
                        return Fail($"{name} needs a positive whole number, not '{value}'.");
                    }

                    options = options with { Level = level };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--levels":
                    options = options with { LevelsFile = value };
                    break;
                case "--check-content":
                    options = options with { CheckContent = true, ContentFolder = string.IsNullOrWhiteSpace(value) ? null : value };
                    break;
                case "--screen":
                    options = options with { Screen = value };
                    break;
            }
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            return Fail("--screenshot needs --frames N to say which frame to capture.");
        }

        return new ParseResult.Success(options);
    }

    private static ParseResult Fail(string message) => new ParseResult.Failure(message);

    private static float? FrameSeconds(string? text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0f && seconds <= GameTime.MaximumStep ? seconds : null;

    private static int? PositiveInt(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    private static string BuildUsage()
    {
        var lines = new List<string> { "Usage: Railshift [options]", "" };
        var width = Definitions.Max(s => s.Synopsis.Length);
        lines.AddRange(Definitions.Select(s => $"  {s.Synopsis.PadRight(width)}  {s.Description}"));
        return string.Join(Environment.NewLine, lines) + Environment.NewLine;
    }

    /// <param name="OptionalValue">The value may be left out (it is then null).</param>
    private sealed record OptionDefinition(string Name, string? ValueName, string Description, bool OptionalValue = false)
    {
        public string Synopsis => ValueName is null ? Name : $"{Name} {ValueName}";
    }
}

/// <summary>The outcome of reading a command line: options to run with, a request for help, or what was wrong.</summary>
public abstract record ParseResult
{
    private ParseResult()
    {
    }

    public sealed record Success(CommandLineOptions Options) : ParseResult;

    public sealed record Help : ParseResult;

    /// <param name="Message">One sentence naming the option or argument at fault.</param>
    public sealed record Failure(string Message) : ParseResult;
}
