using Railshift.Runtime.Audio;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Flow;

/// <summary>The sounds of the game scene that the level manager starts and silences.</summary>
public sealed class SFX_Objects
{
    /// <summary>The music; switched off when the level ends.</summary>
    public SceneObject? Background_SFX;

    /// <summary>Plays the end-of-level clip; the one source left on when every other is silenced.</summary>
    public AudioSource? FXAudioSource;

    public AudioClip? LevelCompleteSFX;

    public AudioClip? LevelFailedSFX;

    /// <summary>The ticking heard while 15 s or less remain on a timed level.</summary>
    public SceneObject? CoundDownSFX;
}
