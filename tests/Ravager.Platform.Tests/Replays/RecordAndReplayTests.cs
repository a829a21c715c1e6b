/*
 * Records scripted runs and replays them in a second engine, to show that the replay sees the same
 * input, clock and motor answers and ends in the same state. Record plays the script on a
 * ReplayRig with a RunRecorder attached and returns the recording, the rig's log and a state hash.
 * Replay builds a new rig from the recording alone and steps it until the frames run out.
 * Comparing the two logs line by line shows the first frame that differs. The other tests look at
 * the recording itself: its clock offsets, its starting data and its size on disk.
 */
using System.Numerics;
using Ravager.Platform.Audio;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Input;
using Ravager.Platform.Replays;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Tests.Replays;

public class RecordAndReplayTests
{
    private const int Frames = 180;

    /// <summary>Rumbles on every other pulse, as a gamepad that comes and goes would.</summary>
    private sealed class FlakyMotor : IRumble
    {
        /// <summary>
        /// The first call answers true, the second false. Replay installs no such motor, so
        /// matching logs depend on the recorded answers.
        /// </summary>
        private int calls;

        public bool Rumble(float strength, float seconds) => calls++ % 2 == 0;
    }

    private static (Recording Recording, List<string> Seen, string Hash) Record(Action<int, ManualClock>? eachFrame = null)
    {
        // Two clocks are in play: machine stands for the computer's clock, which a test may push
        // ahead through eachFrame, and the rig's RunClock is what the run reads.
        var machine = new ManualClock(ReplayRig.Start);
        using var rig = new ReplayRig(ReplayRig.NewClock());
        var script = new ScriptedInputSource();
        rig.Engine.Input.Source = script;
        rig.Engine.Haptics.Rumble = new FlakyMotor();
        rig.Engine.Store.SetInt("Coins", 5);
        // The save is listed here, after Coins was set, so the recording starts with that entry.
        // The cast needs the engine's Store to be a CachedStore.
        var recorder = new RunRecorder(rig.Engine, rig.Clock, machine, new RunStart("9.9.9", ["--world", "1"], "{}", null, ((CachedStore)rig.Engine.Store).Entries()));
        recorder.Attach();
        ReplayRig.Play(rig, script, machine, Frames, i => eachFrame?.Invoke(i, machine));
        // The log is copied and the hash taken before the rig is disposed on return.
        return (recorder.Finish("run summary"), [.. rig.Seen], StateHash.Compute(rig.Engine));
    }

    private static (List<string> Seen, string Hash, ReplayInput Input) Replay(Recording recording)
    {
        using var rig = new ReplayRig(new RunClock(recording.StartLocal, recording.StartUtc));
        // The save goes into the store before the replay attaches and the first frame is stepped,
        // so the run starts from the same data.
        foreach (var entry in recording.StartingSave)
            entry.WriteTo(rig.Engine.Store);
        var replay = new ReplayInput(recording, rig.Engine, rig.Clock, shadow: null);
        replay.Attach();
        // The recording supplies each step time, and the loop ends when it has no frame left.
        while (replay.TryNextFrame(out var dt))
            rig.Engine.Step(dt);
        return ([.. rig.Seen], StateHash.Compute(rig.Engine), replay);
    }

    [Fact]
    public void A_replay_reads_every_frame_as_the_recorded_run_read_it()
    {
        var (recording, seen, hash) = Record();
        var (replayed, replayedHash, input) = Replay(recording);

        Assert.Equal(Frames, recording.FrameCount);
        Assert.Equal(seen.Count, replayed.Count);
        for (var i = 0; i < seen.Count; i++)
            Assert.True(seen[i] == replayed[i], $"frame {i}: recorded\n{seen[i]}\nreplayed\n{replayed[i]}");
        Assert.Equal(hash, replayedHash);
        // Zero means that the replay asked for no rumble answer the recording lacked.
        Assert.Equal(0, input.UnrecordedPulses);
    }

