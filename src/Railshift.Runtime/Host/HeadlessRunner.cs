namespace Railshift.Runtime.Host;

/// <summary>
/// Drives a world with a fixed frame step and no window: the headless mode, scripted playthroughs, tests and
/// benchmarks all step the game this way, so a run with the same inputs is the same run.
/// </summary>
public sealed class HeadlessRunner
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessRunner(World world, float step = DefaultStep)
    {
        World = world;
        Step = step;
    }

    public World World { get; }

    /// <summary>Real seconds per frame.</summary>
    public float Step { get; }

    public void RunFrame()
    {
        World.RunFrame(Step);
        World.RunGuiPass();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until this many real seconds have passed (game seconds at time scale 1).</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling((seconds / Step) - 1e-4);
        RunFrames(frames);
    }

    /// <summary>
    /// Runs frames until the condition holds; false if it still does not after <paramref name="maxFrames"/>. The
    /// condition is asked with this world current, as the game's own code would ask it.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 120)
    {
        using var current = World.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }
}
