/*
 * Checks that GuiScale resizes the pictures and texts below its object from an 800 by 480 layout
 * to the real screen. The results are read without running a frame, because Create runs the
 * object's hooks before it returns.
 */
using System.Numerics;
using Railshift.Game.Frontend;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Frontend;

public sealed class GuiScaleTests
{
    [Theory]
    [InlineData(800, 480, 1f, 1f)]
    [InlineData(1600, 480, 2f, 1f)]
    [InlineData(1280, 720, 1.6f, 1.5f)]
    public void Active_pictures_and_texts_under_it_are_scaled_from_800_by_480_and_fonts_follow_the_width(int width, int height, float sx, float sy)
    {
        using var fixture = new FrontendFixture();
        // Set before the objects are made, since the scaling happens during Create.
        fixture.World.Screen.Width = width;
        fixture.World.Screen.Height = height;
        ScreenPicture? picture = null, hidden = null;
        ScreenText? text = null;

        fixture.Create("Hud", o =>
        {
            picture = fixture.Create("Bar", c => c.AddComponent<ScreenPicture>(p => p.PixelRect = new Rect(10f, 20f, 300f, 40f)), o).GetComponent<ScreenPicture>();
            var off = fixture.Create("Hidden", c => c.AddComponent<ScreenPicture>(p => p.PixelRect = new Rect(10f, 20f, 300f, 40f)), o);
            hidden = off.GetComponent<ScreenPicture>();
            // Switched off before GuiScale is added, so it must keep its unscaled rectangle.
            off.SetActive(false);
            text = fixture.Create("Score", c => c.AddComponent<ScreenText>(t =>
            {
                t.Offset = new Vector2(30f, 50f);
                t.FontSize = 25f;
            }), o).GetComponent<ScreenText>();
            // Added last, when the children it has to scale already exist.
            o.AddComponent<GuiScale>();
        });

        // At 1280 by 720 the factors are 1280 / 800 = 1.6 and 720 / 480 = 1.5, so the picture
        // becomes (16, 30, 480, 60) and the font 25 * 1.6 = 40.
        Assert.Equal(new Rect(10f * sx, 20f * sy, 300f * sx, 40f * sy), picture!.PixelRect);
        Assert.Equal(new Vector2(30f * sx, 50f * sy), text!.Offset);
        Assert.Equal(MathF.Floor(25f * sx), text.FontSize);
        Assert.Equal(new Rect(10f, 20f, 300f, 40f), hidden!.PixelRect);
    }
}
