using Ravager.Platform.Scenes;

namespace Ravager.Platform.Audio;

/// <summary>The engine's sound: the device voices play on, the master volume, and the clock of every voice.</summary>
public sealed class AudioSystem(Engine engine) : EngineSystem
{
    private IAudioDevice device = new NullAudioDevice();

    /// <summary>The silent device until the window host finds a sound card.</summary>
    public IAudioDevice Device
    {
        get => device;
        set => device = value ?? new NullAudioDevice();
    }

    /// <summary>Multiplies every source's volume.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Multiplies the sound effects: every voice that does not loop (loops are the engine hum and ambience).</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Voices started since the engine began (for diagnostics and tests).</summary>
    public int VoicesStarted { get; private set; }

    internal int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        VoicesStarted++;
        return device.Play(clip, Mixed(volume, loop), pitch, loop);
    }

    internal void SetVolumeAndPitch(int voice, float volume, float pitch, bool loop) => device.SetVolumeAndPitch(voice, Mixed(volume, loop), pitch);

    private float Mixed(float volume, bool loop) => volume * MasterVolume * (loop ? 1f : EffectsVolume);

    protected internal override void Update() => device.Update(engine.Time.UnscaledDeltaTime);
}
