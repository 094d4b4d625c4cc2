using Railshift.Runtime.Rendering;

namespace Railshift.Game.Ads;

/// <summary>What a simulated ad shows: something of our own (a level, a store item, one of the maker's other games).</summary>
/// <param name="Kicker">The small line above the title ("Level 4", "In the store", "From the makers of Railshift").</param>
/// <param name="Picture">A registered interface picture, or null for none.</param>
/// <param name="Action">The call to action on its button.</param>
public sealed record HouseAd(string Kicker, string Title, string Line, string? Picture, Rgba Colour, string Action);
