using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>A prop that helps lay a scene out and has no place in play: it removes itself as soon as it is created.</summary>
public sealed class DestroyIfPlayer : Component
{
    protected override void OnCreate() => Engine.Destroy(Entity);
}
