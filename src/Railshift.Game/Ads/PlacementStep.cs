namespace Railshift.Game.Ads;

/// <summary>One network's step in a placement's fallback chain: its ready test and its show.</summary>
public enum PlacementStep
{
    Kestrel,
    Osprey,
    Egret,
    Pelican,
    Wren,
}
