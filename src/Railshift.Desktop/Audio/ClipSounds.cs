using System.Runtime.InteropServices;
using Railshift.Runtime.Audio;
using Raylib_cs;

namespace Railshift.Desktop.Audio;

/// <summary>
/// Each clip uploaded once: as a raylib sound for one-time voices, and as a WAV image in unmanaged memory from
/// which looping voices open music streams (raylib reads a stream's memory for as long as it plays, so the
/// image must not move or go away).
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioClip, (nint Data, int Size)> _wavImages = [];

    public Sound SoundFor(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var pcm = ToPcm16(clip);
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                // The sound gets its own copy of the samples, so the managed array may go.
                sound = Raylib.LoadSoundFromWave(wave);
            }

            _sounds.Add(clip, sound);
        }

        return sound;
    }

    public (nint Data, int Size) WavImageFor(AudioClip clip)
    {
        if (!_wavImages.TryGetValue(clip, out var image))
        {
            var pcm = ToPcm16(clip);
            int size = 44 + (pcm.Length * 2);
            var data = (byte*)NativeMemory.Alloc((nuint)size);
            var span = new Span<byte>(data, size);
            WriteWavHeader(span, clip.SampleRate, pcm.Length);
            MemoryMarshal.AsBytes(pcm.AsSpan()).CopyTo(span[44..]);
            image = ((nint)data, size);
            _wavImages.Add(clip, image);
        }

        return image;
    }

    private static short[] ToPcm16(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(clip.Samples[i] * short.MaxValue, short.MinValue, short.MaxValue);
        }

        return pcm;
    }

    private static void WriteWavHeader(Span<byte> header, int sampleRate, int frames)
    {
        "RIFF"u8.CopyTo(header);
        BitConverter.TryWriteBytes(header[4..], 36 + (frames * 2));
        "WAVEfmt "u8.CopyTo(header[8..]);
        BitConverter.TryWriteBytes(header[16..], 16);
        BitConverter.TryWriteBytes(header[20..], (short)1);
        BitConverter.TryWriteBytes(header[22..], (short)1);
        BitConverter.TryWriteBytes(header[24..], sampleRate);
        BitConverter.TryWriteBytes(header[28..], sampleRate * 2);
        BitConverter.TryWriteBytes(header[32..], (short)2);
        BitConverter.TryWriteBytes(header[34..], (short)16);
        "data"u8.CopyTo(header[36..]);
        BitConverter.TryWriteBytes(header[40..], frames * 2);
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        foreach (var (data, _) in _wavImages.Values)
        {
            NativeMemory.Free((void*)data);
        }

        _sounds.Clear();
        _wavImages.Clear();
    }
}
