using Ravager.Game.DataBank;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>Starts the entity's own sound when it appears and each time it is enabled again, if sound is on.</summary>
public sealed class PlayAudioOnCreateIfSoundOn : Component
{
    [Required] public BoolScriptableData soundOn = null!;
    [Required] public AudioSource audio = null!;

    // Enable follows create at once, so playing on enable covers both moments without a double start.
    protected override void OnEnable()
    {
        if (soundOn.Value)
            audio.Play();
    }
}
