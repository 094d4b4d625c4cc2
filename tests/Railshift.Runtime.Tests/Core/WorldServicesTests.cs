/*
 * Checks services around the game loop: work posted from other threads, opening addresses, the
 * quit request and the choice of user folders. Outside effects are replaced by a recording opener
 * and a dictionary of environment values. Only the posted work needs a frame to take effect; the
 * other calls answer at once.
 */
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Tests.Support;

namespace Railshift.Runtime.Tests.Core;

public class WorldServicesTests
{
    private sealed class Clock : Behaviour, IFrameHook
    {
        public int Frames { get; private set; }

        public void OnFrame() => Frames++;
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_game_thread_before_behaviours()
    {
        var (world, runner) = TestWorlds.Create();
        var clock = world.CreateObject("c").AddComponent<Clock>();
        int gameThread = Environment.CurrentManagedThreadId;
        // -1 means not run yet: it is neither a thread id nor a frame count that could occur.
        int ranOn = -1, framesSeen = -1;
        var worker = new Thread(() => world.Dispatcher.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            framesSeen = clock.Frames;
        }));
        worker.Start();
        // Joining proves that the post is complete, so the check below shows that posting only
        // queues the work and doesn't run it on the worker.
        worker.Join();
        Assert.Equal(-1, ranOn);
        runner.RunFrame();
        Assert.Equal(gameThread, ranOn);
        // Zero, because the queue is emptied before the clock's OnFrame in the same frame.
        Assert.Equal(0, framesSeen);
    }

    private sealed class RecordingOpener : IAddressOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("market://details?id=com.railshift.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_web_and_store_addresses_are_opened(string address, bool opened)
    {
        var (world, _) = TestWorlds.Create();
        var opener = new RecordingOpener();
        // Must be set before the call, so that an accepted address lands in the list and not in
        // the real opener.
        world.Platform.AddressOpener = opener;
        Assert.Equal(opened, world.Platform.OpenAddress(address));
        // The returned value alone isn't enough: a refused address must not reach the opener at
        // all.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        if (!opened)
        {
            Assert.True(world.Log.Contains("Refused to open"));
        }
    }

    [Fact]
    public void Quit_is_a_request_the_host_reads()
    {
        var (world, _) = TestWorlds.Create();
        Assert.False(world.Platform.IsQuitRequested);
        // Only raises a flag; the process goes on, and whoever drives the world must read it.
        world.Platform.Quit();
        Assert.True(world.Platform.IsQuitRequested);
    }

    /// <summary>
    /// Each folder is decided by its own variable. In the last row a relative data path is ignored
    /// in favour of the home default, while the absolute config path still counts.
    /// </summary>
    [LinuxTheory]
    [InlineData(null, "/home/p/.local/share/Railshift", "/home/p/.config/Railshift")]
    [InlineData("/xdg/data", "/xdg/data/Railshift", "/xdg/config/Railshift")]
    [InlineData("relative/path", "/home/p/.local/share/Railshift", "/xdg/config/Railshift")]
    public void User_folders_follow_the_xdg_convention(string? xdgData, string data, string config)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = xdgData, ["XDG_CONFIG_HOME"] = xdgData is null ? null : "/xdg/config" };
        // The lookup function stands in for the process environment, and missing keys give null,
        // as unset variables do.
        var folders = UserFolders.Resolve(null, k => environment.GetValueOrDefault(k));
        Assert.Equal(data, folders.DataFolder);
        Assert.Equal(config, folders.ConfigFolder);
        // An explicit folder wins over the environment.
        Assert.Equal("/tmp/forced", UserFolders.Resolve("/tmp/forced", k => environment.GetValueOrDefault(k)).DataFolder);
    }
}
