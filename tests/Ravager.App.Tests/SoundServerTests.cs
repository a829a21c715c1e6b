using System.Buffers.Binary;
using System.Diagnostics;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Raylib;
using Ravager.Platform.Storage;

namespace Ravager.App.Tests;

/// <summary>
/// The game heard through a real sound server: a private PulseAudio with a null sink per run, the
/// game in a window with the bot driving, each sink's monitor recorded and measured. Four runs: the
/// default settings, master at 0, music at 0 and effects at 0.
/// </summary>
public sealed class SoundServerTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ravager-sound-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed record Mix(string Name, float Master, float Effects, float Music, int Frames);

    [SkippableFact]
    public void Music_plays_under_effects_the_mix_never_clips_and_each_volume_reaches_what_it_names()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), "no display: run under xvfb-run");
        Mix[] mixes = [new("full", 1f, 1f, 1f, 1200), new("silent", 0f, 1f, 1f, 300), new("effects", 1f, 1f, 0f, 480), new("music", 1f, 0f, 1f, 720)];
        using var server = PulseServer.Start(root, mixes.Select(m => m.Name));
        Skip.If(server is null, "no PulseAudio here: install pulseaudio and pulseaudio-utils");

        // A screen of its own, where no other test's window takes the focus and pauses the game.
        using var screen = PrivateScreen.Start();
        // One after another: four software-drawn windows at once starve each other of frames.
        var heard = mixes.ToDictionary(m => m.Name, m => Record(server!, m, screen?.Display));

        var full = heard["full"];
        Assert.True(full.FullScale == 0, $"{full.FullScale} samples at full scale");
        Assert.True(full.Rms > 0.05f, $"the game at full volume measured RMS {full.Rms}");
        Assert.True(heard["silent"].Peak < 0.001f, $"master at 0 still peaked at {heard["silent"].Peak}");
        Assert.True(heard["effects"].Rms > 0.03f, $"with the music at 0 the effects measured RMS {heard["effects"].Rms}");
        // The music alone: present through the hub and out in the field. Without a screen of its own a
        // stretch may fall quiet where another test's window takes the focus and the game pauses, as it should.
        var music = heard["music"];
        Assert.True(music.AudibleStretches >= 0.75f, $"with the effects at 0 the music played in only {music.AudibleStretches:P0} of the two-second stretches (RMS {music.Rms} in all)");
    }

    private Sound Record(PulseServer server, Mix mix, string? display)
    {
        var data = Path.Combine(root, mix.Name);
        var first = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data);
        Assert.True(first.Code == 0, first.Stderr);
        using (var store = SqliteStore.Open(Path.Combine(data, "progress.db"), new Log(), new SystemClock()))
        {
            store.SetFloat("MasterVolume", mix.Master);
            store.SetFloat("EffectsVolume", mix.Effects);
            store.SetFloat("MusicVolume", mix.Music);
            store.Save();
        }
        var wav = Path.Combine(root, mix.Name + ".wav");
        using var recorder = server.Record(mix.Name, wav);
        var game = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Ravager.dll"), "--autoplay", "--seed", "1", "--frames", mix.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data })
            game.ArgumentList.Add(a);
        server.Direct(game, mix.Name);
        if (display is not null)
        {
            game.Environment["DISPLAY"] = display;
            game.Environment.Remove("WAYLAND_DISPLAY");
        }
        using (var p = Process.Start(game)!)
        {
            var stderr = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(180_000), "the game did not end");
            Assert.True(p.ExitCode == 0, stderr.Result);
            Assert.True(stderr.Result.Contains("Sound device opened", StringComparison.Ordinal), $"the game found no sound device on '{mix.Name}':\n{stderr.Result}");
        }
        Thread.Sleep(300);
        // Asked to stop, the recorder writes out what it holds; killed, it would lose it.
        using (var stop = Process.Start("kill", ["-s", "TERM", recorder.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            stop.WaitForExit();
        recorder.WaitForExit();
        return Sound.Of(File.ReadAllBytes(wav));
    }

    /// <summary>What a recording measured: loudness in all, the share of its two-second stretches after the first three that are audible, peak, and samples at full scale.</summary>
    private sealed record Sound(float Rms, float AudibleStretches, float Peak, int FullScale)
    {
        public static Sound Of(byte[] wav)
        {
            var (pcm, rate, channels) = Pcm(wav);
            double all = 0;
            var peak = 0f;
            var full = 0;
            var stretch = 2 * rate * channels;
            var stretches = 0;
            var audible = 0;
            double window = 0;
            var count = 0;
            for (var i = 0; i < pcm.Length; i++)
            {
                var s = pcm[i] / 32768f;
                all += s * s;
                peak = MathF.Max(peak, MathF.Abs(s));
                if (pcm[i] is short.MaxValue or short.MinValue)
                    full++;
                if (i < 3 * rate * channels)
                    continue;
                window += s * s;
                if (++count == stretch)
                {
                    stretches++;
                    if (Math.Sqrt(window / count) > 0.02)
                        audible++;
                    window = 0;
                    count = 0;
                }
            }
            return new Sound((float)Math.Sqrt(all / Math.Max(1, pcm.Length)), stretches == 0 ? 0f : audible / (float)stretches, peak, full);
        }

        private static (short[] Pcm, int Rate, int Channels) Pcm(byte[] wav)
        {
            var at = 12;
            int rate = 44100, channels = 2;
            while (at + 8 <= wav.Length)
            {
                var id = System.Text.Encoding.ASCII.GetString(wav, at, 4);
                var size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 4));
                if (id == "fmt ")
                {
                    channels = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at + 10));
                    rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at + 12));
                }
                else if (id == "data")
                {
                    // A recording stopped by a signal may claim more than it holds.
                    var length = Math.Min(size < 0 ? int.MaxValue : size, wav.Length - at - 8) / 2;
                    var pcm = new short[length];
                    for (var i = 0; i < length; i++)
                        pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at + 8 + (2 * i)));
                    return (pcm, rate, channels);
                }
                at += 8 + size + (size & 1);
            }
            return ([], rate, channels);
        }
    }
}
