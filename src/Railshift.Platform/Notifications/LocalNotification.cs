using Railshift.Runtime.Rendering;

namespace Railshift.Platform.Notifications;

/// <summary>What a local notification shows when it is due.</summary>
/// <param name="BigIconName">Name of the large picture's resource; empty for none.</param>
public sealed record LocalNotification(
    int Id,
    string Title,
    string Message,
    Rgba BackgroundColour,
    bool Sound,
    bool Vibration,
    bool Light,
    string BigIconName);
