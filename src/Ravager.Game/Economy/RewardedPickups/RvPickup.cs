using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.RewardedPickups;

/// <summary>Marks a rewarded pick-up with the boost it offers; its trigger child carries the pick-up tag.</summary>
public sealed class RvPickup : Component
{
    public RVCollectibleController.BoostType boostType;
}
