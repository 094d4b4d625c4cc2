/*
 * Checks the gamepad notice in the real game set-up by changing the pad name that the scripted
 * input reports. The notice is fetched once and followed through connecting, a scene load, its
 * timeout and disconnecting.
 */
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Tests.Frontend;

public sealed class GamepadNoticeTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "railshift-pad-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Plugging_a_pad_in_says_so_for_a_while_across_a_scene_load_and_pulling_it_out_says_so_too()
    {
        var input = new ScriptedInput();
        using var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: _data, Input: input, Store: new MemoryKeyValueStore()));
        var runner = new HeadlessRunner(world);
        Assert.True(GameSetup.TryStartScreen(world, "main-menu", out _));
        runner.RunFrames(3);
        var notice = world.FindFirst<GamepadNotice>()!;
        Assert.False(notice.Shown);

        // A name stands for a connected pad and null for none, so setting it is the plugging in.
        input.GamepadName = "Xbox Wireless Controller";
        runner.RunFrames(2);
        Assert.True(notice.Shown);
        Assert.Equal("Gamepad connected: Xbox Wireless Controller", notice.Text);

        world.Scenes.Load(GameScenes.LevelSelect);
        runner.RunSeconds(1f);
        // The same object must still be there, so the load neither destroyed the notice nor made
        // another.
        Assert.Same(notice, world.FindFirst<GamepadNotice>());
        // The second already run comes on top of this, so the whole display time has surely
        // passed.
        runner.RunSeconds(GamepadNotice.Seconds);
        Assert.False(notice.Shown);

        input.GamepadName = null;
        runner.RunFrames(2);
        // The input no longer gives a name, so the notice must have remembered the last one.
        Assert.Equal("Gamepad disconnected: Xbox Wireless Controller", notice.Text);
        world.Log.Dispose();
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
