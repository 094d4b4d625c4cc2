using Railshift.Demos;
using Railshift.Desktop.CommandLine;
using Railshift.Desktop.Hosting;
using Railshift.Desktop.Input;
using Railshift.Game;
using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Input;

namespace Railshift.Desktop;

/// <summary>
/// Builds the world this run plays through the game's own set-up, with the desktop's devices, and picks the
/// first scene: the demo asked for, the level or front-end screen asked for, or the title.
/// </summary>
internal static class DesktopStartup
{
    /// <summary>The world, or null with the reason when the command line asked for something the game does not have.</summary>
    /// <param name="demo">The demo to start instead, already looked up.</param>
    public static World? CreateWorld(CommandLineOptions options, IDemoScene? demo, out string problem)
    {
        problem = "";
        if (options.DataDirectory is { } dataFolder && !GameSetup.TryPrepareDataFolder(dataFolder, out var why))
        {
            problem = $"the data folder {LogText.Quote(dataFolder)} given with --data-dir cannot be used: {why}";
            return null;
        }

        // The autopilot plays through a scripted device in place of the player's; without a window and without it,
        // the input is a silent script.
        var autopilot = Autopilot.IsRequested() ? new Autopilot(new ScriptedInput(), Autopilot.PlanFrom()) { QuitWhenDone = options.Headless } : null;
        var world = GameSetup.CreateWorld(new GameSetupOptions(
            DataDirectory: options.DataDirectory,
            Verbose: options.Verbose,
            LevelsFile: options.LevelsFile,
            Input: (IInputDevice?)autopilot?.Input ?? (options.Headless ? null : new RaylibInputDevice())));
        world.Platform.AddressOpener = new DesktopAddressOpener();
        if (autopilot is not null)
        {
            world.AddSystem(autopilot);
        }

        if (demo is not null)
        {
            world.Scenes.Load(world.Scenes.Add(demo.Create()));
        }
        else if (options.Level is { } level)
        {
            if (!GameSetup.TryStartLevel(world, level, out problem))
            {
                world.Dispose();
                world.Log.Dispose();
                return null;
            }
        }
        else if (options.Screen is { } screen)
        {
            if (!GameSetup.TryStartScreen(world, screen, out problem))
            {
                world.Log.Dispose();
                world.Dispose();
                return null;
            }
        }
        else
        {
            GameSetup.StartTitle(world);
        }

        return world;
    }
}
