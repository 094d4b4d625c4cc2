using Railshift.Kit.Audio;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Weapons;

/// <summary>The bang of a blast, played at its place each time it is shown.</summary>
public sealed class BlastSound : Behaviour
{
    protected override void OnEnabled() => ShotSounds.Play(World, SoundLibrary.Of(World).ExplosionClip, Transform.Position, 0.9f);
}
