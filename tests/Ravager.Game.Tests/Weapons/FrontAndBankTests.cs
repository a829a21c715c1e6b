/*
 * Checks two pure calculations with tables of inputs: how zombies at the front affect the vehicle,
 * and how many bills the bank takes per tick. No engine or scene is needed, because the methods
 * are static and work from their arguments.
 */
using Ravager.Game.Hub;
using Ravager.Game.Weapons;

namespace Ravager.Game.Tests.Weapons;

public sealed class FrontAndBankTests
{
    /// <summary>
    /// The first row shows that the flag and the slow-down are separate: quality 2 against level 1
    /// counts as tough but costs no speed. Level 3 does both, with a modifier of -6.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, 0f, true)]
    [InlineData(3, 2, 3, -6f, true)]
    [InlineData(3, 4, 1, 0f, false)]
    [InlineData(3, 0, 0, 0f, false)]
    public void Tough_zombies_at_the_front_slow_the_vehicle_and_raise_the_flag(int perQuality, int quality, int level, float modifier, bool tough)
    {
        Assert.Equal(modifier, DetectZombiesTouchingFront.SpeedModifierFor(perQuality, quality, level));
        Assert.Equal(tough, DetectZombiesTouchingFront.IsTough(perQuality, quality, level, threshold: 4f));
    }

    /// <summary>
    /// Short stays give no extra bills, 9 seconds give 2, and 60 seconds reach the maximum of 6. A
    /// tick length of zero gives 0 rather than an error.
    /// </summary>
    [Theory]
    [InlineData(0.12f, 0.02f, 0.12f, 6, 0)]
    [InlineData(3f, 0.02f, 0.12f, 6, 0)]
    [InlineData(9f, 0.02f, 0.12f, 6, 2)]
    [InlineData(60f, 0.02f, 0.12f, 6, 6)]
    [InlineData(1f, 0.5f, 0f, 6, 0)]
    public void Banking_speeds_up_the_longer_the_vehicle_stays(float seconds, float speedUp, float tick, int max, int bills) =>
        Assert.Equal(bills, BankBuilding.BillsPerTick(seconds, speedUp, tick, max));
}
