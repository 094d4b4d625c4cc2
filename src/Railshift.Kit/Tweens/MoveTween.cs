using System.Numerics;
using Railshift.Runtime.Messaging;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Tweens;

/// <summary>
/// Moves its own object from where it stood to a world position over a time in game seconds along an easing
/// curve, then calls a method by name on a chosen object. The tween is a component of the object it moves, so it
/// stands still with game time, pauses while the object is inactive, and is gone with the object (no callback).
/// Started through <see cref="Tween.MoveTo"/>.
/// </summary>
public sealed class MoveTween : Component, IFrameHook
{
    private Func<float, float> _ease = EasingCurves.Linear;
    private SceneObject? _callbackTarget;
    private string? _onComplete;
    private bool _running;

    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    /// <summary>Game seconds the move takes.</summary>
    public float Duration { get; private set; }

    /// <summary>Game seconds of the move done so far.</summary>
    public float Elapsed { get; private set; }

    public string EaseName { get; private set; } = "linear";

    /// <summary>True once the move has arrived and made its call.</summary>
    public bool IsFinished { get; private set; } = true;

    /// <summary>Clearing it pauses the move where it is; setting it again carries on from there. A finished move stays finished.</summary>
    public bool IsRunning
    {
        get => _running && !IsFinished;
        set => _running = value;
    }

    internal void Begin(Vector3 to, float duration, Func<float, float> ease, string easeName, SceneObject? callbackTarget, string? onComplete)
    {
        From = Transform.Position;
        To = to;
        Duration = duration;
        _ease = ease;
        EaseName = easeName;
        _callbackTarget = callbackTarget;
        _onComplete = onComplete;
        // The call is looked up now rather than on arrival, in the middle of play.
        if (onComplete is not null)
        {
            callbackTarget?.PrepareMessage(onComplete);
        }

        Elapsed = 0f;
        IsFinished = false;
        _running = true;
    }

    public void OnFrame()
    {
        if (!IsRunning)
        {
            return;
        }

        Elapsed += World.Time.Delta;
        // Frame steps in floats seldom add up to the duration exactly; a hair of slack keeps the last frame on time.
        bool done = Elapsed >= Duration - (1e-5f * MathF.Max(1f, Duration));
        float progress = done ? 1f : _ease(Elapsed / Duration);
        Transform.Position = done ? To : Vector3.Lerp(From, To, progress);
        if (!done)
        {
            return;
        }

        // Finish before the call: the callback may start the next move on this same tween.
        IsFinished = true;
        var target = _callbackTarget;
        var method = _onComplete;
        _callbackTarget = null;
        _onComplete = null;
        if (method is not null && SceneObject.Exists(target))
        {
            // A missing receiver is a mistake in the scene, worth a line in the log.
            target!.SendMessage(method, null, MessageOptions.RequireReceiver);
        }
    }
}
