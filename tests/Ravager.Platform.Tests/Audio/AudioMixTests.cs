/*
 * Tests the audio system through a recording device that notes the last volume handed to each
 * voice. The engine is stepped headless at sixty frames a second, since volume changes and the
 * limit on starts are both judged frame by frame. Nothing is listened to: the recorded volumes and
 * the number of voices are the evidence.
 */
using Ravager.Platform.Audio;
using Ravager.Platform.Hosting;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Audio;

/// <summary>Master, effects and music volumes reach every voice they should, at once, and a crowd of starts never stacks.</summary>
public sealed class AudioMixTests
{
    /// <summary>
    /// The samples are all zero, which is enough because the tests look at volumes and voice counts
    /// only.
    /// </summary>
    private static readonly AudioClip Tone = new("Tone", new float[2000], 1000);

    /// <summary>Keeps the volume each voice was last given, as a sound card would play it.</summary>
    private sealed class VolumeDevice : IAudioDevice
    {
        private readonly NullAudioDevice clock = new();

        /// <summary>
        /// Entries stay after a voice stops or ends, so Count is the number of voices ever started,
        /// provided their ids differ.
        /// </summary>
        public Dictionary<int, float> Volumes { get; } = [];

        public bool IsAudible => true;

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            // The inner device hands out the ids and keeps the time; this class adds only the
            // record.
            var id = clock.Play(clip, volume, pitch, loop);
            Volumes[id] = volume;
            return id;
        }

        public void Stop(int voice) => clock.Stop(voice);

        public bool IsPlaying(int voice) => clock.IsPlaying(voice);

        public float GetTime(int voice) => clock.GetTime(voice);

        public void SetVolumeAndPitch(int voice, float volume, float pitch)
        {
            // Later changes overwrite the starting volume, so the entry is what the voice would
            // play at now.
            Volumes[voice] = volume;
            clock.SetVolumeAndPitch(voice, volume, pitch);
        }

        public void Update(float realDeltaTime) => clock.Update(realDeltaTime);
    }

    /// <summary>
    /// The expected value is 0.8 * master * own bus, so the first row gives 0.8 * 1 * 0.5 = 0.4.
    /// The other bus is set differently, so reading the wrong one fails.
    /// </summary>
    [Theory]
    [InlineData(AudioBus.Effects, false, 1f, 0.5f, 0f, 0.4f)]
    [InlineData(AudioBus.Effects, true, 1f, 0.5f, 0f, 0.4f)]
    [InlineData(AudioBus.Music, true, 1f, 0f, 0.5f, 0.4f)]
    [InlineData(AudioBus.Music, true, 0f, 1f, 1f, 0f)]
    [InlineData(AudioBus.Effects, true, 0.5f, 0f, 1f, 0f)]
    public void A_playing_voice_follows_the_master_and_its_own_bus_at_once(AudioBus bus, bool loop, float master, float effects, float music, float heard)
    {
        using var engine = new Engine();
        var device = new VolumeDevice();
        engine.Audio.Device = device;
        var host = new HeadlessHost(engine, 1f / 60f);
        var source = engine.CreateEntity("Speaker").AddComponent<AudioSource>(a =>
        {
            a.Clip = Tone;
            a.Loop = loop;
            a.Bus = bus;
            a.Volume = 0.8f;
        });
        host.Run(1);
        source.Play();
        host.Run(1);
        var voice = Assert.Single(device.Volumes).Key;
        // Hearing the source's plain 0.8 shows that master and bus start at full volume.
        Assert.Equal(0.8f, device.Volumes[voice], 3);

        engine.Audio.MasterVolume = master;
        engine.Audio.EffectsVolume = effects;
        engine.Audio.MusicVolume = music;
        // A single frame is allowed for the new volumes to reach the voice.
        host.Run(1);

        Assert.Equal(heard, device.Volumes[voice], 3);
    }

    [Fact]
    public void Forty_starts_of_one_clip_in_a_frame_sound_as_two_and_the_next_frame_starts_again()
    {
        using var engine = new Engine();
        var device = new VolumeDevice();
        engine.Audio.Device = device;
        var host = new HeadlessHost(engine, 1f / 60f);
        var source = engine.CreateEntity("Speaker").AddComponent<AudioSource>();
        host.Run(1);

        for (var i = 0; i < 40; i++)
            source.PlayOneShot(Tone);
        Assert.Equal(AudioSystem.MaxStartsPerFrame, device.Volumes.Count);
        // Stepping a frame renews the allowance, so the next start adds exactly one voice.
        host.Run(1);
        source.PlayOneShot(Tone);

        Assert.Equal(AudioSystem.MaxStartsPerFrame + 1, device.Volumes.Count);
        Assert.True(source.IsPlaying);
    }
}
