/*
 * Starts a game without ads, runs it until play begins and checks the opening state of the
 * progress bar, boss and shop.
 */
using Ravager.Content.Economy;
using Ravager.Game.Tests.Support;
using Ravager.Game.Zombies;

namespace Ravager.Game.Tests.Progress;

public class ProgressSceneTests
{
    [Fact]
    public void TheGameSceneHasTheProgressHudTheHiddenBossAndTheShop()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var e = run.Engine;

        Assert.NotNull(e.Find("Progress Bar"));
        // The boss starts hidden, so the search must include inactive entities.
        var boss = e.FindComponent<BossController>(includeInactive: true);
        Assert.NotNull(boss);
        Assert.False(boss.Entity.ActiveInHierarchy);
        var shop = e.FindComponent<ShopScreen>();
        Assert.NotNull(shop);
        Assert.False(shop.IsOpen);
        Assert.True(run.Game.DataBank.Registry is not null);
        // Compares the button with the hub flag, so the check holds whether or not play starts in
        // the hub.
        Assert.Equal(shop.inHubArea!.Value, shop.openButton!.ActiveSelf);
    }
}
