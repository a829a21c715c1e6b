using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Survivors;

/// <summary>Puts every survivor riding on the vehicle down in the hub as soon as the vehicle drives into it.</summary>
public sealed class SurvivorDropOff : Component
{
    [Required] public BoolScriptableData inHubArea = null!;
    [Required] public RavagerController vehicle = null!;

    /// <summary>The part of the hub where dropped-off survivors walk about.</summary>
    [Required] public BoxCollider hubYard = null!;

    private readonly List<SurvivorController> riding = [];

    protected override void OnEnable() => inHubArea.OnValueChange += HubChanged;

    protected override void OnDisable() => inHubArea.OnValueChange -= HubChanged;

    private void HubChanged(bool inHub)
    {
        if (!inHub || !vehicle.IsAlive || vehicle.contacts.survivorsCarried <= 0)
            return;
        riding.Clear();
        vehicle.Entity.GetComponentsInChildren(riding);
        foreach (var s in riding)
            s.DropOffInHub(hubYard.Bounds);
        riding.Clear();
    }
}
