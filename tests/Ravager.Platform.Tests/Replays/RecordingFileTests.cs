/*
 * Saves recordings to a temporary directory and checks that they load with the same contents, or
 * are refused with a message that says why. Sample plays a short scripted run to get a real
 * recording, and Saved writes it to disk. The damage cases then edit the saved bytes by position,
 * so they depend on the exact layout of the file's head and on the checksum at its end.
 */
using System.Numerics;
using Ravager.Platform.Input;
using Ravager.Platform.Replays;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Tests.Replays;

public sealed class RecordingFileTests : IDisposable
{
    private const string Version = "1.2.3";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own
    /// directory and the fixed file name cannot clash.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("ravager-replay-file-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>
    /// The version is a parameter so that a test can save a recording under one version and load it
    /// under another. The start data holds a whole number, a fraction and a string, so the save
    /// entries cover three kinds of value.
    /// </summary>
    private static Recording Sample(string version = Version)
    {
        var machine = new ManualClock(ReplayRig.Start);
        using var rig = new ReplayRig(ReplayRig.NewClock());
        var script = new ScriptedInputSource();
        rig.Engine.Input.Source = script;
        var recorder = new RunRecorder(rig.Engine, rig.Clock, machine, new RunStart(version, ["--no-ads", "--world", "2"], "{\"F_IS_TIMER\": 90}",
            "Saved progress was damaged and has been set aside; starting fresh.",
            [new StoredEntry("CashInBank", 250), new StoredEntry("Timer", 61.25f), new StoredEntry("SoundOn", "False")]));
        // The recorder must be attached before the run is played, or it would miss frames; Finish
        // then closes the recording while the rig is still alive.
        recorder.Attach();
        ReplayRig.Play(rig, script, machine, 120);
        return recorder.Finish("run world=2 frames=120 hash=0123456789abcdef");
    }

    private string Saved(Recording r)
    {
        var path = PathOf("run.replay");
        RecordingFile.Save(r, path);
        return path;
    }

    [Fact]
    public void A_saved_recording_loads_with_everything_it_held()
    {
        var original = Sample();
        var loaded = RecordingFile.Load(Saved(original), Version);
        // This overwrites the first file, which has already been loaded. It also covers empty
        // lists, no frames and unset optional fields, and its system name must come from the file
        // and not from the machine running the test.
        var elsewhere = RecordingFile.Load(Saved(new Recording
        {
            GameVersion = Version, System = "win-x64", Seed = 1, StartOptions = [], StartingSave = [],
            StartLocal = original.StartLocal, StartUtc = original.StartUtc, FrameCount = 0,
        }), Version);

        Assert.Equal(Version, loaded.GameVersion);
        Assert.Equal(Recording.CurrentSystem, loaded.System);
        Assert.Equal("win-x64", elsewhere.System);
        Assert.Equal(original.Seed, loaded.Seed);
        Assert.Equal(original.StartOptions, loaded.StartOptions);
        Assert.Equal(original.RemoteConfig, loaded.RemoteConfig);
        Assert.Equal(original.StartupNotice, loaded.StartupNotice);
        Assert.Equal(original.StartingSave, loaded.StartingSave);
        Assert.Equal((original.StartLocal, original.StartUtc), (loaded.StartLocal, loaded.StartUtc));
        // DateTime equality compares ticks and ignores the kind, so the comparison above would not
        // notice a lost one.
        Assert.Equal(DateTimeKind.Local, loaded.StartLocal.Kind);
        Assert.Equal(original.FrameCount, loaded.FrameCount);
        Assert.Equal(original.Frames, loaded.Frames);
        Assert.Equal(original.Summary, loaded.Summary);
        // No file with the .writing suffix may remain beside the finished recording.
        Assert.False(File.Exists(PathOf("run.replay.writing")));
    }

    [Fact]
    public void A_recording_from_another_version_is_refused_by_name()
    {
        var path = Saved(Sample(version: "0.9.0"));
        var ex = Assert.Throws<RecordingRefusedException>(() => RecordingFile.Load(path, Version));
        Assert.Contains("was recorded by Ravager 0.9.0; this is Ravager 1.2.3", ex.Message);
    }

    /// <summary>
    /// The first string picks an arm of the switch in the test below, the second is a piece of the
    /// message expected. The two lists of names must match: an unknown name deletes the file, just
    /// as "missing" does.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut after the head", "cut short" },
        { "cut in the middle", "cut short" },
        { "cut one byte short", "cut short" },
        { "one byte changed in the body", "damaged" },
        { "one byte added", "damaged" },
        { "empty", "is not a recording" },
        { "some other file", "is not a recording" },
        { "another format", "is a recording of format 7" },
        { "an older recording, checked with SHA-256", "is a recording of format 1; this version reads format 2" },
        { "another checksum kind", "carries a checksum of kind 'xxh129'" },
        { "missing", "there is no recording" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_cut_short_file_is_refused_whole(string damage, string message)
    {
        var path = Saved(Sample());
        var bytes = File.ReadAllBytes(path);
        // Length of everything before the packed body: 15 bytes of signature, the format byte, a
        // length byte and 6 for the checksum kind, a length byte and 5 for the version, 29 in all.
        // A change to the head's layout must be made here too.
        var head = "RAVAGER-REPLAY\n".Length + 1 + 1 + "xxh128".Length + 1 + Version.Length;
        // The edits by index follow that layout: index 15 is the format byte, and index 22 is the
        // last character of "xxh128", which becomes "xxh129". The older format takes the body
        // without the 16 checksum bytes at the end.
        byte[]? damaged = damage switch
        {
            "cut after the head" => bytes[..head],
            "cut in the middle" => bytes[..(bytes.Length / 2)],
            "cut one byte short" => bytes[..^1],
            "one byte changed in the body" => Flip(bytes, head + ((bytes.Length - head) / 2)),
            "one byte added" => [.. bytes, 0],
            "empty" => [],
            "some other file" => "SQLite format 3\0"u8.ToArray(),
            "another format" => Set(bytes, "RAVAGER-REPLAY\n".Length, 7),
            "an older recording, checked with SHA-256" => OlderFormat(bytes[head..^16]),
            "another checksum kind" => Set(bytes, "RAVAGER-REPLAY\n".Length + 1 + "xxh12".Length + 1, (byte)'9'),
            _ => null,
        };
        // Null stands for no file at all, while the empty array writes a file of zero bytes; the
        // two are refused with different messages.
        if (damaged is null)
            File.Delete(path);
        else
            File.WriteAllBytes(path, damaged);

        var ex = Assert.Throws<RecordingRefusedException>(() => RecordingFile.Load(path, Version));
        Assert.Contains(message, ex.Message);
        Assert.Contains(path, ex.Message);
    }

    /// <summary>A file as the first format wrote it: no checksum kind in the head, a SHA-256 at the end.</summary>
    private static byte[] OlderFormat(byte[] packedBody)
    {
        byte[] head = [.. "RAVAGER-REPLAY\n"u8, 1, (byte)Version.Length, .. System.Text.Encoding.UTF8.GetBytes(Version)];
        // The hash covers head and body and is correct for them, so the format number is what gets
        // this file refused, not a failed checksum.
        byte[] unsigned = [.. head, .. packedBody];
        return [.. unsigned, .. System.Security.Cryptography.SHA256.HashData(unsigned)];
    }

    /// <summary>
    /// XOR with a nonzero value changes the byte whatever it held, where writing a fixed value
    /// might leave it as it was.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] Set(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }
}
