using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>
/// Takes a bet off the felt between rolls, the sibling of <see cref="BetPlacement"/>: a right-click on an area, or Delete
/// on the felt's cursor. Chips put down there since the last roll come back one at a time, the last first, as they
/// always have; once none is left, the whole standing bet comes down with its stake, in one save with the felt.
/// </summary>
/// <remarks>
/// A contract bet (the pass line once its point is on, a come bet in its box) stays, and the tip says why. In a come box
/// holding a come bet and its odds the odds come down and the come bet stays, which the tip says too. While the dice are
/// out nothing comes down. A refusal changes nothing.
/// </remarks>
public sealed class BetTakeDown : Component
{
    /// <summary>The table whose round says what may come down; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The table's owner of chips, which takes the chips back and down; set by the layout.</summary>
    public ChipsManager chipsManager = null!;

    /// <summary>The services, for the tip; set by the layout.</summary>
    public GameHelper helper = null!;

    /// <summary>
    /// Takes back the last chip of this roll on <paramref name="area"/>, or takes its standing bet down, and tells what
    /// happened (or why nothing did) in a tip rising from <paramref name="tipAt"/> (a point in the table's frame); a chip
    /// of this roll taken back needs no tip.
    /// </summary>
    public void TakeDownOrBack(CrapsTableArea area, Vector3 tipAt)
    {
        var chips = chipsManager;
        var round = gameCrap.Round;
        if (round == null) return;
        var eArea = area.AreaType;
        if (!chips.IsChipsCanDrag)
        {
            helper.ShowTip(tipAt, Localisation.GetString("take_back_rolling"));
            return;
        }

        if (chips.TakeBackLastOn(eArea)) return;
        var why = chips.TakeDown(eArea, out long stake);
        string text;
        if (why == ETakeDown.Allowed)
        {
            // the odds of a come box came down and its come bet is left: say why it stays
            text = round.WhyStays(eArea) == ETakeDown.ComeBetStays
                ? BetTexts.ComeOddsTakenDownMessage(stake)
                : BetTexts.TakenDownMessage(eArea, stake);
        }
        else if (why == ETakeDown.NoBet)
        {
            text = BetTexts.NothingToTakeBackMessage(eArea);
        }
        else
        {
            text = BetTexts.StaysMessage(why);
        }

        helper.ShowTip(tipAt, text);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(chipsManager);
        check.Need(helper);
    }
}
