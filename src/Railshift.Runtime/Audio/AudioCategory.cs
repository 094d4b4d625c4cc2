namespace Railshift.Runtime.Audio;

/// <summary>Which volume setting a sound follows, on top of the master volume.</summary>
public enum AudioCategory
{
    Effects,
    Music,
}
