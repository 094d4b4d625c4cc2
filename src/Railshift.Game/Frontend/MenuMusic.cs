using Railshift.Kit.Audio;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>
/// The menus' music, kept alive with its object so it plays on unbroken from the title through the menus; it
/// fades out when a scene outside the menus (a level) is running, and back in on return.
/// </summary>
public sealed class MenuMusic : Behaviour, IFrameHook
{
    /// <summary>Volume change per real second while fading.</summary>
    public const float FadeRate = 0.8f;

    public AudioSource? Source { get; set; }

    /// <summary>Indexes of the scenes the music plays in.</summary>
    public HashSet<int> MenuScenes { get; } = [];

    public float Volume { get; set; } = 0.55f;

    public void OnFrame()
    {
        if (Source is null)
        {
            return;
        }

        bool inMenus = MenuScenes.Contains(World.Scenes.Active.Index);
        if (inMenus && !Source.IsPlaying)
        {
            Source.Clip ??= SoundLibrary.Of(World).MusicLoopClip;
            Source.Loop = true;
            Source.Volume = 0f;
            Source.Play();
        }

        if (!Source.IsPlaying)
        {
            return;
        }

        float goal = inMenus ? Volume : 0f;
        Source.Volume = MathX.MoveTowards(Source.Volume, goal, FadeRate * Time.UnscaledDelta);
        if (!inMenus && Source.Volume <= 0f)
        {
            Source.Stop();
        }
    }
}
