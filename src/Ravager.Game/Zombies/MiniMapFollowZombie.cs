using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>Marks a zombie's mini-map icon.</summary>
public sealed class MiniMapFollowZombie : Component;
