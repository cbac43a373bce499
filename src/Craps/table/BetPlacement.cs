using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>
/// Puts a bet down: the one way a chip goes onto the felt, whether it is dropped from the rack, put down with the keys
/// or the pointer, or repeated by Rebet. The checks come in the table's order (the area open now, its single-area
/// limit, the table limit, the balance); an accepted chip goes down and its stake leaves the wallet in one save.
/// </summary>
/// <remarks>A refusal changes nothing: the wallet, the chip lists and the sums stay as they were.</remarks>
public sealed class BetPlacement : Component
{
    /// <summary>The table whose round and level the checks read; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The table's owner of chips, which builds the chip on the felt; set by the layout.</summary>
    public ChipsManager chipsManager = null!;

    /// <summary>The services: the wallet, the tips and the no-money warning; set by the layout.</summary>
    public GameHelper helper = null!;

    /// <summary>
    /// Puts a chip of <paramref name="rackChip"/>'s denomination on <paramref name="area"/> if the table takes it there
    /// now, and takes its stake; the refusal otherwise, with nothing shown. The chip on the felt starts from where the
    /// rack chip is (where it was let go).
    /// </summary>
    public EDropRefusal Place(Chip rackChip, CrapsTableArea area)
    {
        var table = gameCrap;
        var chips = chipsManager;
        var player = helper.Wallet;
        var info = GameHelper.GetCrapSceneInfo(table.LevelId);
        if (player == null || info == null) return EDropRefusal.Closed;

        long value = rackChip.Value;
        var refusal = table.Round.CheckDrop(area.AreaType, value, info, player.Coins);
        if (refusal != EDropRefusal.Accepted) return refusal;
        // the chip on the felt and its debit are one save
        placing = (rackChip, area, chips, player);
        try
        {
            Services.Preferences.SaveTogether(putDown ??= PutDown);
        }
        finally
        {
            placing = default;
        }

        return refusal;
    }

    /// <summary>The drop being put down, for <see cref="PutDown"/>: held in a field, so that a bet put down makes no closure.</summary>
    (Chip RackChip, CrapsTableArea Area, ChipsManager Chips, Player Wallet) placing;

    Action? putDown;

    /// <summary>Builds the chip on the felt and takes its stake, inside the drop's save.</summary>
    void PutDown()
    {
        var (rackChip, area, chips, player) = placing;
        if (rackChip == null) return;
        long value = rackChip.Value;
        chips.BuildTableChip(rackChip.Node.LocalPosition, rackChip, area);
        Log.Info($"! ! ! Use Coins : {value}", rackChip.Node);
        player.ChangeCoins(-value);
    }

    /// <summary>
    /// Puts <paramref name="rackChip"/>'s bet on <paramref name="area"/> (<see cref="Place"/>) and tells a refusal: the
    /// no-money panel when the player cannot cover the table's minimum with nothing on the felt, otherwise a tip that rises
    /// from <paramref name="tipAt"/> (a point in the table's frame), or from where the chip was let go.
    /// </summary>
    public void TryBet(Chip rackChip, CrapsTableArea area, Vector3? tipAt = null)
    {
        var table = gameCrap;
        var chips = chipsManager;
        var services = helper;
        var player = services.Wallet;
        var info = GameHelper.GetCrapSceneInfo(table.LevelId);
        if (player == null || info == null) return;

        var refusal = Place(rackChip, area);
        if (refusal == EDropRefusal.Accepted) return;

        if (refusal == EDropRefusal.Balance && player.Coins < MinimumBet(services) && chips.GetAllChipsValue() <= 0)
        {
            // the panel says it all: no tip floats over its veil
            services.NoMoneyWarning(Localisation.GetString("hall_min") + " " + services.GetCurrentMinBet(out _));
            return;
        }

        var tipPos = tipAt ?? chips.GetTableChipPos(rackChip.Node.LocalPosition);
        // written into the tip without a string: a player at the table's limit may be refused chip after chip
        Span<char> why = stackalloc char[BetTexts.RefusalLength];
        int length = BetTexts.WriteRefusal(why, refusal, area.AreaType, table.Round, info, player.Coins);
        if (length >= 0) services.ShowTip(tipPos, why[..length]);
        else services.ShowTip(tipPos, BetTexts.RefusalMessage(refusal, area.AreaType, table.Round, info, player.Coins));
    }

    /// <summary>Why a chip is refused on <paramref name="area"/>, naming the area: "Place 6: This spot holds 10,000. Max bet: 10,000".</summary>
    public string RefusalText(EDropRefusal refusal, EArea area)
    {
        var table = gameCrap;
        var info = GameHelper.GetCrapSceneInfo(table.LevelId);
        if (info == null) return BetTexts.NameOf(area);
        string why = BetTexts.RefusalMessage(refusal, area, table.Round, info, helper.Wallet?.Coins ?? 0);
        // a closed area's reason names the area already
        return refusal == EDropRefusal.Closed ? why : BetTexts.NameOf(area) + ": " + why;
    }

    static int MinimumBet(GameHelper helper)
    {
        helper.GetCurrentMinBet(out int minimum);
        return minimum;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(chipsManager);
        check.Need(helper);
    }
}
