/*
 * Keeps a list of running voices and moves their clocks forward without producing sound. Play adds
 * an entry, Update ages it by real time multiplied by pitch and drops it once finished, and the
 * other calls look a voice up by id. An id no longer in the list counts as stopped, so late calls
 * on it do nothing.
 */
namespace Ravager.Platform.Audio;

/// <summary>
/// Plays nothing but keeps time like a sound card would: a voice ends after the clip's length divided
/// by its pitch, unless it loops. Used headless and when the machine has no sound device.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly List<Voice> voices = [];
    private int nextId;

    public bool IsAudible => false;

    public int ActiveVoices => voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Incrementing first makes the first id 1, leaving 0 free for AudioSource to mean no
        // voice.
        var id = ++nextId;
        voices.Add(new Voice { Id = id, Length = clip.Length, Pitch = MathF.Max(0.01f, pitch), Loop = loop });
        return id;
    }

    public void Stop(int voice)
    {
        var i = IndexOf(voice);
        if (i >= 0)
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
        if (i >= 0)
            voices[i] = voices[i] with { Pitch = MathF.Max(0.01f, pitch) };
    }

    public void Update(float realDeltaTime)
    {
        // Runs backwards so RemoveAt only shifts voices already advanced.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Time += realDeltaTime * v.Pitch;
            if (v.Time >= v.Length)
            {
                // A looping clip of zero length ends too, because the remainder below would be
                // NaN.
                if (!v.Loop || v.Length <= 0f)
                {
                    voices.RemoveAt(i);
                    continue;
                }
                // Keeps the overshoot: 1.05 s in a 1 s loop resumes at 0.05 s.
                v.Time %= v.Length;
            }
            voices[i] = v;
        }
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

    private record struct Voice(int Id, float Length, float Pitch, bool Loop, float Time);
}
