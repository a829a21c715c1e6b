using System.Diagnostics;
using System.Globalization;
using Ravager.Content.Presentation;
using Ravager.Content.Presentation.Music;
using Ravager.Platform;
using Ravager.Platform.Audio;

namespace Ravager.Bench;

/// <summary>
/// The sound of a busy world, mixed offline the way the sound card mixes it: world 9's music loop
/// under the engine hum and the horde, with the effects a fight in the biggest world fires (splats
/// up to the per-frame cap, saws, gun shots, rockets and blasts, bills), resampled to 48 kHz stereo
/// in 10 ms blocks and passed through the master limiter. Prints
/// "audio ms_per_10ms=X peak=Y unlimited_peak=Z alloc_bytes_per_block=W" over `--seconds` (60) of sound;
/// `--wav PATH` also writes the mix, `--tracks DIR` every track of the soundtrack.
/// </summary>
public static class AudioBench
{
    private const int Rate = 48000;
    private const int Block = Rate / 100;
    private const int MaxVoices = 64;

    /// <summary>The music as a player hears it by default, under the effects.</summary>
    private const float SavedMusicVolume = 0.7f;

    private struct Voice
    {
        public AudioClip? Clip;
        public double Position;
        public double Step;
        public float Volume;
        public bool Loop;
    }

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        var seconds = a.Int("--seconds", 60);
        var sounds = new GameSounds();
        var horde = SynthPresets.HordeLoop(new SoundSynth(22050, 5));
        var music = MusicComposer.Loop(MusicStyles.Moods[MusicStyles.MoodOf("Canyon")]);
        if (a.Text("--tracks") is { } dir)
            WriteTracks(dir);

        var voices = new Voice[MaxVoices];
        Start(voices, music, 0.7f * SavedMusicVolume, loop: true);
        Start(voices, sounds.Engine, 0.45f, loop: true);
        Start(voices, horde, 0.5f, loop: true);
        var random = new GameRandom(9);
        var limiter = new Limiter(Rate, 2);
        var block = new float[Block * 2];
        var mix = a.Text("--wav") is not null ? new float[seconds * Rate * 2] : null;
        var blocks = seconds * 100;
        var unlimited = 0f;
        var peak = 0f;
        var watch = new Stopwatch();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var b = 0; b < blocks; b++)
        {
            // What a 10 ms slice of the fight starts: effects at the game's rates, at most two of a clip a frame.
            if (random.Chance(0.16f))
                StartShot(voices, sounds.Splats[random.Range(0, sounds.Splats.Length)], 0.8f, random);
            if (random.Chance(0.12f))
                StartShot(voices, sounds.Splats[random.Range(0, sounds.Splats.Length)], 0.8f, random);
            if (b % 50 == 0)
                StartShot(voices, sounds.GunFire, 0.6f, random);
            if (b % 120 == 0)
                StartShot(voices, sounds.RocketFire, 0.7f, random);
            if (b % 120 == 60)
                StartShot(voices, sounds.RocketHit, 0.9f, random);
            if (random.Chance(0.08f))
                StartShot(voices, sounds.Money, 0.5f, random);

            watch.Start();
            Array.Clear(block);
            Mix(voices, block);
            foreach (var s in block)
                unlimited = MathF.Max(unlimited, MathF.Abs(s));
            limiter.Process(block);
            watch.Stop();
            foreach (var s in block)
                peak = MathF.Max(peak, MathF.Abs(s));
            if (mix is not null)
                block.CopyTo(mix, b * block.Length);
        }
        var perBlock = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)blocks;
        if (mix is not null)
            Wav.Write(a.Text("--wav")!, mix, Rate, 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"audio ms_per_10ms={watch.Elapsed.TotalMilliseconds / blocks:F4} peak={peak:F3} unlimited_peak={unlimited:F3} alloc_bytes_per_block={perBlock:F0}"));
        return 0;
    }

    private static void StartShot(Voice[] voices, AudioClip clip, float volume, GameRandom random) =>
        Start(voices, clip, volume * random.Range(0.8f, 1f), loop: false, pitch: random.Range(0.9f, 1.1f));

    private static void Start(Voice[] voices, AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Clip is null)
            {
                voices[i] = new Voice { Clip = clip, Step = clip.SampleRate * pitch / (double)Rate, Volume = volume, Loop = loop };
                return;
            }
        }
    }

    /// <summary>Adds every voice into the block, reading its clip at its own rate (linear between samples).</summary>
    private static void Mix(Voice[] voices, float[] block)
    {
        for (var v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (voice.Clip is not { } clip)
                continue;
            var samples = clip.Samples;
            for (var i = 0; i < Block; i++)
            {
                var at = (int)voice.Position;
                if (at + 1 >= samples.Length)
                {
                    if (!voice.Loop)
                    {
                        voice.Clip = null;
                        break;
                    }
                    voice.Position -= samples.Length - 1;
                    at = (int)voice.Position;
                }
                var t = (float)(voice.Position - at);
                var s = (samples[at] + ((samples[at + 1] - samples[at]) * t)) * voice.Volume;
                block[2 * i] += s;
                block[(2 * i) + 1] += s;
                voice.Position += voice.Step;
            }
        }
    }

    private static void WriteTracks(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var style in MusicStyles.Moods.Append(MusicStyles.Boss))
            Wav.Write(Path.Combine(dir, style.Name + ".wav"), MusicComposer.Loop(style));
        Wav.Write(Path.Combine(dir, "World Beaten.wav"), MusicComposer.WorldBeaten());
        Wav.Write(Path.Combine(dir, "Survivor Saved.wav"), MusicComposer.SurvivorSaved());
        Wav.Write(Path.Combine(dir, "Run Lost.wav"), MusicComposer.RunLost());
    }
}
