/*
 * Carries the message of a failed Pelican load to `OnAdFailedToLoad` handlers.
 */
namespace Railshift.Platform.Ads.Pelican;

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
