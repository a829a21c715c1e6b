using Ravager.Platform.Scenes;

namespace Ravager.Platform.Audio;

/// <summary>
/// The engine's sound: the device voices play on, the master volume and the volume of each bus, and
/// the clock of every voice. A volume changed while voices sound reaches them at once. One clip
/// starts at most <see cref="MaxStartsPerFrame"/> times a frame, so forty kills in one frame make
/// one loud splat, not forty stacked ones.
/// </summary>
public sealed class AudioSystem(Engine engine) : EngineSystem
{
    public const int MaxStartsPerFrame = 2;

    private readonly Dictionary<int, (float Volume, float Pitch, AudioBus Bus)> live = [];
    private readonly List<int> ended = [];
    private readonly Dictionary<AudioClip, (int Frame, int Count)> starts = new(ReferenceEqualityComparer.Instance);
    private IAudioDevice device = new NullAudioDevice();
    private float master = 1f;
    private float effects = 1f;
    private float music = 1f;
    private bool volumesChanged;

    /// <summary>The silent device until the window host finds a sound card.</summary>
    public IAudioDevice Device
    {
        get => device;
        set => device = value ?? new NullAudioDevice();
    }

    /// <summary>Multiplies every voice's volume.</summary>
    public float MasterVolume
    {
        get => master;
        set => SetVolume(ref master, value);
    }

    /// <summary>Multiplies the sound effects, loops included (the engine hum, the horde).</summary>
    public float EffectsVolume
    {
        get => effects;
        set => SetVolume(ref effects, value);
    }

    /// <summary>Multiplies the music.</summary>
    public float MusicVolume
    {
        get => music;
        set => SetVolume(ref music, value);
    }

    /// <summary>Voices started since the engine began (for diagnostics and tests).</summary>
    public int VoicesStarted { get; private set; }

    /// <summary>Starts a voice; 0 (no voice) when the clip already started its share of this frame.</summary>
    internal int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        var frame = engine.Time.FrameCount;
        var count = starts.TryGetValue(clip, out var s) && s.Frame == frame ? s.Count : 0;
        if (count >= MaxStartsPerFrame)
            return 0;
        starts[clip] = (frame, count + 1);
        VoicesStarted++;
        var voice = device.Play(clip, Mixed(volume, bus), pitch, loop);
        live[voice] = (volume, pitch, bus);
        return voice;
    }

    internal void SetVolumeAndPitch(int voice, float volume, float pitch, AudioBus bus)
    {
        if (voice == 0)
            return;
        live[voice] = (volume, pitch, bus);
        device.SetVolumeAndPitch(voice, Mixed(volume, bus), pitch);
    }

    /// <summary>What a voice of <paramref name="volume"/> on <paramref name="bus"/> plays at.</summary>
    public float Mixed(float volume, AudioBus bus) => volume * master * (bus == AudioBus.Music ? music : effects);

    protected internal override void Update()
    {
        device.Update(engine.Time.UnscaledDeltaTime);
        foreach (var (voice, mix) in live)
        {
            if (!device.IsPlaying(voice))
                ended.Add(voice);
            else if (volumesChanged)
                device.SetVolumeAndPitch(voice, Mixed(mix.Volume, mix.Bus), mix.Pitch);
        }
        foreach (var voice in ended)
            live.Remove(voice);
        ended.Clear();
        volumesChanged = false;
    }

    private void SetVolume(ref float field, float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (field == value)
            return;
        field = value;
        volumesChanged = true;
    }
}
