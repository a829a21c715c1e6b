/*
 * Checks the boost timers by passing elapsed seconds to Tick by hand, without an engine.
 * TimedBoost counts one boost down and returns true from the Tick that ends it; VehicleBoosts
 * ticks its boosts together and passes on only the magnet's end.
 */
using Ravager.Game.Vehicle;

namespace Ravager.Game.Tests.Vehicle;

public class VehicleBoostsTests
{
    /// <summary>
    /// The end is exclusive: at exactly 60 seconds the boost is already over.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(59.9f, true)]
    [InlineData(60f, false)]
    [InlineData(75f, false)]
    public void A_boost_runs_for_its_time_and_no_longer(float elapsed, bool active)
    {
        var boost = new TimedBoost(60f);
        boost.Start();

        boost.Tick(elapsed);

        Assert.Equal(active, boost.Active);
    }

    [Fact]
    public void Starting_a_running_boost_again_restarts_its_time()
    {
        var boost = new TimedBoost(60f);
        boost.Start();
        boost.Tick(50f);

        boost.Start();
        boost.Tick(50f);

        Assert.True(boost.Active);
        // A restart sets the full 60 seconds again, leaving 60 - 50 = 10; adding to the remaining
        // time would leave 20.
        Assert.Equal(10f, boost.Remaining, 3);
    }

    [Fact]
    public void A_boost_reports_its_end_once_and_a_stopped_one_never()
    {
        var boost = new TimedBoost(1f);
        Assert.False(boost.Tick(5f));

        boost.Start();

        Assert.False(boost.Tick(0.6f));
        // The second tick brings the total to 1.2 seconds, past the length of 1.
        Assert.True(boost.Tick(0.6f));
        Assert.False(boost.Tick(0.6f));
    }

    [Fact]
    public void The_boosts_count_down_apart_and_only_the_magnet_end_is_reported()
    {
        var boosts = new VehicleBoosts();
        boosts.Speed.Start();
        boosts.Magnet.Start();

        // The speed boost ends in this very tick, yet the result stays false.
        Assert.False(boosts.Tick(VehicleBoosts.SpeedBoostSeconds));
        Assert.False(boosts.Speed.Active);
        Assert.True(boosts.Magnet.Active);
        Assert.False(boosts.AutoBank.Active);
        Assert.True(boosts.Tick(VehicleBoosts.MagnetBoostSeconds - VehicleBoosts.SpeedBoostSeconds));
        Assert.False(boosts.Magnet.Active);
    }

    [Fact]
    public void The_magnet_widens_the_reach_only_while_it_runs()
    {
        var boosts = new VehicleBoosts();
        Assert.Equal(4f, boosts.CollectRadius(4f));

        boosts.Magnet.Start();

        Assert.Equal(VehicleBoosts.MagnetRadiusFactor * 4f, boosts.CollectRadius(4f));
    }
}
