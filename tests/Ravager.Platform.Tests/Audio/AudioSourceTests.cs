/*
 * Tests when an audio source counts as playing, with a headless host and no sound output. Setup
 * gives each test an engine, a host stepping 0.05 seconds at a time and a source holding a
 * one-second clip; the tests then start sounds, run simulated time and look at IsPlaying and Time.
 */
using Ravager.Platform.Audio;
using Ravager.Platform.Hosting;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 1000 samples at 1000 per second make exactly one second.
    /// </summary>
    private static readonly AudioClip OneSecond = new("Tone", new float[1000], 1000);

    /// <summary>
    /// The caller disposes the engine; the host and the source only work while it lives.
    /// </summary>
    private static (Engine Engine, HeadlessHost Host, AudioSource Source) Setup()
    {
        var engine = new Engine();
        var source = engine.CreateEntity("Speaker").AddComponent<AudioSource>(a => a.Clip = OneSecond);
        return (engine, new HeadlessHost(engine, 0.05f), source);
    }

    /// <summary>
    /// Playing time is the length over the pitch: one second at pitch 2 lasts 0.5 seconds. The two
    /// checks lie 0.05 seconds, one host step, either side of that end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.95f, 2.05f)]
    public void Silent_device_ends_playback_after_length_over_pitch(float pitch, float stillPlaying, float ended)
    {
        var (engine, host, source) = Setup();
        using var _ = engine;
        source.Pitch = pitch;
        source.Play();

        host.RunSeconds(stillPlaying);
        Assert.True(source.IsPlaying);
        // Time counts in clip seconds, so it runs faster with pitch: 0.45 seconds at pitch 2 is
        // 0.9 into the clip.
        Assert.Equal(stillPlaying * pitch, source.Time, 0.06f);
        host.RunSeconds(ended - stillPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_clip_keeps_playing_until_stopped()
    {
        var (engine, host, source) = Setup();
        using var _ = engine;
        source.Loop = true;
        source.Play();
        host.RunSeconds(3.2f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 1f);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_stop_ends_them_all()
    {
        var (engine, host, source) = Setup();
        using var _ = engine;
        // Lasts 0.2 seconds, so both blips end well before the long sound does.
        var shortClip = new AudioClip("Blip", new float[200], 1000);
        source.PlayOneShot(OneSecond);
        host.RunSeconds(0.5f);
        source.PlayOneShot(shortClip);
        source.PlayOneShot(shortClip);
        Assert.Equal(3, engine.Audio.VoicesStarted);
        Assert.True(source.IsPlaying);

        // 1.1 seconds after the first sound began, past the end of all three.
        host.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(OneSecond);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_disabling_stops_it()
    {
        var (engine, host, source) = Setup();
        using var _ = engine;
        source.Play();
        host.RunSeconds(0.6f);
        source.Play();
        // 1.2 seconds have passed since the first Play, longer than the clip, so it can only still
        // be playing if the second Play started it over.
        host.RunSeconds(0.6f);
        Assert.True(source.IsPlaying);

        source.Entity.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on a source whose entity is inactive must start nothing.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Copies_keep_pitch_and_volume()
    {
        var (engine, _, source) = Setup();
        using var __ = engine;
        source.Pitch = 1.5f;
        source.Volume = 0.25f;
        var copy = engine.Instantiate(source.Entity).GetComponent<AudioSource>()!;
        Assert.Equal(1.5f, copy.Pitch);
        Assert.Equal(0.25f, copy.Volume);
        // The copy shares the clip object itself; the sample data is not duplicated.
        Assert.Same(OneSecond, copy.Clip);
    }
}
