using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ravager.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Ravager.Platform.Raylib.Audio;

/// <summary>
/// The last step of everything the sound card plays: the mixed buffer passes the
/// <see cref="Limiter"/> on the audio thread, so stacked hits never reach full scale. The sound
/// library calls it with the buffer it is about to play (float samples, two channels).
/// </summary>
internal static unsafe class MasterBus
{
    private const int Channels = 2;
    private const int SampleRate = 48000;

    private static Limiter? limiter;

    public static void Attach()
    {
        limiter = new Limiter(SampleRate, Channels);
        AttachAudioMixedProcessor(&Process);
    }

    public static void Detach()
    {
        DetachAudioMixedProcessor(&Process);
        limiter = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        if (limiter is { } l)
            l.Process(new Span<float>(buffer, (int)frames * Channels));
    }
}
