/*
 * Checks that NumberTexts reuses the text of a number in its range and still formats numbers
 * outside it.
 */
using Railshift.Runtime.Ui;

namespace Railshift.Runtime.Tests.Ui;

public sealed class NumberTextsTests
{
    [Fact]
    public void A_number_shown_again_is_the_same_text_and_numbers_out_of_range_are_still_written()
    {
        int made = 0;
        var texts = new NumberTexts(99, n => { made++; return $"{n} km/h"; });

        var first = texts.For(42);
        Assert.Same(first, texts.For(42));
        Assert.Equal("42 km/h", first);
        Assert.Equal(1, made);

        // 100 and -3 are out of range and 0 is new, so each calls the formatter once: 1 + 3 = 4.
        Assert.Equal("100 km/h", texts.For(100));
        Assert.Equal("-3 km/h", texts.For(-3));
        Assert.Equal("0 km/h", texts.For(0));
        Assert.Equal(4, made);
    }
}
