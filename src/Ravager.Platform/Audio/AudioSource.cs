using Ravager.Platform.Scenes;

namespace Ravager.Platform.Audio;

/// <summary>
/// Plays clips from an entity. <see cref="Play"/> runs the source's own clip (looping when asked) and
/// replaces what it played before; <see cref="PlayOneShot"/> layers extra clips that overlap freely.
/// Pitch speeds a clip up and shortens it. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> oneShots = [];
    private int voice;

    [EditorField]
    private float volume = 1f;

    [EditorField]
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            PushParameters();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0.01f, 10f);
            PushParameters();
        }
    }

    public bool Loop { get; set; }

    /// <summary>The settings volume the source follows: the effects' unless it plays music.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>Starts the clip when the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool Mute { get; set; }

    /// <summary>The clip or any one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            var device = Engine.Audio.Device;
            if (voice != 0 && device.IsPlaying(voice))
                return true;
            foreach (var v in oneShots)
            {
                if (device.IsPlaying(v))
                    return true;
            }
            return false;
        }
    }

    /// <summary>Seconds into the clip started by <see cref="Play"/>.</summary>
    public float Time => voice == 0 ? 0f : Engine.Audio.Device.GetTime(voice);

    public void Play()
    {
        StopVoice();
        if (Clip is null || !IsActiveAndEnabled)
            return;
        voice = Engine.Audio.Play(Clip, Mute ? 0f : volume, pitch, Loop, Bus);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        var device = Engine.Audio.Device;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!device.IsPlaying(oneShots[i]))
                oneShots.RemoveAt(i);
        }
        var shot = Engine.Audio.Play(clip, Mute ? 0f : volume * volumeScale, pitch, false, Bus);
        if (shot != 0)
            oneShots.Add(shot);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopVoice();
        var device = Engine.Audio.Device;
        foreach (var v in oneShots)
            device.Stop(v);
        oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    private void StopVoice()
    {
        if (voice != 0)
            Engine.Audio.Device.Stop(voice);
        voice = 0;
    }

    private void PushParameters()
    {
        if (Entity is null)
            return;
        var v = Mute ? 0f : volume;
        if (voice != 0)
            Engine.Audio.SetVolumeAndPitch(voice, v, pitch, Bus);
        foreach (var o in oneShots)
            Engine.Audio.SetVolumeAndPitch(o, v, pitch, Bus);
    }
}
