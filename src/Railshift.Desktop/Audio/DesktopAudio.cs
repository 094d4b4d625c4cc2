using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Raylib_cs;

namespace Railshift.Desktop.Audio;

/// <summary>
/// Opens the sound device for a window run and hands the world's audio system a backend that plays through
/// it. Without a device the game runs silent, with one log line; the audio system keeps the same timing either way.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly AudioSystem _audio;
    private readonly RaylibAudioBackend? _backend;

    private DesktopAudio(AudioSystem audio, RaylibAudioBackend? backend)
    {
        _audio = audio;
        _backend = backend;
    }

    /// <param name="verbose">The log already goes to the console, so the silent-run line is not printed twice.</param>
    public static DesktopAudio Open(World world, bool verbose)
    {
        var audio = AudioSystem.Of(world);
        AlsaErrorOutput.Quiet(world.Log);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            world.Log.Warning($"No sound device could be opened; the game runs silent (the sound library reported {AlsaErrorOutput.Errors} errors).");
            if (!verbose)
            {
                Console.Error.WriteLine("railshift: no sound device could be opened; the game runs silent.");
            }

            return new DesktopAudio(audio, null);
        }

        var backend = new RaylibAudioBackend();
        audio.UseBackend(backend);
        return new DesktopAudio(audio, backend);
    }

    public void Dispose()
    {
        if (_backend is not null)
        {
            _audio.UseBackend(new SilentAudioBackend());
            _backend.Dispose();
            Raylib.CloseAudioDevice();
        }
    }
}
