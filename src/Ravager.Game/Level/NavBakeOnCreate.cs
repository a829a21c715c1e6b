using Ravager.Platform.Navigation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>Bakes the level's navigation surface as soon as the level is created, before any zombie asks for it.</summary>
public sealed class NavBakeOnCreate : Component
{
    [Required] public NavSurface surface = null!;

    protected override void OnCreate() => surface.Bake();
}
