namespace Ravager.Game.Economy.RewardedPickups;

/// <summary>What each boost is called on the pick-up screen and under which reward name its video is asked for.</summary>
public static class BoostOffer
{
    /// <summary>The id of the offer's text; the instant cash's text has the sum as its hole.</summary>
    public static string TextId(RVCollectibleController.BoostType type) => type switch
    {
        RVCollectibleController.BoostType.Speed => "boost.offer.speed",
        RVCollectibleController.BoostType.AutoBank => "boost.offer.auto_bank",
        RVCollectibleController.BoostType.InstantCash => "boost.offer.cash",
        _ => "boost.offer.magnet",
    };

    public static string RewardName(RVCollectibleController.BoostType type) => type switch
    {
        RVCollectibleController.BoostType.Speed => "InitiateSpeedBoost",
        RVCollectibleController.BoostType.AutoBank => "InitiateAutoBankBoost",
        RVCollectibleController.BoostType.InstantCash => "ReceiveInstantCash",
        _ => "InitiateMoneyMagnet",
    };
}
