namespace Railshift.Runtime.Tests.Support;

/// <summary>A table of cases about Linux (its file kinds, its folder conventions): skipped, saying so, on any other system.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "needs Linux: its named pipes, device files and folder conventions";
        }
    }
}
