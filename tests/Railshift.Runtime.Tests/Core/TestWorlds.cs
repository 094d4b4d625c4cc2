using Railshift.Runtime.Host;

namespace Railshift.Runtime.Tests.Core;

internal static class TestWorlds
{
    /// <summary>A world with a fixed 1/50 s frame, so every frame runs exactly one physics step.</summary>
    public static (World World, HeadlessRunner Runner) Create(float step = 0.02f)
    {
        var world = new World();
        return (world, new HeadlessRunner(world, step));
    }
}
