namespace Railshift.Platform.Ads;

/// <summary>Where one ad object of a network stands.</summary>
public enum AdLoadState
{
    NotLoaded,
    Loading,
    Loaded,
    Showing,
    Closed,
    Failed,
}
