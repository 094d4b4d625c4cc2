/*
 * Pins how a CI value is read by passing it straight to MeansContinuousIntegration, so the
 * machine's own CI variable has no influence and both CI and developer results are covered.
 */
namespace Railshift.Desktop.Tests.Support;

public sealed class DisplayAvailabilityTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData("yes", true)]
    [InlineData("woodpecker", true)]
    [InlineData("false", false)]
    [InlineData("False", false)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Any_set_CI_but_false_or_0_counts_as_continuous_integration(string? value, bool isCi) =>
        Assert.Equal(isCi, DisplayAvailability.MeansContinuousIntegration(value));
}
