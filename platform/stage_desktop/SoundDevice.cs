/*
 * Plays the mixer's output through SDL's default playback device. TryOpen starts the audio
 * subsystem, opens a stream with Refill as its callback and sets it running, or returns null if
 * either of the first two fails. From then on SDL calls Refill whenever the stream needs data,
 * until Dispose destroys the stream.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Stage.Desktop;

/// <summary>The default sound output. It takes the mixer's samples on its own thread, so a slow frame is not heard.</summary>
internal sealed unsafe class SoundDevice(SDL_AudioStream* stream) : IDisposable
{
    private const int BlockSamples = 1024 * Mixer.Channels;

    public static SoundDevice? TryOpen()
    {
        // Must come before the audio subsystem starts, since that is when ALSA would print.
        SilenceAlsa();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = Mixer.Channels,
            freq = Mixer.SampleRate,
        };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Refill, 0);
        if (stream is null)
            return null;
        // SDL opens such a stream paused, so without this call Refill would not be asked for
        // playback.
        SDL_ResumeAudioStreamDevice(stream);
        return new SoundDevice(stream);
    }

    public void Dispose() => SDL_DestroyAudioStream(stream);

    /// <summary>On a machine without a sound card, ALSA would print a screenful of its own to the terminal.</summary>
    private static void SilenceAlsa()
    {
        if (
            NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&IgnoreMessage);
    }

    [UnmanagedCallersOnly]
    private static void IgnoreMessage() { }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Refill(nint context, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var block = stackalloc float[BlockSamples];
        // Works in blocks to bound the stack buffer. With two channels a block is 2048 samples,
        // and a request for 5000 is served as 2048, 2048 and 904.
        for (var wanted = wantedBytes / sizeof(float); wanted > 0; wanted -= BlockSamples)
        {
            // Keeps left and right together: with two channels, 5 wanted samples become 6.
            var count = Math.Min(wanted + wanted % Mixer.Channels, BlockSamples);
            Mixer.Render(new Span<float>(block, count));
            SDL_PutAudioStreamData(stream, (nint)block, count * sizeof(float));
        }
    }
}
