using System.Collections;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Scheduling;

namespace Railshift.Kit.Weapons;

// The fire action a player's fire control is bound to: the firing sound at once, the shot 0.3 s later.
public sealed partial class Launcher
{
    /// <summary>Game seconds from the firing sound to the shot; also the least time between two shots.</summary>
    public const float ShotDelay = 0.3f;

    /// <summary>True while a shot is under way.</summary>
    public bool isshot;

    /// <summary>The shooting character's animation state machine; it plays "Shoot" with each shot.</summary>
    public Animator? heroAnimator;

    // One sequence, made with the launcher and run again for every shot, so firing allocates nothing.
    private Sequence? _shot;

    /// <summary>Fires once, <see cref="ShotDelay"/> after the firing sound; ignored while a shot is under way.</summary>
    public void Shootstart()
    {
        if (isshot)
        {
            return;
        }

        isshot = true;
        if (GetComponent<AudioSource>() is { Enabled: true } sound)
        {
            sound.Play();
        }

        if (_shot is not null)
        {
            RestartSequence(_shot);
        }
    }

    // A launcher switched off in the middle of a shot (its body put away) drops the shot rather than stay jammed.
    protected override void OnDisabled() => isshot = false;

    private void ShotAfterTheDelay()
    {
        Log.Info("Shooting");
        Shoot();
        heroAnimator?.Play("Shoot");
        isshot = false;
    }

    // The shot's sequence written out by hand, since a compiler-made one cannot be reset to run again: wait
    // ShotDelay, then shoot.
    private sealed class ShotAfterDelay(Launcher launcher) : IEnumerator<Wait>
    {
        private int _part;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            switch (_part++)
            {
                case 0:
                    Current = Wait.Seconds(ShotDelay);
                    return true;
                case 1:
                    launcher.ShotAfterTheDelay();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _part = 0;

        public void Dispose()
        {
        }
    }
}
