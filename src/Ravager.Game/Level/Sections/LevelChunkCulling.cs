using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Sections;

/// <summary>The level's chunks and the camera they are seen from, kept together for the tools that cull by chunk.</summary>
public sealed class LevelChunkCulling : Component
{
    [Required] public Entity[] levelChunks = null!;

    [Required] public Entity camera = null!;
}
