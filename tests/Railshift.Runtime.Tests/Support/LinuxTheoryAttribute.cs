namespace Railshift.Runtime.Tests.Support;

/// <summary>A table of cases that needs Linux file kinds (named pipes, device files); skipped, saying so, elsewhere.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "needs Linux: named pipes and device files";
        }
    }
}
