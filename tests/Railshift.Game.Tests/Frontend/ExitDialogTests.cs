/*
 * Checks that the exit dialog draws a promotion each time it is activated, shows its picture and
 * opens its address when tapped. Build makes the dialog inactive with a seeded Random, and the
 * test predicts the draws with a second Random of the same seed.
 */
using Railshift.Game.Frontend;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Frontend;

public sealed class ExitDialogTests
{
    private static readonly Game.Frontend.Ads[] Promotions =
    [
        new() { _image = "promo_a", _url = "market://details?id=a" },
        new() { _image = "promo_b", _url = "market://details?id=b" },
        new() { _image = "promo_c", _url = "https://example.com/c" },
    ];

    private static (FrontendFixture Fixture, SceneObject Dialog, ExitDialog Exit, Picture Picture) Build(int seed, params Game.Frontend.Ads[] ads)
    {
        var fixture = new FrontendFixture();
        // The creation callback fills these two locals before Create returns, which is why the
        // return below can treat them as non-null.
        ExitDialog? exit = null;
        Picture? picture = null;
        var dialog = fixture.Create("Exit Dialog", o =>
        {
            picture = o.AddComponent<Picture>();
            exit = o.AddComponent<ExitDialog>(e =>
            {
                e.adImage = picture;
                e.adsArray = [.. ads];
                e.Chooser = new Random(seed);
            });
            o.SetActive(false);
        });
        return (fixture, dialog, exit!, picture!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(2024)]
    public void Each_opening_picks_a_record_by_the_seeded_draw_and_the_picture_opens_that_records_address(int seed)
    {
        var (fixture, dialog, exit, picture) = Build(seed, Promotions);
        using var _ = fixture;
        var draws = new Random(seed);

        for (int opening = 0; opening < 6; opening++)
        {
            dialog.SetActive(true);
            // The two generators agree only while the dialog draws exactly once per opening with
            // the record count as its bound; an extra draw would shift every later pick.
            int expected = draws.Next(Promotions.Length);

            Assert.Equal(expected, exit.random);
            Assert.Equal(Promotions[expected]._image, picture.Texture);
            exit.OnAdsButtonClick();
            Assert.Equal(Promotions[expected]._url, fixture.Opened[^1]);
            // Closing it makes the next SetActive(true) a real activation, and so a new draw.
            dialog.SetActive(false);
        }

        Assert.Equal(6, fixture.Opened.Count);
    }

    [Fact]
    public void Without_promotions_opening_and_tapping_do_nothing_but_a_log_line()
    {
        var (fixture, dialog, exit, picture) = Build(7);
        using var _ = fixture;

        dialog.SetActive(true);
        exit.OnAdsButtonClick();

        Assert.Null(picture.Texture);
        Assert.Empty(fixture.Opened);
        // Opening and tapping together leave one warning, not one each.
        Assert.Single(fixture.Warnings);
    }
}
