namespace Railshift.Runtime.Animation;

/// <summary>A named clip of a <see cref="ClipPlayer"/>: its length and whether it repeats.</summary>
public sealed record AnimationClip
{
    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0 seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds the clip takes once through.</summary>
    public float Length { get; }

    /// <summary>A looping clip plays until another is played or it is stopped; a one-time clip stops at its end and holds its last pose.</summary>
    public bool Loop { get; }
}
