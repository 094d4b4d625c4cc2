/*
 * Checks how command-line words become options, without starting the game. Each test hands a word
 * array to CommandLineOptions.Parse and expects one of three outcomes: Success with the options,
 * Help, or Failure with a message. The tables of good and bad lines are written as single strings,
 * which Args cuts into words first. The last test works from the usage text instead, so that what
 * is listed and what is parsed cannot drift apart.
 */
using Railshift.Desktop.CommandLine;

namespace Railshift.Desktop.Tests.CommandLine;

public sealed class CommandLineOptionsTests
{
    /// <summary>
    /// Cuts at spaces and drops empty pieces, so "" becomes an empty array, not one empty word.
    /// There is no quoting, so a value in these tables cannot contain a space.
    /// </summary>
    private static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Each row names just the options its line sets; the others must stay at their defaults for
    /// the comparison to hold. The step 0.016666668 has to parse to exactly the float 1f / 60f, as
    /// no tolerance is applied.
    /// </summary>
    public static TheoryData<string, CommandLineOptions> GoodLines => new()
    {
        { "", new CommandLineOptions() },
        { "--headless --verbose", new CommandLineOptions(Headless: true, Verbose: true) },
        { "--screenshot shot.png --frames 120", new CommandLineOptions(ScreenshotPath: "shot.png", Frames: 120) },
        { "--frames=3 --screenshot=out/a.png", new CommandLineOptions(ScreenshotPath: "out/a.png", Frames: 3) },
        { "--frames 1", new CommandLineOptions(Frames: 1) },
        { "--demo physics --level 4", new CommandLineOptions(Demo: "physics", Level: 4) },
        { "--data-dir /tmp/rs --headless", new CommandLineOptions(Headless: true, DataDirectory: "/tmp/rs") },
        { "--screenshot -shot.png --frames 2", new CommandLineOptions(ScreenshotPath: "-shot.png", Frames: 2) },
        { "--screen settings --frames 5", new CommandLineOptions(Frames: 5, Screen: "settings") },
        { "--levels mine.json --level 2", new CommandLineOptions(Level: 2, LevelsFile: "mine.json") },
        { "--check-content", new CommandLineOptions(CheckContent: true) },
        { "--check-content my/content", new CommandLineOptions(CheckContent: true, ContentFolder: "my/content") },
        { "--check-content --levels mine.json", new CommandLineOptions(LevelsFile: "mine.json", CheckContent: true) },
        { "--fixed-step 0.016666668 --frames 9", new CommandLineOptions(Frames: 9, FixedStep: 1f / 60f) },
        { "--fixed-step=0.1", new CommandLineOptions(FixedStep: 0.1f) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_their_options(string line, CommandLineOptions expected)
    {
        var result = Assert.IsType<ParseResult.Success>(CommandLineOptions.Parse(Args(line)));
        Assert.Equal(expected, result.Options);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 0 --bogus -h")]
    public void Help_wins_over_everything_else(string line) =>
        Assert.IsType<ParseResult.Help>(CommandLineOptions.Parse(Args(line)));

    /// <summary>
    /// The second string is a fragment the message must contain, not the whole message.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("-v", "'-v'")]
    [InlineData("--headless extra", "'extra'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--demo --headless", "--demo needs a value")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--frames ten", "--frames needs a positive whole number, not 'ten'")]
    [InlineData("--frames 0", "--frames needs a positive whole number, not '0'")]
    [InlineData("--frames -5", "--frames needs a positive whole number, not '-5'")]
    [InlineData("--frames +5", "--frames needs a positive whole number, not '+5'")]
    [InlineData("--level 99999999999", "--level needs a positive whole number, not '99999999999'")]
    [InlineData("--level 2.5", "--level needs a positive whole number, not '2.5'")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--level 1 --level 2", "--level is given more than once")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames")]
    [InlineData("--levels", "--levels needs a value")]
    [InlineData("--fixed-step 0", "--fixed-step needs a number of seconds above 0 and at most 0.1, not '0'")]
    [InlineData("--fixed-step 0.25", "not '0.25'")]
    [InlineData("--fixed-step -0.02", "not '-0.02'")]
    [InlineData("--fixed-step 1e-2", "not '1e-2'")]
    [InlineData("--fixed-step fast", "not 'fast'")]
    public void Bad_command_lines_name_what_is_wrong(string line, string named)
    {
        var result = Assert.IsType<ParseResult.Failure>(CommandLineOptions.Parse(Args(line)));
        Assert.Contains(named, result.Message);
    }

    [Fact]
    public void Every_option_in_the_usage_has_a_line_and_is_understood()
    {
        var optionLines = CommandLineOptions.Usage.Split(Environment.NewLine)
            .Select(l => l.Trim())
            .Where(l => l.StartsWith("--", StringComparison.Ordinal))
            .ToList();

        // Pins the number of listed options, so adding or removing one means changing this number
        // too. It also stops the loop below from passing on an empty list.
        Assert.Equal(12, optionLines.Count);
        foreach (var line in optionLines)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var name = words[0];
            // A second word all in capitals is taken as a value's placeholder: "--screenshot PATH"
            // takes one, while a description starting "Run" does not. An option line with nothing
            // after its name would throw here.
            var takesValue = words[1].All(c => char.IsUpper(c));
            // "7" serves both as text and as a positive whole number. Two options need their own
            // arguments: --screenshot is refused without --frames, and 7 is above the 0.1 limit of
            // --fixed-step.
            string[] args = name switch
            {
                "--screenshot" => [name, "x.png", "--frames", "1"],
                "--fixed-step" => [name, "0.05"],
                _ => takesValue ? [name, "7"] : [name],
            };

            var result = CommandLineOptions.Parse(args);

            // An option the usage lists but the parser ignores would leave the defaults untouched.
            if (name == "--help")
            {
                Assert.IsType<ParseResult.Help>(result);
            }
            else
            {
                Assert.NotEqual(new CommandLineOptions(), Assert.IsType<ParseResult.Success>(result).Options);
            }
        }
    }
}