    [Fact]
    public void The_run_clock_follows_a_machine_clock_jump_and_the_replay_takes_the_same_jump()
    {
        var (recording, seen, _) = Record((i, machine) =>
        {
            if (i == 90)
                machine.Advance(TimeSpan.FromHours(3));
        });
        var (replayed, _, _) = Replay(recording);

        // The run starts at 23:59:58 and lasts about 3 s, so it ends near 00:00:01, or 03:00:01
        // with the jump. Frame 89 is the last before the jump, about 1.5 s in. UTC is an hour
        // behind, so these texts match the local time.
        Assert.Contains(" 2026-12-25T03:00:", seen[^1]);
        Assert.Contains(" 2026-12-24T23:59:59", seen[89]);
        Assert.Equal(seen, replayed);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    public void The_run_clock_jumps_only_once_the_machine_clock_is_more_than_a_second_away(int extraMsPerFrame, int jumps)
    {
        // Over the run the machine's clock gains 0.9 s or 1.08 s on the run's own time.
        var (recording, _, _) = Record((_, machine) => machine.Advance(TimeSpan.FromMilliseconds(extraMsPerFrame)));
        // The frames are decoded in order with one coder, because the offset is kept inside them.
        using var reader = new BinaryReader(new MemoryStream(recording.Frames));
        var coder = new FrameCoder();
        var frame = new FrameInput();
        var offsets = new HashSet<long>();
        for (var i = 0; i < recording.FrameCount; i++)
        {
            coder.Read(reader, frame);
            offsets.Add(frame.LocalClockOffset);
        }
        // The set holds the starting offset of zero and one more value for each jump.
        Assert.Equal(jumps + 1, offsets.Count);
        // With no jump the largest offset must be exactly zero. At 6 ms a frame the gap passes a
        // second near frame 167, so the jump is just over 1 s, and the frames left add too little
        // for a second one.
        Assert.InRange(TimeSpan.FromTicks(offsets.Max()).TotalSeconds, jumps, jumps * 1.1);
    }

    [Fact]
    public void A_recording_keeps_the_starting_save_and_the_start_it_was_given()
    {
        var (recording, _, _) = Record();
        Assert.Equal([new StoredEntry("Coins", 5)], recording.StartingSave);
        Assert.Equal(["--world", "1"], recording.StartOptions);
        Assert.Equal("{}", recording.RemoteConfig);
        Assert.Equal("9.9.9", recording.GameVersion);
        // ReplayRig starts its engine with seed 11.
        Assert.Equal(11UL, recording.Seed);
        Assert.Equal(ReplayRig.Start, recording.StartLocal);
    }

    [Fact]
    public void A_minute_of_driving_with_the_mouse_records_in_a_few_kilobytes()
    {
        var machine = new ManualClock(ReplayRig.Start);
        using var rig = new ReplayRig(ReplayRig.NewClock());
        var script = new ScriptedInputSource();
        rig.Engine.Input.Source = script;
        var recorder = new RunRecorder(rig.Engine, rig.Clock, machine, new RunStart("9.9.9", [], null, null, []));
        recorder.Attach();
        var origin = new Vector2(640, 500);
        for (var i = 0; i < 3600; i++)
        {
            // Drags of four seconds steering round in circles, a second's pause between them.
            var t = i % 300;
            if (t == 0)
                script.Press(origin);
            else if (t < 240)
                script.MoveTo(origin + new Vector2(MathF.Round(MathF.Cos(i * 0.02f) * 70), MathF.Round(MathF.Sin(i * 0.02f) * 70)));
            else if (t == 240)
                script.Release();
            // The step varies in a fixed pattern that repeats after 13 frames, from 0.0161 to
            // 0.0173 s once snapped, so the size is the same on each run and the step time is not
            // free to store.
            var dt = RunRecorder.SnapFrameTime(1f / 60f + (((i * 7919) % 13) - 6) * 0.0001f);
            machine.Advance(TimeSpan.FromSeconds(dt));
            rig.Engine.Step(dt);
        }
        // The random name keeps test runs that overlap from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), $"ravager-size-{Guid.NewGuid():N}.replay");
        try
        {
            RecordingFile.Save(recorder.Finish(null), path);
            var bytes = new FileInfo(path).Length;
            // Spread over 3600 frames, 8 KB allows under 2.3 bytes a frame, with the rest of the
            // file included.
            Assert.True(bytes < 8 * 1024, $"{bytes} bytes for a minute");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
