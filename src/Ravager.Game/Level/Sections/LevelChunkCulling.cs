using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Sections;

/// <summary>The level's chunks and the camera they are seen from, kept together for the tools that cull by chunk.</summary>
public sealed class LevelChunkCulling : Component
{
    [Required] public Entity[] levelChunks = null!;

    /// <summary>Handed over once the chase camera is built, after the level.</summary>
    [Optional] public Entity? camera;
}
