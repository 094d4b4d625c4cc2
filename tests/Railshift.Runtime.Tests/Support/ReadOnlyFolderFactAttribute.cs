namespace Railshift.Runtime.Tests.Support;

/// <summary>A test that needs a folder the test user cannot write; skipped, saying why, where none can be made.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (ReadOnlyFolder.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}
