namespace Ravager.Platform.Audio;

/// <summary>
/// Where voices play: the sound card through the window host, or nothing at all. A voice is one
/// playback of a clip, named by a positive id; ids are never reused while the device lives.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False for the silent device.</summary>
    bool IsAudible { get; }

    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip of a playing voice; 0 otherwise.</summary>
    float GetTime(int voice);

    void SetVolumeAndPitch(int voice, float volume, float pitch);

    /// <summary>Advances by real seconds, once per frame.</summary>
    void Update(float realDeltaTime);
}
