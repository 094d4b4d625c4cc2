using Railshift.Desktop.Ui;

namespace Railshift.Desktop.Tests.Ui;

public sealed class TextFitTests
{
    // Like a real font: spacing that does not shrink with the size, and a jump where a smaller atlas takes over.
    private readonly record struct Line(float PerPixel, float Fixed) : ILineWidth
    {
        public float At(float size) => (size * PerPixel * (size < 16f ? 1.04f : 1f)) + Fixed;
    }

    [Theory]
    [InlineData(30f, 0f, 19f, 700f)] // fits: the size stays
    [InlineData(45f, 0f, 19f, 680f)] // scales evenly
    [InlineData(40f, 40f, 19f, 680f)] // fixed spacing: one rescale still overflows
    [InlineData(50f, 0f, 19f, 680f)] // crosses into the smaller atlas
    public void A_line_is_drawn_at_the_largest_size_found_that_fits(float perPixel, float fixedWidth, float size, float width)
    {
        var line = new Line(perPixel, fixedWidth);
        float fitted = TextFit.Size(line, size, width);

        Assert.True(line.At(fitted) <= width, $"{line.At(fitted)} px wide at {fitted}, over {width}");
        Assert.True(fitted <= size);
        Assert.True(line.At(size) <= width ? fitted == size : line.At(fitted) > width * 0.97f, $"{fitted} leaves room unused");
    }

    [Fact]
    public void However_long_the_line_it_is_never_drawn_below_half_its_size()
    {
        Assert.Equal(10f, TextFit.Size(new Line(500f, 0f), 20f, 300f));
    }
}
