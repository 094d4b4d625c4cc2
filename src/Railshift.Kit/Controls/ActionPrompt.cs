namespace Railshift.Kit.Controls;

/// <summary>
/// One thing the player can do, as a prompt shows it: "[E] Board" from a virtual button, or "[W/A/S/D] Move" from
/// axis key lists (the stick's name on a gamepad). <paramref name="When"/> says whether it can be done now.
/// </summary>
public sealed record ActionPrompt(string Action, Func<bool> When, string? Button = null, string[]? KeyLists = null, string StickName = "Left stick")
{
    /// <summary>A prompt that is always shown.</summary>
    public static Func<bool> Always { get; } = () => true;
}
