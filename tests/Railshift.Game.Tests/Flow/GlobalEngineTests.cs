/*
 * Checks that the static engine flags are stored per world, by switching between two worlds that
 * are alive together. The first world changes every flag, the second must still see the defaults,
 * and the first must then get its own values back.
 */
using Railshift.Game.Flow;
using Railshift.Runtime;

namespace Railshift.Game.Tests.Flow;

public sealed class GlobalEngineTests
{
    [Fact]
    public void Each_running_game_starts_with_the_defaults_and_keeps_its_own_flags()
    {
        using var first = new World();
        using var second = new World();
        using (first.MakeCurrent())
        {
            // The defaults are asserted before the writes, so that the later comparison with the
            // second world means something.
            Assert.Equal((true, true, false, false, 0, 0), Flags());
            (GlobalEngine.soundEnable, GlobalEngine.musicEnable, GlobalEngine.moreEnable) = (false, false, true);
            (GlobalEngine.rateEnable, GlobalEngine.maxLevel, GlobalEngine.currentScene) = (true, 9, 3);
        }

        using (second.MakeCurrent())
        {
            Assert.Equal((true, true, false, false, 0, 0), Flags());
        }

        using (first.MakeCurrent())
        {
            Assert.Equal((false, false, true, true, 9, 3), Flags());
        }
    }

    private static (bool, bool, bool, bool, int, int) Flags() =>
        (GlobalEngine.soundEnable, GlobalEngine.musicEnable, GlobalEngine.moreEnable, GlobalEngine.rateEnable, GlobalEngine.maxLevel, GlobalEngine.currentScene);
}
