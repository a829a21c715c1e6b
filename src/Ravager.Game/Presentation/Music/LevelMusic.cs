using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Music;

/// <summary>Which of the soundtrack's moods a level plays, set by the level's look; the music reads it as the level comes into play.</summary>
public sealed class LevelMusic : Component
{
    public int mood;
}
