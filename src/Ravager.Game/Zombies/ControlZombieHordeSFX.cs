using Ravager.Game.DataBank;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>The horde's looping groan: on from the level's start, off once only a few zombies are left.</summary>
public sealed class ControlZombieHordeSFX : Component
{
    /// <summary>With this many zombies left or fewer, the groan stops.</summary>
    public const int FewLeft = 9;

    [Required] public IntScriptableData totalZombiesInLevel = null!;
    [Required] public IntScriptableData zombiesKilled = null!;
    [Required] public AudioSource audio = null!;
    [Required] public BoolScriptableData soundOn = null!;
    [Required] public BoolScriptableData currentlyLoadingGame = null!;

    protected override void OnStart()
    {
        if (!currentlyLoadingGame.Value)
            StartSound();
    }

    public void StartSound()
    {
        if (soundOn.Value)
            audio.Play();
    }

    public void CheckShouldStillPlaySFX()
    {
        if (soundOn.Value && totalZombiesInLevel.Value - zombiesKilled.Value <= FewLeft)
            audio.Stop();
    }

    public void StopSound() => audio.Stop();
}
