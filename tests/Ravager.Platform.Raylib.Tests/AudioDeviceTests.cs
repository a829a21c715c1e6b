/*
 * Plays synthesized clips on a real sound device and checks that they end, loop and stop. Both
 * tests keep one order: build an engine, let RaylibAudioLayer attach to it, skip if nothing is
 * audible, then drive an AudioSource by stepping the engine between short real sleeps. The layer
 * is shut down in a finally block, before the engine itself is disposed.
 */
using Ravager.Content.Presentation;
using Ravager.Platform.Audio;
using Ravager.Platform.Raylib.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class AudioDeviceTests
{
    [SkippableFact]
    public void Synthesized_clips_play_on_the_sound_device_and_end()
    {
        using var engine = new Engine();
        var layer = new RaylibAudioLayer();
        layer.Init(engine);
        // Skip.If leaves by throwing, so it sits inside the try: the layer is shut down on a
        // machine without sound too.
        try
        {
            Skip.If(!layer.Audible, "No sound device; CI provides a null ALSA device with /etc/asound.conf 'pcm.!default { type null }'.");
            var device = Assert.IsType<RaylibAudioDevice>(engine.Audio.Device);
            var synth = new SoundSynth(22050, 5);
            var click = SynthPresets.Click(synth);
            var source = engine.CreateEntity("Speaker").AddComponent<AudioSource>();

            source.PlayOneShot(click);
            source.Clip = SynthPresets.Money(synth);
            source.Pitch = 2f;
            source.Play();
            Assert.True(source.IsPlaying);

            // A burst of the same clip shares its pooled aliases: the oldest play is cut past the limit.
            for (var i = 0; i < 12; i++)
                source.PlayOneShot(click);
            // Thirteen clicks were asked for, but the limit holds per clip; the one extra voice
            // allowed is the Money clip started by Play.
            Assert.True(device.ActiveVoices <= device.MaxVoicesPerClip + 1);

            // The device plays in real time, on a thread of its own that a busy machine may hold back: a generous bound.
            var waited = 0;
            // Each round sleeps 10 ms and steps 0.01 s, so 3000 rounds give the clips at least 30
            // real seconds before the test fails.
            while (source.IsPlaying && waited < 3000)
            {
                Thread.Sleep(10);
                engine.Step(0.01f);
                waited++;
            }
            Assert.False(source.IsPlaying, "the clips never ended");
            Assert.Equal(0, device.ActiveVoices);
        }
        finally
        {
            layer.Shutdown(engine);
        }
        Assert.IsType<NullAudioDevice>(engine.Audio.Device);
    }

    [SkippableFact]
    public void Looping_clip_restarts_until_stopped()
    {
        using var engine = new Engine();
        var layer = new RaylibAudioLayer();
        layer.Init(engine);
        try
        {
            Skip.If(!layer.Audible, "No sound device; CI provides a null ALSA device with /etc/asound.conf 'pcm.!default { type null }'.");
            var source = engine.CreateEntity("Engine").AddComponent<AudioSource>(a =>
            {
                a.Clip = SynthPresets.Click(new SoundSynth(22050, 5));
                a.Loop = true;
            });
            source.Play();
            for (var i = 0; i < 20; i++)
            {
                Thread.Sleep(10);
                engine.Step(0.01f);
            }
            // 0.2 s of a 35 ms clip: it has come round several times and still plays.
            Assert.True(source.IsPlaying);
            // The play position wraps with the loop: 0.2 s of stepping must still read as a time
            // within one clip length.
            Assert.InRange(source.Time, 0f, source.Clip!.Length);
            source.Stop();
            Assert.False(source.IsPlaying);
        }
        finally
        {
            layer.Shutdown(engine);
        }
    }
}
