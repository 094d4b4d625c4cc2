using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Tweens;

/// <summary>
/// Starting and pausing moves of scene objects. Each object has at most one move: a new <see cref="MoveTo"/> on an
/// object replaces the one running (its callback is never made), which is what a flyer picking its next
/// waypoint wants.
/// </summary>
public static class Tween
{
    /// <summary>
    /// Moves <paramref name="target"/> to the world <paramref name="position"/> in <paramref name="time"/> game
    /// seconds along the curve named <paramref name="easeName"/> (see <see cref="Easing"/>), then calls
    /// <paramref name="onComplete"/> by name, without an argument, on <paramref name="callbackTarget"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The curve name is unknown.</exception>
    public static MoveTween MoveTo(SceneObject target, Vector3 position, float time, string easeName, SceneObject? callbackTarget = null, string? onComplete = null)
    {
        var ease = Easing.Find(easeName);
        var tween = target.GetComponent<MoveTween>() ?? target.AddComponent<MoveTween>();
        tween.Begin(position, time, ease, easeName, callbackTarget, onComplete);
        return tween;
    }

    /// <summary>Pauses the object's move, if it has one.</summary>
    public static void Pause(SceneObject target)
    {
        if (target.GetComponent<MoveTween>() is { } tween)
        {
            tween.IsRunning = false;
        }
    }

    /// <summary>Resumes the object's paused move from where it stopped.</summary>
    public static void Resume(SceneObject target)
    {
        if (target.GetComponent<MoveTween>() is { } tween)
        {
            tween.IsRunning = true;
        }
    }
}
