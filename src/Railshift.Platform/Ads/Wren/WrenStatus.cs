namespace Railshift.Platform.Ads.Wren;

/// <summary>A privacy status Wren is told at start-up: false, true or not known.</summary>
public enum WrenStatus
{
    False,
    True,
    Unknown,
}
