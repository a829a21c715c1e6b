namespace Ravager.Platform.Audio;

/// <summary>Which volume of the settings a voice follows beside the master volume.</summary>
public enum AudioBus
{
    /// <summary>Every sound of the game world and the interface: hits, engine, horde, loops included.</summary>
    Effects,
    Music,
}
