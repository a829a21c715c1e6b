using Ravager.Game.DataBank;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>Starts the entity's own sound each time it is enabled, if sound is on.</summary>
public sealed class PlayOnCreateIfEnabled : Component
{
    [Required] public AudioSource audio = null!;
    [Required] public BoolScriptableData soundEnabled = null!;

    protected override void OnEnable()
    {
        if (soundEnabled.Value)
            audio.Play();
    }
}
