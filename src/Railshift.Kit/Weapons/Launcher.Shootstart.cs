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
        StartSequence(ShotAfterDelay(), nameof(ShotAfterDelay));
    }

    // A launcher switched off in the middle of a shot (its body put away) drops the shot rather than stay jammed.
    protected override void OnDisabled() => isshot = false;

    private IEnumerator<Wait> ShotAfterDelay()
    {
        yield return Wait.Seconds(ShotDelay);
        Log.Info("Shooting");
        Shoot();
        heroAnimator?.Play("Shoot");
        isshot = false;
    }
}
