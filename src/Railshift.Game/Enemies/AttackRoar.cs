using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>Roars (the audio source on its object) each time its creature's animator goes into its attack.</summary>
public sealed class AttackRoar : Behaviour, IFrameHook
{
    private Animator? _animator;
    private AudioSource? _voice;
    private bool _attacking;

    protected override void OnCreated()
    {
        _animator = SceneObject.GetComponentInChildren<Animator>();
        _voice = GetComponent<AudioSource>();
    }

    public void OnFrame()
    {
        bool attacking = _animator?.GetBool(SharkMovement.AttackParameter) ?? false;
        if (attacking && !_attacking)
        {
            _voice?.Play();
        }

        _attacking = attacking;
    }
}
