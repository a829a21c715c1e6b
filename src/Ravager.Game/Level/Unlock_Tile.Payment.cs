using System.Collections;
using Ravager.Game.Persistence;
using Ravager.Platform.Routines;

namespace Ravager.Game.Level;

/// <summary>The payment: one growing instalment every tenth of a second, each one stored as it is made.</summary>
public sealed partial class Unlock_Tile
{
    /// <summary>The instalment after <paramref name="t"/> (1.0, 1.1, …): t²/2 rounded half to even, so the first is 0.</summary>
    public static int Instalment(float t) => (int)MathF.Round(t * (t * 0.5f), MidpointRounding.ToEven);

    private IEnumerator Payment()
    {
        yield return Wait.Seconds(PaymentInterval);
        var t = 1f;
        while (true)
        {
            if (!PayOnce(Instalment(t)))
                break;
            yield return Wait.Seconds(PaymentInterval);
            t += 0.1f;
        }
        paymentCR = null;
    }

    /// <summary>
    /// Moves one instalment from the bank into the price; false once the bank is empty or the pad is
    /// bought. The price drops only by what the bank could actually give, and the bank and the price
    /// still to pay are stored in the same step, so quitting mid-payment loses no cash.
    /// </summary>
    private bool PayOnce(int instalment)
    {
        if (alreadyPurchased)
            return false;
        var bank = cashCollected.Value;
        if (bank <= 0)
            return false;
        var paid = Math.Min(instalment, bank);
        var more = paid < bank;
        bank -= paid;
        var bought = false;
        if (value - paid <= 0)
        {
            bank += paid - value;
            value = 0;
            bought = true;
            more = false;
        }
        else
            value -= paid;
        if (paid > 0)
        {
            cashCollected.Value = bank;
            Engine.Saved.CashInBank = bank;
            Engine.Saved.SetBuyPriceRemaining(ID, value);
            SpawnPayParticle();
        }
        if (bought)
            Unlock();
        ShowValue();
        UpdateFill();
        return more;
    }
}
