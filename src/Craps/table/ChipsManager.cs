using System.Numerics;
using Craps.Common;
using Craps.Dice;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Table;

/// <summary>
/// The table's owner of chips: fills the rack for a level, builds a table chip for every accepted drop, keeps the
/// stake of every bet area and of the whole table, settles the chips after a roll, and takes chips back for undo,
/// clear and when the player leaves the table.
/// </summary>
/// <remarks>
/// <para>The stakes themselves are kept by the table's round (<see cref="GameCrap.Round"/>), which has every table
/// chip under the number it gave it: the per-area sums the limits read are the round's, the same the simulator
/// plays with. The manager keeps the chips' screen objects and the undo list.</para>
/// <para>Table chips are children of the manager's object, whose frame is the table's: the layout keeps the manager at
/// the origin of the frame the rack is measured in, unrotated and unscaled.</para>
/// </remarks>
public sealed class ChipsManager : Component, IRollChips
{
    /// <summary>The template table chips are built from.</summary>
    public const string ChipTemplate = "chip";

    /// <summary>The rack: its children, left to right, are the rack chips.</summary>
    public Node candiChipsTranforTransform = null!;

    /// <summary>Every chip lying on the table, in the order placed.</summary>
    public readonly List<Chip> TableAllChipList = [];

    /// <summary>The chips placed since the last settled roll, in the order placed; undo and clear work on these.</summary>
    public readonly List<Chip> TableCurrentChipList = [];

    /// <summary>Rack chips follow the pointer only while this is true; the roll controller switches it.</summary>
    public bool IsChipsCanDrag = true;

    /// <summary>The table this manager belongs to: its round keeps the chips' stakes; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The services, for the wallet that undo and clear pay back into; set by the layout.</summary>
    public GameHelper helper = null!;

    /// <summary>The stacks the table chips lie in, with their totals and payouts; set by the layout.</summary>
    public ChipStacks stacks = null!;

    /// <summary>The scale of a chip lying on the table; the layout sizes it so that its value reads.</summary>
    public Vector3 tableChipScale = CrapsTables.ChipOnDragScale;

    /// <summary>Fills the rack with the level's five denominations, left to right.</summary>
    public void BuildCandiChips(CrapSceneInfo crapSceneInfo)
    {
        var rack = candiChipsTranforTransform;
        var list = crapSceneInfo.CandiChipList;
        if (list.Count != rack.ChildCount)
        {
            Log.Error("CandiChips number error", Node);
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            rack.GetChild(i).GetComponent<Chip>()?.Init(list[i]);
        }
    }

    /// <summary>Builds the table chip for an accepted drop of the rack chip <paramref name="chip"/> at its rack-local <paramref name="pos"/>.</summary>
    public void BuildTableChip(Vector3 pos, Chip chip, CrapsTableArea area)
    {
        AudioControl.Instance?.PlaySound(EAudioClip.BetDownChip);
        var tableChip = TakeSpare();
        if (tableChip == null) return;
        var node = tableChip.Node;

        node.LocalScale = tableChipScale;
        node.LocalPosition = GetTableChipPos(pos);
        tableChip.Init(chip, GetTableChipPos(chip.OriginalPos), area);
        SlideIn(tableChip, stacks.NextPosition(area.AreaType));
        TableAllChipList.Add(tableChip);
        TableCurrentChipList.Add(tableChip);
        // the round keeps the stake in its area's sum and marks the area occupied
        if (gameCrap is { } table)
        {
            tableChip.SetChipId(table.Round.PlaceChip(area.AreaType, tableChip.Value));
            table.ShowBetsOnTable();
        }

        stacks.Refresh(area.AreaType);
        RefreshUndoButtons();
        gameCrap.KeepFelt();
    }

