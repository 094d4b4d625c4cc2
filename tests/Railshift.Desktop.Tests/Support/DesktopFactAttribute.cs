namespace Railshift.Desktop.Tests.Support;

/// <summary>
/// A test that opens a real window. It is skipped, saying why, when no display can be had, except under CI (any
/// set CI but "false" or "0"), where it runs and fails, so a broken CI machine cannot pass by skipping.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (!DisplayAvailability.CanHaveDisplay && !DisplayAvailability.IsContinuousIntegration)
        {
            Skip = DisplayAvailability.MissingReason;
        }
    }
}
