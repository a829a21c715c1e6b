using Ravager.Platform.Audio;

namespace Ravager.Game.Tests.Support;

/// <summary>A sound card as far as the game can tell: voices keep time, and every clip started is kept by name.</summary>
public sealed class ListeningDevice : IAudioDevice
{
    private readonly NullAudioDevice clock = new();

    public List<string> Started { get; } = [];

    public bool IsAudible => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Started.Add(clip.Name);
        return clock.Play(clip, volume, pitch, loop);
    }

    public void Stop(int voice) => clock.Stop(voice);

    public bool IsPlaying(int voice) => clock.IsPlaying(voice);

    public float GetTime(int voice) => clock.GetTime(voice);

    public void SetVolumeAndPitch(int voice, float volume, float pitch) => clock.SetVolumeAndPitch(voice, volume, pitch);

    public void Update(float realDeltaTime) => clock.Update(realDeltaTime);
}
