using Ravager.Platform.Audio;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;
using static Raylib_cs.Raylib;

namespace Ravager.Platform.Raylib.Audio;

/// <summary>
/// Opens the sound device and hands the engine a device that plays on it. Without a sound device
/// the game keeps the silent device (voices still keep time) and says so once in the log. Everything
/// it plays passes the master bus's limiter.
/// </summary>
public sealed class RaylibAudioLayer : IHostLayer
{
    private RaylibAudioDevice? device;
    private bool opened;

    /// <summary>True once a sound device was opened and the engine plays through it.</summary>
    public bool Audible => device is not null;

    public void Init(Engine engine)
    {
        InitAudioDevice();
        opened = true;
        if (!IsAudioDeviceReady())
        {
            engine.Log.Warn("No sound device could be opened; the game runs silently.");
            return;
        }
        device = new RaylibAudioDevice();
        engine.Audio.Device = device;
        MasterBus.Attach();
        engine.Log.Info("Sound device opened.");
    }

    public void BeginFrame(Engine engine)
    {
    }

    public void DrawOverlay(Engine engine)
    {
    }

    public void Shutdown(Engine engine)
    {
        if (device is not null)
        {
            MasterBus.Detach();
            if (ReferenceEquals(engine.Audio.Device, device))
                engine.Audio.Device = new NullAudioDevice();
            device.Dispose();
            device = null;
        }
        if (opened && IsAudioDeviceReady())
            CloseAudioDevice();
        opened = false;
    }
}
