using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>
/// A pooled sound player. Every use starts at pitch 1: the pitch goes back to 1 when the player
/// returns to the pool, not when playback starts, so a random pitch is actually heard.
/// </summary>
public sealed class SFX : Component
{
    [Required] public AudioSource audioSource = null!;
    public bool deactivateAfterSoundPlayed;

    private float despawnTimer = -1f;

    public void PlayAudio()
    {
        audioSource.Play();
        if (!deactivateAfterSoundPlayed || audioSource.Clip is null)
            return;
        // A pitched clip plays for length ÷ pitch; cutting it at the unpitched length would clip it.
        var pitch = audioSource.Pitch;
        despawnTimer = pitch == 1f || pitch <= 0f ? 0.9f * audioSource.Clip.Length : audioSource.Clip.Length / pitch;
    }

    public void SetAudioClipAndPlay(AudioClip clip)
    {
        if (!ReferenceEquals(audioSource.Clip, clip))
            audioSource.Clip = clip;
        PlayAudio();
    }

    public void SetAudioClipAndPlayRandomPitch(AudioClip clip)
    {
        audioSource.Pitch = Engine.Random.Range(0.5f, 2f);
        SetAudioClipAndPlay(clip);
    }

    protected override void OnUpdate()
    {
        if (despawnTimer < 0f)
            return;
        despawnTimer -= Engine.Time.DeltaTime;
        if (despawnTimer > 0f)
            return;
        despawnTimer = -1f;
        audioSource.Clip = null;
        Engine.Pools.Despawn(Entity);
    }

    protected override void OnDisable()
    {
        despawnTimer = -1f;
        audioSource.Pitch = 1f;
    }
}
