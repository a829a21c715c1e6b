/*
 * Turns play requests into raylib sounds and tracks each as a voice. Play finds or uploads the
 * clip, picks a slot, starts it and returns an id, which the other calls look up in the voice
 * list. Update has to run as time passes, because it advances the clocks, drops plays that ran out
 * and restarts loops. Dispose unloads the sounds, aliases first.
 */
using Ravager.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ravager.Platform.Raylib.Audio;

/// <summary>
/// Plays clips on the sound card. Each clip is uploaded once as a sound; overlapping plays of the
/// same clip use pooled aliases of it (sharing its samples), up to <see cref="MaxVoicesPerClip"/>,
/// after which the oldest play of that clip is cut. Loops restart when the sound ends.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by object identity: two clip objects with equal samples are uploaded separately, and
    /// samples changed after the first play are not heard.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Stays in start order, since Play appends and removals keep the order; FreeSlot relies on
    /// this to find the oldest play.
    /// </summary>
    private readonly List<Voice> voices = [];
    private int nextId;

    public int MaxVoicesPerClip { get; init; } = 8;

    public bool IsAudible => true;

    public int ActiveVoices => voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var sounds = SoundsFor(clip);
        var slot = FreeSlot(clip, sounds);
        var sound = sounds.Slots[slot];
        // A reused slot still carries the settings of its previous play, so both are set before
        // the sound starts.
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        SetSoundPitch(sound, MathF.Max(0.01f, pitch));
        PlaySound(sound);
        var id = ++nextId;
        voices.Add(new Voice(id, clip, slot, loop, MathF.Max(0.01f, pitch), 0f));
        return id;
    }

    public void Stop(int voice)
    {
        // An id whose play has ended or been cut is no longer listed, so stopping it does nothing.
        var i = IndexOf(voice);
        if (i < 0)
            return;
        StopSound(SoundOf(voices[i]));
        voices.RemoveAt(i);
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public float GetTime(int voice)
    {
        var i = IndexOf(voice);
        return i >= 0 ? voices[i].Time : 0f;
    }

    public void SetVolumeAndPitch(int voice, float volume, float pitch)
    {
        var i = IndexOf(voice);
        if (i < 0)
            return;
        var sound = SoundOf(voices[i]);
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        SetSoundPitch(sound, MathF.Max(0.01f, pitch));
        voices[i] = voices[i] with { Pitch = MathF.Max(0.01f, pitch) };
    }

    public void Update(float realDeltaTime)
    {
        // Runs backwards so that removing a voice does not skip the next one.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var length = v.Clip.Length;
            // Time counts seconds of the clip, not of the clock: at pitch 2, half a real second
            // advances it by 1.
            v.Time += realDeltaTime * v.Pitch;
            var sound = SoundOf(v);
            // The device decides when a play is over; Time only reports the position.
            if (!IsSoundPlaying(sound))
            {
                if (!v.Loop)
                {
                    voices.RemoveAt(i);
                    continue;
                }
                PlaySound(sound);
            }
            // In a 2 second clip a time of 2.1 becomes 0.1 for a loop and 2 for a single play.
            // Zero length is left out because the remainder would be NaN.
            if (length > 0f && v.Time >= length)
                v.Time = v.Loop ? v.Time % length : length;
            // Voice is a struct, so v is a copy and the new time is lost unless stored back.
            voices[i] = v;
        }
    }

    public void Dispose()
    {
        foreach (var v in voices)
            StopSound(SoundOf(v));
        voices.Clear();
        foreach (var c in clips.Values)
        {
            // Aliases borrow the samples of slot 0, so they are unloaded before it.
            for (var i = 1; i < c.Slots.Count; i++)
                UnloadSoundAlias(c.Slots[i]);
            UnloadSound(c.Slots[0]);
        }
        clips.Clear();
    }

    private Sound SoundOf(Voice v) => clips[v.Clip].Slots[v.Slot];

    private int FreeSlot(AudioClip clip, ClipSounds sounds)
    {
        for (var s = 0; s < sounds.Slots.Count; s++)
        {
            if (!SlotInUse(clip, s))
                return s;
        }
        // The limit counts slot 0 too, so 8 means the uploaded sound and up to seven aliases.
        if (sounds.Slots.Count < MaxVoicesPerClip)
        {
            sounds.Slots.Add(LoadSoundAlias(sounds.Slots[0]));
            return sounds.Slots.Count - 1;
        }
        // Every slot is busy: cut the oldest play of this clip.
        for (var i = 0; i < voices.Count; i++)
        {
            if (ReferenceEquals(voices[i].Clip, clip))
            {
                var slot = voices[i].Slot;
                StopSound(sounds.Slots[slot]);
                // With its voice gone, the old id can no longer stop or alter the new play that
                // takes this slot.
                voices.RemoveAt(i);
                return slot;
            }
        }
        return 0;
    }

    private bool SlotInUse(AudioClip clip, int slot)
    {
        foreach (var v in voices)
        {
            if (v.Slot == slot && ReferenceEquals(v.Clip, clip))
                return true;
        }
        return false;
    }

    private unsafe ClipSounds SoundsFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var found))
            return found;
        // An empty clip still gets one silent sample, so there is a buffer to point at.
        var pcm = new short[Math.Max(1, clip.Samples.Length)];
        // Clamping comes first because 1.5 would scale past the range of a short; 1 becomes 32767
        // and -1 becomes -32767.
        for (var i = 0; i < clip.Samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        // The array needs pinning only during the load, as raylib copies the samples into its own
        // buffer.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = LoadSoundFromWave(wave);
        }
        var sounds = new ClipSounds([sound]);
        clips[clip] = sounds;
        return sounds;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id == id)
                return i;
        }
        return -1;
    }

    private sealed record ClipSounds(List<Sound> Slots);

    private record struct Voice(int Id, AudioClip Clip, int Slot, bool Loop, float Pitch, float Time);
}