    /// <summary>
    /// Puts a chip of <paramref name="chipType"/> the last run left standing back on the table: placed on
    /// <paramref name="placed"/>, lying on <paramref name="lies"/> (a point box, for a come chip that travelled), on top of
    /// its stack at once. It is no chip placed since the last roll, and undo and clear leave it, unless
    /// <paramref name="fresh"/>: then it was, and they can still take it back (the table built again after a language switch).
    /// </summary>
    public bool PutBackChip(EChip chipType, EArea placed, EArea lies, bool fresh = false)
    {
        var table = gameCrap;
        var area = table.crapsTableAreaManager.Find(lies);
        Chip? rackChip = null;
        for (int i = 0; i < candiChipsTranforTransform.ChildCount; i++)
        {
            if (candiChipsTranforTransform.GetChild(i).GetComponent<Chip>() is { } c && c.ChipType == chipType) rackChip = c;
        }

        var tableChip = area == null || rackChip == null ? null : TakeSpare();
        if (area == null || rackChip == null || tableChip == null)
        {
            Log.Error($"A chip of the last run could not go back on {lies}", Node);
            return false;
        }

        var node = tableChip.Node;

        node.LocalScale = tableChipScale;
        tableChip.Init(rackChip, GetTableChipPos(rackChip.OriginalPos), area);
        var round = table.Round;
        int id = round.PlaceChip(placed, tableChip.Value);
        if (lies != placed)
        {
            round.MoveChip(id, lies);
            if (round.GetEAreaChipCount(placed) == 0) round.RemoveChipArea(placed);
            round.AddChipArea(lies);
        }

        tableChip.SetChipId(id);
        node.LocalPosition = stacks.NextPosition(lies);
        tableChip.StackAt(node.LocalPosition);
        TableAllChipList.Add(tableChip);
        if (fresh)
        {
            TableCurrentChipList.Add(tableChip);
            RefreshUndoButtons();
        }

        stacks.Refresh(lies);
        return true;
    }

    /// <summary>A rack-local position in world coordinates.</summary>
    public Vector3 GetDragChipWorldPos(Vector3 pos) =>
        candiChipsTranforTransform == null ? pos : candiChipsTranforTransform.TransformPoint(pos);

    /// <summary>A rack-local position in the table's frame: the manager's rotation and scale undone, its position not, z 0.</summary>
    public Vector3 GetTableChipPos(Vector3 pos)
    {
        var p = Node.InverseTransformVector(GetDragChipWorldPos(pos));
        return p with { Z = 0f };
    }

    /// <summary>The stake on one area. The round keeps the sums.</summary>
    public long GetEAreaChipsValue(EArea eArea) => gameCrap.Round.GetEAreaChipsValue(eArea);

    /// <summary>The stake on the whole table.</summary>
    public long GetAllChipsValue() => gameCrap.Round.GetAllChipsValue();

    /// <summary>True while the pass line or either don't-pass area holds coins.</summary>
    public bool IsContainLineChip() =>
        GetEAreaChipsValue(EArea.PassLine) + GetEAreaChipsValue(EArea.DontPassV) + GetEAreaChipsValue(EArea.DontPassH) > 0;

    /// <summary>
    /// Carries out a settled roll (<see cref="CrapsRound.SettleRoll"/>, which has already taken the settled chips off the
    /// round and landed the travelling ones in their boxes): each winning chip is paid its share of its area's bet and
    /// flies home, each losing one flies off the felt, each pushed one brings its stake back, and each travelling one
    /// slides to its box; then the stacks and their payouts are shown.
    /// </summary>
    public void PlaySettlement(ReadOnlySpan<ChipResult> results)
    {
        Log.Info($"Check Total Chips : {TableAllChipList.Count}", Node);
        var table = gameCrap;
        foreach (ref readonly var result in results)
        {
            var chip = TableChip(result.Chip.Id);
            if (chip == null) continue;
            switch (result.Settlement.Outcome)
            {
                case EChipOutcome.Win:
                    ChipPayout.Win(chip, table, result);
                    break;
                case EChipOutcome.Lose:
                    ChipPayout.Lose(chip, table, result);
                    break;
                case EChipOutcome.ReturnPrincipal:
                    ChipPayout.ReturnPrincipal(chip, table, result);
                    break;
                case EChipOutcome.MoveToBox:
                    chip.MoveToBox(result.Settlement.Box);
                    continue;
                default:
                    continue;
            }

            // the round has taken the chip off already
            TableAllChipList.Remove(chip);
        }

        stacks.RefreshAll();
        stacks.ShowPayouts();
    }

    /// <summary>The table chip with the round's id <paramref name="chipId"/>, or null.</summary>
    Chip? TableChip(int chipId)
    {
        foreach (var chip in TableAllChipList)
        {
            if (chip.ChipId == chipId) return chip;
        }

        return null;
    }

