namespace Railshift.Runtime.Tests.Core;

/// <summary>A theory about Linux's conventions: skipped, saying so, on any other system instead of passing there unchecked.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux's folder conventions only apply on Linux.";
        }
    }
}
