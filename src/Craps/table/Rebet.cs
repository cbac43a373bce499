using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Table;

/// <summary>
/// The Rebet button (and the R key): after a roll, puts down again the bets of that roll that have left the felt (paid,
/// lost or returned), each as the same chip on the same area, through the checks a drop makes.
/// </summary>
/// <remarks>
/// <para>When the dice are thrown the table remembers every chip on the felt, in the order they were put down. Once the
/// roll is settled, the chips still on the felt (undecided bets, come bets gone to their box) are forgotten: only the
/// bets that left are repeated. A repeated chip is put down as a chip dragged from the rack would be, with the area open
/// at that moment, the spot's and the table's limits and the balance checked in that order, so after a seven-out the
/// pass line goes down again but its odds, closed on a come-out roll, do not. What cannot be put down is skipped, and
/// the tip names it and why.</para>
/// <para>One press repeats the roll once; the button is off (and looks it) while there is nothing to repeat, while the
/// dice are out and once it has been pressed. Entering a table forgets the last roll.</para>
/// </remarks>
public sealed class Rebet : Component
{
    /// <summary>The table whose felt and round the bets go back on; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The rack the repeated chips come from, and the felt's stacks; set by the layout.</summary>
    public ChipsManager chipsManager = null!;

    /// <summary>Puts each repeated bet down through the checks a drop makes; set by the layout.</summary>
    public BetPlacement betPlacement = null!;

    /// <summary>The services, for the tip that names what was not put down; set by the layout.</summary>
    public GameHelper helper = null!;

    /// <summary>The Rebet button beside Roll.</summary>
    public Button rebetButton = null!;

    /// <summary>Where the tip about skipped bets rises: over the bottom bar, clear of the felt's line bets.</summary>
    public Vector3 tipPosition = new(300f, -200f, 0f);

    /// <summary>One chip of the roll remembered: its number in the round, its area and its denomination.</summary>
    readonly record struct Bet(int ChipId, EArea Area, EChip Chip);

    readonly List<Bet> lastRoll = [];

    /// <summary>The bets of the last roll that left the felt and may be put down again.</summary>
    public int Count => lastRoll.Count;

    /// <summary>What a press would put down: each remembered bet's area and coins, in the order first put down.</summary>
    public IEnumerable<(EArea Area, long Coins)> Bets => lastRoll.Select(b => (b.Area, CrapsTables.GetChipValue(b.Chip)));

    /// <summary>Something to repeat, and the table ready for bets (the dice home, chips free to move).</summary>
    public bool CanRebet => lastRoll.Count > 0 && chipsManager.IsChipsCanDrag == true && gameCrap.IsRollInPlay == false;

    /// <summary>The dice are thrown: every chip on the felt is remembered.</summary>
    public void Remember()
    {
        lastRoll.Clear();
        var chips = chipsManager;
        foreach (var chip in chips.TableAllChipList)
        {
            if (!chip.IsLeaving) lastRoll.Add(new Bet(chip.ChipId, chip.OnArea, chip.ChipType));
        }

        Refresh();
    }

    /// <summary>The roll is settled: the chips still on the felt are not repeated, the ones that left are.</summary>
    public void OnSettled()
    {
        if (gameCrap.Round is { } round)
        {
            for (int i = lastRoll.Count - 1; i >= 0; i--)
            {
                if (round.TryGetChip(lastRoll[i].ChipId, out _)) lastRoll.RemoveAt(i);
            }
        }

        Refresh();
    }

    /// <summary>Nothing to repeat (a table entered afresh).</summary>
    public void Forget()
    {
        lastRoll.Clear();
        Refresh();
    }

    /// <summary>The button can be pressed, and looks it, only while there is something to repeat and the table takes bets.</summary>
    public void Refresh()
    {
        rebetButton.Interactable = CanRebet;
    }

    /// <summary>
    /// Puts the last roll's bets that left the felt down again, in the order they were first put down; each is checked as a
    /// drop is, and what the table refuses is skipped and named in the tip. Does nothing while the table takes no bets.
    /// </summary>
    public void OnRebetButtonClicked()
    {
        var chips = chipsManager;
        var placement = betPlacement;
        if (!CanRebet) return;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        string? firstSkipped = null;
        int skipped = 0;
        foreach (var bet in lastRoll)
        {
            var rackChip = chips.RackChipOf(bet.Chip);
            var area = gameCrap.crapsTableAreaManager.Find(bet.Area);
            if (rackChip == null || area == null) continue;
            var refusal = placement.Place(rackChip, area);
            if (refusal == EDropRefusal.Accepted) continue;
            skipped++;
            firstSkipped ??= placement.RefusalText(refusal, bet.Area);
        }

        lastRoll.Clear();
        Refresh();
        if (firstSkipped == null) return;
        string text = Localisation.GetString("rebet_skipped").Replace("{0}", firstSkipped, StringComparison.Ordinal);
        if (skipped > 1) text += " " + Localisation.GetString("rebet_skipped_more").Replace("{0}", (skipped - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        helper.ShowTip(tipPosition, text);
    }

    /// <summary>Follows the roll controller: the button comes back with the table's other buttons.</summary>
    public void OnReadyChanged() => Refresh();

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(chipsManager);
        check.Need(betPlacement);
        check.Need(helper);
        check.Need(rebetButton);
    }
}
