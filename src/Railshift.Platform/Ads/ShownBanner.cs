namespace Railshift.Platform.Ads;

/// <summary>A banner on screen, as the window draws it.</summary>
/// <param name="Network">The network label.</param>
/// <param name="Width">Width in the networks' units (reference pixels of a 720-high window).</param>
/// <param name="Height">Height in the same units.</param>
/// <param name="FullWidth">A smart banner: as wide as the window, whatever <paramref name="Width"/> says.</param>
/// <param name="ContentSeed">Picks the house content it shows.</param>
public sealed record ShownBanner(string Network, AdAnchor Anchor, float Width, float Height, bool FullWidth, int ContentSeed);
