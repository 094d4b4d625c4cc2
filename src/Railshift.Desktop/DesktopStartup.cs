using Railshift.Desktop.CommandLine;
using Railshift.Desktop.Hosting;
using Railshift.Desktop.Input;
using Railshift.Game.Scenes;
using Railshift.Game.Scenes.Demos;
using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Ui;

namespace Railshift.Desktop;

/// <summary>
/// Builds the world this run plays: the debug log and its sinks, the desktop's services, and the scene list.
/// For now the only scene is the start scene (or the demo asked for); the game's own start-up replaces this.
/// </summary>
internal static class DesktopStartup
{
    /// <param name="demo">The demo to start instead, already looked up.</param>
    public static World CreateWorld(CommandLineOptions options, UserFolders folders, IDemoScene? demo)
    {
        var log = new DebugLog();
        log.AttachFile(folders.LogFile);
        if (options.Verbose)
        {
            log.AttachConsole();
        }

        var world = new World(log);
        world.Services.Set(folders);
        world.Platform.AddressOpener = new DesktopAddressOpener();
        // Input first in the frame, then the UI that reads it; without a window the input is a silent script.
        var input = world.AddSystem(new InputSystem(options.Headless ? new ScriptedInput() : new RaylibInputDevice()));
        world.AddSystem(new UiSystem(input));
        log.Info($"Railshift starting on {world.Platform.Name}; data folder '{folders.DataFolder}'.");

        world.Scenes.Add(demo?.Create() ?? StartScene.Create());
        world.Scenes.Load(0);
        return world;
    }
}
