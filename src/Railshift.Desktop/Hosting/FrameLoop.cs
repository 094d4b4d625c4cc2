namespace Railshift.Desktop.Hosting;

/// <summary>Settings both hosts share.</summary>
internal static class FrameLoop
{
    /// <summary>
    /// Step used when a run stops after a set number of frames (and always without a window), so that such runs,
    /// and their screenshots, come out the same every time.
    /// </summary>
    public const float FixedStep = 1f / 60f;
}
