using Ravager.Game.DataBank;
using Ravager.Game.Hub;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Hub;

/// <summary>Keeps a hub panel to the hub: the component that closes it when the vehicle drives out and offers its open button only inside.</summary>
public static class ClosesWhenLeavingHubBuilder
{
    public static ClosesWhenLeavingHub Add(Entity on, BoolScriptableData inHubArea, Entity panel, Entity? openButton = null) =>
        on.AddComponent<ClosesWhenLeavingHub>(c =>
        {
            c.inHubArea = inHubArea;
            c.panel = panel;
            c.openButton = openButton;
        });
}
