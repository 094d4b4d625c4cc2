using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Characters;

/// <summary>
/// A moment in one state's clip (a foot strike, a release) bound to a method: when the animator's clip passes
/// <see cref="At"/> (0 start, 1 end) of <see cref="State"/>, the message <see cref="Message"/> goes to this
/// object. Each play of the clip sends it once.
/// </summary>
public sealed class AnimationMoment : Behaviour, IFrameHook
{
    private float _last = -1f;

    public Animator? Animator { get; set; }

    public string State { get; set; } = "";

    public float At { get; set; } = 0.5f;

    public string Message { get; set; } = "";

    protected override void OnCreated()
    {
        Animator ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        if (Animator is null || State.Length == 0 || Message.Length == 0)
        {
            Log.Warning($"{Name}: an animation moment needs an animator, a state and a message; it never fires.");
        }
    }

    public void OnFrame()
    {
        if (Animator is not { } animator || !animator.IsInState(State))
        {
            _last = -1f;
            return;
        }

        float now = animator.NormalizedTime;
        if (now < _last)
        {
            // Played again from the start.
            _last = -1f;
        }

        if (_last < At && now >= At && Message.Length > 0)
        {
            SceneObject.SendMessage(Message);
        }

        _last = now;
    }
}
