namespace Railshift.Platform.GameService;

/// <summary>The desktop's own game-service profile: who plays, and whether they are signed in.</summary>
internal sealed record PlayerProfile(string Name, bool SignedIn)
{
    private const string FallbackName = "Player";

    /// <summary>The profile of a first start: the operating system's user, signed in.</summary>
    public static PlayerProfile FirstStart()
    {
        var name = Environment.UserName;
        return new PlayerProfile(string.IsNullOrWhiteSpace(name) ? FallbackName : name, SignedIn: true);
    }
}
