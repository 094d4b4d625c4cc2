/*
 * Turns the command line into one of three jobs, printing help, checking content or running the
 * game, and returns the process exit code. Run picks the demo, builds the world and hands it to a
 * headless or windowed host, whose result becomes the exit code. Bad usage, an unknown demo or a
 * world that cannot be built gives 2, with the reason on standard error.
 */
using Railshift.Demos;
using Railshift.Desktop;
using Railshift.Desktop.CommandLine;
using Railshift.Desktop.Hosting;
using Railshift.Game;
using Railshift.Game.Levels;

switch (CommandLineOptions.Parse(args))
{
    case ParseResult.Help:
        Console.Out.Write(CommandLineOptions.Usage);
        Console.Out.WriteLine();
        Console.Out.WriteLine(DemoList());
        return 0;

    case ParseResult.Failure failure:
        return UsageError(failure.Message);

    // Must stay above the general Success case, which would also match these options and start the
    // game.
    case ParseResult.Success { Options: { CheckContent: true } options }:
        return CheckContent(options);

    case ParseResult.Success { Options: var options }:
        return Run(options);

    default:
        throw new InvalidOperationException("The command line gave an unknown result.");
}

static int Run(CommandLineOptions options)
{
    IDemoScene? demo = null;
    // The lookup runs only when a name was given, so demo stays null without an error when none
    // was asked for.
    if (options.Demo is { } name && (demo = DemoCatalog.Find(name)) is null)
    {
        Console.Error.WriteLine($"railshift: there is no demo named '{name}'.");
        Console.Error.WriteLine(DemoList());
        return 2;
    }

    if (options.Headless && options.ScreenshotPath is not null)
    {
        return UsageError("--screenshot needs a window; leave out --headless.");
    }

    var world = DesktopStartup.CreateWorld(options, demo, out var problem);
    if (world is null)
    {
        Console.Error.WriteLine($"railshift: {problem}.");
        return 2;
    }

    try
    {
        return options.Headless
            ? HeadlessHost.Run(world, options.Frames, options.FixedStep)
            : DesktopHost.Run(world, options.Frames, options.FixedStep, options.ScreenshotPath, options.Verbose);
    }
    finally
    {
        // The world's services finish their work and close their files first, so the log sees all of it.
        world.Dispose();
        world.Log.Info("Railshift stopped.");
        world.Log.Dispose();
    }
}

// Every problem on its own line; 1 when any is an error, so scripts can stop on broken content.
static int CheckContent(CommandLineOptions options)
{
    var folder = options.ContentFolder ?? GameSetup.FindContentFolder();
    // A relative levels path is resolved against the current directory; null is passed on when
    // none was given.
    var (_, problems) = ContentChecker.Check(folder, options.LevelsFile is { } file ? Path.GetFullPath(file) : null);
    foreach (var problem in problems.All)
    {
        Console.Out.WriteLine(problem);
    }

    // Whatever is not an error counts as a warning: 5 problems with 2 errors print 3 warnings and
    // return 1, while warnings alone return 0.
    int errors = problems.All.Count(p => p.IsError);
    Console.Out.WriteLine($"{folder}: {errors} errors, {problems.All.Count - errors} warnings.");
    return errors > 0 ? 1 : 0;
}

static int UsageError(string message)
{
    Console.Error.WriteLine($"railshift: {message}");
    Console.Error.WriteLine();
    Console.Error.Write(CommandLineOptions.Usage);
    return 2;
}

static string DemoList()
{
    var demos = DemoCatalog.Demos;
    // Max below throws on an empty list, so this case has to return first.
    if (demos.Count == 0)
    {
        return "There are no demos in this build.";
    }

    // Names are padded to the longest one, so the descriptions line up in a column.
    var width = demos.Max(d => d.Name.Length);
    return "Demos (--demo NAME):" + Environment.NewLine +
        string.Join(Environment.NewLine, demos.Select(d => $"  {d.Name.PadRight(width)}  {d.Description}"));
}