    /// <summary>Takes back the last chip placed since the last roll and returns its stake; the refund and the felt left are one save.</summary>
    public void Undo()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        if (TableCurrentChipList.Count == 0) return;
        Services.Preferences.SaveTogether(UndoLast);
    }

    void UndoLast() => TakeBackAt(TableCurrentChipList.Count - 1);

    /// <summary>Takes back the chip at <paramref name="index"/> of the chips placed since the last roll and returns its stake, with the felt kept in the same save.</summary>
    void TakeBackAt(int index)
    {
        var chip = TableCurrentChipList[index];
        chip.TakeBack();
        helper.Wallet?.ChangeCoins(chip.Value);
        if (TableAllChipList.Remove(chip)) TakeOff(chip);
        TableCurrentChipList.RemoveAt(index);
        stacks.Refresh(chip.OnArea);
        RefreshUndoButtons();
        gameCrap.ShowBetsOnTable();
        gameCrap.KeepFelt();
    }

    /// <summary>
    /// Takes back the last chip placed on <paramref name="eArea"/> since the last roll, with its stake (a right-click on
    /// the area); false when there is none, or while chips may not move.
    /// </summary>
    public bool TakeBackLastOn(EArea eArea)
    {
        if (!IsChipsCanDrag) return false;
        for (int i = TableCurrentChipList.Count - 1; i >= 0; i--)
        {
            var chip = TableCurrentChipList[i];
            if (chip.OnArea != eArea) continue;
            AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
            int at = i;
            Services.Preferences.SaveTogether(() => TakeBackAt(at));
            return true;
        }

        return false;
    }

    /// <summary>
    /// Takes down the standing bet on <paramref name="eArea"/> between rolls (<see cref="CrapsRound.TakeDown"/>): its
    /// chips fly home, their stake goes back to the wallet and the felt left is kept, all in one save. Returns
    /// <see cref="ETakeDown.Allowed"/> with the coins that came back in <paramref name="stake"/>, or why nothing came down
    /// (nothing either while chips may not move).
    /// </summary>
    public ETakeDown TakeDown(EArea eArea, out long stake)
    {
        stake = 0;
        var table = gameCrap;
        if (!IsChipsCanDrag) return ETakeDown.NoBet;
        var why = table.Round.WhyStays(eArea);
        if (why != ETakeDown.Allowed) return why;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        long back = 0;
        Services.Preferences.SaveTogether(() => back = TakeDownNow(table, eArea));
        stake = back;
        return why;
    }

    readonly List<RoundChip> takenDown = [];

    long TakeDownNow(GameCrap table, EArea eArea)
    {
        takenDown.Clear();
        table.Round.TakeDown(eArea, takenDown);
        long back = 0;
        foreach (var taken in takenDown)
        {
            back += taken.Value;
            var chip = TableChip(taken.Id);
            if (chip == null) continue;
            // the round has taken the chip off already
            chip.TakeBack();
            TableAllChipList.Remove(chip);
            TableCurrentChipList.Remove(chip);
            stacks.Refresh(taken.Area);
        }

        helper.Wallet?.ChangeCoins(back);
        RefreshUndoButtons();
        table.ShowBetsOnTable();
        table.KeepFelt();
        return back;
    }

    /// <summary>The rack chip of <paramref name="eChip"/>, or null when the level's rack has none.</summary>
    public Chip? RackChipOf(EChip eChip)
    {
        var rack = candiChipsTranforTransform;
        for (int i = 0; i < rack.ChildCount; i++)
        {
            var chip = rack.GetChild(i).GetComponent<Chip>();
            if (chip != null && chip.ChipType == eChip) return chip;
        }

        return null;
    }

    /// <summary>The clear button: takes back every chip placed since the last roll, with or without their stakes.</summary>
    public void OnClearButtonClicked(bool isReturnCoin)
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Clear(isReturnCoin);
    }

    /// <summary>Takes back every chip placed since the last roll; <paramref name="isReturnCoin"/> pays their stakes back, in one save with the felt left.</summary>
    public void Clear(bool isReturnCoin) =>
        Services.Preferences.SaveTogether(isReturnCoin ? clearReturning ??= () => ClearNow(true) : clearKeeping ??= () => ClearNow(false));

    void ClearNow(bool isReturnCoin)
    {
        foreach (var chip in TableCurrentChipList)
        {
            chip.TakeBack();
            if (TableAllChipList.Remove(chip)) TakeOff(chip);
            if (isReturnCoin) helper.Wallet?.ChangeCoins(chip.Value);
        }

        TableCurrentChipList.Clear();
        stacks.RefreshAll();
        RefreshUndoButtons();
        gameCrap.ShowBetsOnTable();
        gameCrap.KeepFelt();
    }

    Action? clearReturning, clearKeeping;

    /// <summary>Sweeps every chip off the table without paying anything back.</summary>
    public void ClearAllChip()
    {
        foreach (var chip in TableAllChipList)
        {
            TakeOff(chip);
            chip.TakeBack();
        }

        TableAllChipList.Clear();
        stacks.RefreshAll();
    }

    /// <summary>Forgets which chips were placed since the last roll; they stay on the table.</summary>
    public void ClearTableCurrentChipList()
    {
        TableCurrentChipList.Clear();
        RefreshUndoButtons();
    }

    /// <summary>True when undo and clear have something to take back: chips placed since the last roll, while chips may move.</summary>
    public bool CanTakeBack => IsChipsCanDrag && TableCurrentChipList.Count > 0;

    /// <summary>Chip dragging on or off for a throw; undo and clear follow, on only when they have chips to take back.</summary>
    public void SetDragging(bool on)
    {
        IsChipsCanDrag = on;
        RefreshUndoButtons();
    }

    /// <summary>Undo and clear can be pressed, and look it, only while they have something to take back.</summary>
    public void RefreshUndoButtons()
    {
        var dice = gameCrap.diceManager;
        bool on = CanTakeBack;
        if (dice.undoButton != null) dice.undoButton.Interactable = on;
        if (dice.clearButton != null) dice.clearButton.Interactable = on;
    }

    // ------------------------------------------------------------------ a chip put down slides onto its stack

    PropertyTween<float>? slideIn;
    Chip? slidingIn;
    Vector3 slideFrom;
    float slidePhase;

    /// <summary>True while <paramref name="chip"/>, just put down, slides from where it was let go onto its stack.</summary>
    public bool IsSlidingIn(Chip chip) => ReferenceEquals(chip, slidingIn);

    /// <summary>
    /// The chip just put down slides onto the top of its stack. One chip slides at a time, on one tween played again,
    /// so putting chips down makes no tween each time; the one before lands at once.
    /// </summary>
    void SlideIn(Chip chip, Vector3 place)
    {
        if (slidingIn is { } before) EndSlideIn(before);
        slideFrom = chip.Node.LocalPosition;
        slidingIn = chip;
        chip.StackAt(place);
        slidePhase = 0f;
        if (slideIn != null) slideIn.Restart(1f, Chip.SlideSeconds);
        else slideIn = (PropertyTween<float>)Game.Tweens.Float(() => slidePhase, SetSlide, 1f, Chip.SlideSeconds).SetEase(Ease.OutQuad);
    }

    /// <summary>The chip stops sliding in: it lands on its place at once (a chip leaving the table is left where it is).</summary>
    public void EndSlideIn(Chip chip)
    {
        if (!ReferenceEquals(chip, slidingIn)) return;
        slidingIn = null;
        if (!chip.IsLeaving && !chip.IsTravelling) chip.Node.LocalPosition = chip.StackPlace;
    }

    void SetSlide(float phase)
    {
        slidePhase = phase;
        var chip = slidingIn;
        if (chip == null) return;
        chip.Node.LocalPosition = Vector3.Lerp(slideFrom, chip.StackPlace, phase);
        if (phase >= 1f) slidingIn = null;
    }

    // ------------------------------------------------------------------ spare chips

    readonly Stack<Chip> spares = new();

    /// <summary>Table chips put away after leaving the table, hidden, for the next chips put down.</summary>
    public int SpareCount => spares.Count;

    /// <summary>A table chip to put down: a spare one shown again on top of the others, or a new one from the template; null (logged) when the template makes none.</summary>
    Chip? TakeSpare()
    {
        while (spares.TryPop(out var spare))
        {
            if (spare.IsDestroyed || spare.Node.IsDestroyed) continue;
            spare.Renew();
            spare.Node.SetActive(true);
            spare.Node.SetAsLastSibling();
            return spare;
        }

        var node = Game.Instantiate(ChipTemplate, Node);
        var chip = node?.GetComponent<Chip>();
        if (node != null && chip != null)
        {
            chip.PrepareMoves();
            return chip;
        }
        Log.Error("The chip template has no chip", Node);
        node?.Destroy();
        return null;
    }

    /// <summary>A chip that has left the table is hidden and kept for a later chip.</summary>
    internal void Keep(Chip chip)
    {
        chip.Node.SetActive(false);
        if (!spares.Contains(chip)) spares.Push(chip);
    }

    /// <summary>The chip's stake leaves the sum of the area it lies on.</summary>
    void TakeOff(Chip chip) => gameCrap.Round.TakeBackChip(chip.ChipId);

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(candiChipsTranforTransform);
        check.Need(gameCrap);
        check.Need(helper);
        check.Need(stacks);
    }
}
