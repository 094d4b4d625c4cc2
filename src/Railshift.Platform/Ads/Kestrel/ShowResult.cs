/*
 * Tells a show callback whether the video failed to start, was closed early or played through.
 */
namespace Railshift.Platform.Ads.Kestrel;

public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
