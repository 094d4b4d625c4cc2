namespace Railshift.Platform.Ads.Kestrel;

/// <summary>Options of one Kestrel show: the callback gets exactly one outcome, later, on the game thread.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? resultCallback { get; init; }
}
