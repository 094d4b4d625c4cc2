namespace Railshift.Desktop.Hosting;

/// <summary>Settings both hosts share.</summary>
internal static class FrameLoop
{
    /// <summary>The step of every frame without a window, unless the command line gives one, so headless runs come out the same every time.</summary>
    public const float FixedStep = 1f / 60f;
}
