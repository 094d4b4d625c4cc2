/*
 * Player's gender for an `AdRequest`; `Unknown` is a set value, unlike null.
 */
namespace Railshift.Platform.Ads.Pelican;

public enum Gender
{
    Unknown,
    Male,
    Female,
}
