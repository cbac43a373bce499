using Craps.Common;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Table;

/// <summary>
/// The felt under the pointer: it takes the pointer where no chip, bar or panel lies over the felt; a click on a bet area
/// puts the picked rack chip down there (as a drop there would, refusals told in the tip), and a right-click takes back
/// the last chip put down there since the last roll, or else takes the standing bet down, with its stake
/// (<see cref="BetTakeDown"/>).
/// </summary>
/// <remarks>
/// The chip taken back is the undo list's last entry for that area, so what Undo would return for the area comes back
/// first; chips from earlier rolls come down only once none of this roll is left. On an area with nothing to take back,
/// on a bet that stays, and while a roll is in play, the tip says so. The picked chip is the one a click on the rack or the keys 1 to 5 picked, the rack's first until then;
/// while a roll is in play a click puts nothing down, as a drag then starts nothing. Pressing and dragging are not handled here: the felt only stands in the pointer's way so that what
/// lies over it (the lobby, a panel's veil) is what the pointer reaches.
/// </remarks>
public sealed class FeltPointer : Component, IPointerTarget, IPointerClickHandler, ISecondaryClickHandler
{
    /// <summary>The table: its felt's areas and its chips; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The services, for the tip; set by the layout.</summary>
    public GameHelper helper = null!;

    /// <summary>Puts the picked chip's bet down where the felt is clicked; set by the layout.</summary>
    public BetPlacement betPlacement = null!;

    /// <summary>Takes chips back and bets down on a right-click; set by the layout.</summary>
    public BetTakeDown betTakeDown = null!;

    public bool TakesPointer => IsActiveAndEnabled;

    public void OnPointerClick(PointerEventData eventData)
    {
        var area = gameCrap.crapsTableAreaManager.AreaAt(eventData.Position);
        var chip = gameCrap.tableKeys.PickedChip;
        if (area == null || chip == null || gameCrap.chipsManager.IsChipsCanDrag != true) return;
        betPlacement.TryBet(chip, area, area.Node.WorldCenter);
    }

    public void OnSecondaryClick(PointerEventData eventData)
    {
        var area = gameCrap.crapsTableAreaManager.AreaAt(eventData.Position);
        if (area != null) betTakeDown.TakeDownOrBack(area, area.Node.WorldCenter);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(helper);
        check.Need(betPlacement);
        check.Need(betTakeDown);
    }
}
