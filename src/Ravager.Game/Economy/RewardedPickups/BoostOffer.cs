using System.Globalization;

namespace Ravager.Game.Economy.RewardedPickups;

/// <summary>What each boost is called on the pick-up screen and under which reward name its video is asked for.</summary>
public static class BoostOffer
{
    public static string Text(RVCollectibleController.BoostType type, long instantCash) => type switch
    {
        RVCollectibleController.BoostType.Speed => "X2 Speed For 60 Seconds",
        RVCollectibleController.BoostType.AutoBank => "Automatically Bank Cash For 60 Seconds",
        RVCollectibleController.BoostType.InstantCash => "Instantly Bank $" + instantCash.ToString(CultureInfo.InvariantCulture),
        _ => "X3 Magnet Distance for 2 Minutes",
    };

    public static string RewardName(RVCollectibleController.BoostType type) => type switch
    {
        RVCollectibleController.BoostType.Speed => "InitiateSpeedBoost",
        RVCollectibleController.BoostType.AutoBank => "InitiateAutoBankBoost",
        RVCollectibleController.BoostType.InstantCash => "ReceiveInstantCash",
        _ => "InitiateMoneyMagnet",
    };
}
