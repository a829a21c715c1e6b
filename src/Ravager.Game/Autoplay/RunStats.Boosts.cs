/*
 * Counts boosts from the frame-to-frame rise in the current controller's own counter, taking a new
 * baseline whenever the controller instance changes.
 */
using Ravager.Game.Economy.RewardedPickups;

namespace Ravager.Game.Autoplay;

public sealed partial class RunStats
{
    private RVCollectibleController? boostScreen;
    private int lastBoostsGranted;

    /// <summary>Boosts granted by rewarded pick-ups during the run, over every world.</summary>
    public int Boosts { get; private set; }

    private void WatchBoosts()
    {
        var screen = RVCollectibleController.Instance(engine);
        if (!ReferenceEquals(screen, boostScreen))
        {
            boostScreen = screen;
            // A screen first seen at 3 adds nothing; when it reaches 5, Boosts grows by 2.
            lastBoostsGranted = screen?.boostsGranted ?? 0;
        }
        if (screen is null)
            return;
        Boosts += Math.Max(0, screen.boostsGranted - lastBoostsGranted);
        lastBoostsGranted = screen.boostsGranted;
    }
}
