namespace Craps.Rules;

/// <summary>
/// What a winning bet is paid, as a ratio of whole numbers: <see cref="Numerator"/> to <see cref="Denominator"/>
/// (7 to 6 on place 6), less a commission of 5 % of the stake on the buy and lay bets.
/// </summary>
/// <remarks>
/// The coins are worked out in whole-number arithmetic on the whole stake of the bet (every chip on one area together)
/// and rounded down to the coin once, so six 100 chips on place 8 win 700, as one 600 chip does.
/// </remarks>
public readonly record struct Payout(int Numerator, int Denominator, bool Commission = false)
{
    /// <summary>No payout: the roll does not pay this bet (the pass odds on a seven, the field on a 5).</summary>
    public static Payout None => default;

    /// <summary>Even money, 1 to 1.</summary>
    public static Payout Even => new(1, 1);

    /// <summary>True for a real payout; false for <see cref="None"/>.</summary>
    public bool Pays => Denominator > 0;

    /// <summary>
    /// The coins a winning stake of <paramref name="stake"/> gets back, the stake included: stake × (1 + n/d), less
    /// stake / 20 for a commission, rounded down once. 0 for <see cref="None"/> or a stake that is not positive.
    /// </summary>
    public long Credit(long stake)
    {
        if (!Pays || stake <= 0)
        {
            return 0;
        }

        // stake × ((n + d) × 20 − d) / (20 × d) with a commission, stake × (n + d) / d without; 128 bits hold any stake
        Int128 top = Commission ? (Int128)(Numerator + Denominator) * 20 - Denominator : Numerator + Denominator;
        Int128 bottom = Commission ? (Int128)Denominator * 20 : Denominator;
        return (long)(stake * top / bottom);
    }

    /// <summary>The winnings alone on <paramref name="stake"/>: <see cref="Credit"/> less the stake.</summary>
    public long Winnings(long stake) => Pays && stake > 0 ? Credit(stake) - stake : 0;

    /// <summary>The ratio as the felt prints it, "9 TO 1" style figures: "9" for 9 to 1, "7:6" for 7 to 6.</summary>
    public override string ToString() => Denominator == 1 ? $"{Numerator}" : $"{Numerator}:{Denominator}";
}
