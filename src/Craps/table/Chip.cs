using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Table;

/// <summary>
/// A chip in the rack or lying on the table: its denomination, stake, home and the bet area under it. A rack chip
/// is dragged onto the felt and, when the area under the pointer takes it, leaves a table chip there, in the area's
/// stack; a table chip settles itself against each roll.
/// </summary>
/// <remarks>
/// A chip that leaves the table (paid, lost, returned, taken back) flies off and is put away half a second later,
/// hidden in its manager's spare chips for the next chip put down; if its screen is hidden before then it is put away
/// at once, so it never comes back as a ghost. A chip that leaves also stops a pending move to a point box, so a swept
/// chip never lands in a box of the next round. Its moves and its wait before it is put away are made once and played
/// again by every chip that reuses it.
/// </remarks>
public sealed class Chip : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>Game seconds from the exit animation's start to the chip being put away.</summary>
    public const float DestroyDelay = 0.5f;

    /// <summary>Seconds a chip put down takes to slide onto its stack.</summary>
    public const float SlideSeconds = 0.15f;

    static readonly WaitSeconds DestroyWait = new(DestroyDelay);

    /// <summary>Where a lost chip flies, in the table's frame (off the top of the felt).</summary>
    public static readonly Vector3 LosePosition = new(0f, 450f, 0f);

    /// <summary>The last pointer position while the chip is dragged.</summary>
    public Vector3 newPosition;

    /// <summary>The bet area under the chip, or null; for a table chip the area it lies on.</summary>
    public CrapsTableArea? onCrapsTableArea;

    /// <summary>The image that shows the denomination.</summary>
    public Image? chipImage;

    /// <summary>
    /// The table's owner of chips, and through it the table and the services (the wallet, chip pictures, tips and the
    /// no-money warning); set by the layout (a table chip takes its rack chip's).
    /// </summary>
    public ChipsManager? chipsManager;

    EChip chipType;
    PropertyTween<Vector3>? travel;
    PropertyTween<Vector3>? exit;
    RoutineSteps? putAway;
    Action? arriveInBox;
    CrapsTableArea? travelTo;
    EArea travelBox = EArea.Count;
    bool isTravelling;
    bool isLeaving;
    bool isDragging;

    /// <summary>The chip's home: its rack slot, or for a table chip that slot in the table's frame.</summary>
    public Vector3 OriginalPos { get; private set; }

    /// <summary>The area type of the area under the chip; <see cref="EArea.Count"/> with no area.</summary>
    public EArea OnArea => onCrapsTableArea != null ? onCrapsTableArea.AreaType : EArea.Count;

    public EChip ChipType => chipType;

    /// <summary>The stake, in coins.</summary>
    public long Value { get; private set; }

    /// <summary>The round's number of a table chip (0 for a rack chip): the round keeps its stake and its area.</summary>
    public int ChipId { get; private set; }

    /// <summary>True once the chip has started its exit and waits to be put away.</summary>
    public bool IsLeaving => isLeaving;

    /// <summary>True while the chip slides to the point box it travels to.</summary>
    public bool IsTravelling => isTravelling;

    /// <summary>The point box the chip slides to; <see cref="EArea.Count"/> when it is not on its way to one.</summary>
    public EArea TravelBox => isTravelling ? travelBox : EArea.Count;

    /// <summary>Where the chip lies in its area's stack.</summary>
    public Vector3 StackPlace { get; private set; }

    /// <summary>The chip's place in its area's stack: it goes there at once, unless it is still sliding in from where it was let go.</summary>
    public void StackAt(Vector3 place)
    {
        if (place == StackPlace) return;
        StackPlace = place;
        if (chipsManager?.IsSlidingIn(this) != true) Node.LocalPosition = place;
    }

    GameCrap? Table => chipsManager?.gameCrap;

    GameHelper? Helper => chipsManager?.helper;

    bool CanDrag => chipsManager?.IsChipsCanDrag == true;

    protected internal override void OnCreated()
    {
        var p = Node.AnchoredPosition;
        OriginalPos = new Vector3(p.X, p.Y, 0f);
    }

    protected internal override void OnDisabled()
    {
        if (isLeaving) PutAway();
        // a rack chip whose screen hides mid-drag goes home; the drag is over
        if (!isDragging) return;
        isDragging = false;
        GoHome();
    }

    // ------------------------------------------------------------------ set-up

    /// <summary>Becomes a chip of <paramref name="eChip"/>: its value and its picture.</summary>
    public void Init(EChip eChip)
    {
        chipType = eChip;
        Value = CrapsTables.GetChipValue(eChip);
        if (chipImage != null) chipImage.Sprite = Helper?.GetChipSprite(eChip);
    }

    /// <summary>Becomes a table chip copied from the rack chip <paramref name="chip"/>, lying on <paramref name="area"/>.</summary>
    public void Init(Chip chip, Vector3 originalPos, CrapsTableArea area)
    {
        chipsManager = chip.chipsManager;
        Init(chip.ChipType);
        OriginalPos = originalPos;
        onCrapsTableArea = area;
    }

    /// <summary>Takes the round's number of the chip once the round has it on the table.</summary>
    internal void SetChipId(int chipId) => ChipId = chipId;

    // ------------------------------------------------------------------ dragging

    /// <summary>
    /// A drag begins: only while chips may be dragged. A drag begun while the dice are out never starts, so nothing can
    /// be dropped from it when the table is ready again.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!CanDrag) return;
        isDragging = true;
        Table?.crapsTableAreaManager?.ShowAllUIs();
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isDragging) Follow(eventData.Position);
    }

    /// <summary>
    /// The drag ends: the area under the pointer takes the chip if the table takes it there now (the area open at this
    /// moment, the limits, the balance); a refusal says why. The rack chip goes home either way.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        var area = AreaUnder(eventData.Position);
        if (area != null && CanDrag) TryBet(area);
        GoHome();
    }

    /// <summary>The chip rides above the pointer, and the open area under the pointer (not under the chip) lights up.</summary>
    void Follow(Vector2 pointer)
    {
        newPosition = new Vector3(pointer, Node.Position.Z);
        Node.Position = newPosition + CrapsTables.ChipOnDragPosOffset;
        // under the pointer a chip is as large as it will lie on the felt
        Node.LocalScale = chipsManager?.tableChipScale ?? CrapsTables.ChipOnDragScale;
        var area = AreaUnder(pointer);
        if (ReferenceEquals(area, onCrapsTableArea)) return;
        if (onCrapsTableArea is { } left && left.State != EState.Dark) left.State = EState.Normal;
        onCrapsTableArea = area;
        if (area != null && area.State != EState.Dark) area.State = EState.Select;
    }

    CrapsTableArea? AreaUnder(Vector2 pointer) => Table?.crapsTableAreaManager?.AreaAt(pointer);

    /// <summary>Back to the rack slot at full size, every area back to normal.</summary>
    void GoHome()
    {
        onCrapsTableArea = null;
        Node.LocalPosition = OriginalPos;
        Node.LocalScale = Vector3.One;
        Table?.crapsTableAreaManager?.ResetAllUIs();
    }

    /// <summary>A click on a rack chip, with no drag: it is picked, to go down where the felt is clicked next.</summary>
    public void OnPointerClick(PointerEventData eventData) => Table?.tableKeys?.PickClicked(this);

    /// <summary>
    /// The drop checks in their order: the area open now, its limit, the table's limit, the balance; then the bet. A
    /// refusal's tip rises from <paramref name="tipAt"/> (a point in the table's frame), or from where the chip was let go.
    /// </summary>
    internal void TryBet(CrapsTableArea area, Vector3? tipAt = null)
    {
        var table = Table;
        var chipsManager = this.chipsManager;
        var helper = Helper;
        var player = helper?.Wallet;
        var info = table == null ? null : CrapsTables.GetCrapSceneInfo(table.LevelId);
        if (table == null || chipsManager == null || helper == null || player == null || info == null) return;

        var refusal = Place(area);
        if (refusal == EDropRefusal.Accepted) return;

        if (refusal == EDropRefusal.Balance && player.Coins < MinimumBet(helper) && chipsManager.GetAllChipsValue() <= 0)
        {
            // the panel says it all: no tip floats over its veil
            helper.NoMoneyWarning(Localisation.GetString("hall_min") + " " + helper.GetCurrentMinBet(out _));
            return;
        }

        var tipPos = tipAt ?? chipsManager.GetTableChipPos(Node.LocalPosition);
        helper.ShowTip(tipPos, BetTexts.RefusalMessage(refusal, area.AreaType, table.Round, info, player.Coins));
    }

    /// <summary>
    /// Puts a chip of this rack chip's denomination on <paramref name="area"/> if the table takes it there now (the area
    /// open, its limit, the table's limit, the balance, in that order) and takes its stake; the refusal otherwise, with
    /// nothing shown. Every bet goes down this way: a drop, a rebet, a key.
    /// </summary>
    internal EDropRefusal Place(CrapsTableArea area)
    {
        var table = Table;
        var chipsManager = this.chipsManager;
        var player = Helper?.Wallet;
        var info = table == null ? null : CrapsTables.GetCrapSceneInfo(table.LevelId);
        if (table == null || chipsManager == null || player == null || info == null) return EDropRefusal.Closed;

        var refusal = table.Round.CheckDrop(area.AreaType, Value, info, player.Coins);
        if (refusal != EDropRefusal.Accepted) return refusal;
        // the chip on the felt and its debit are one save
        Services.Preferences.SaveTogether(() =>
        {
            chipsManager.BuildTableChip(Node.LocalPosition, this, area);
            Log.Info($"! ! ! Use Coins : {Value}", Node);
            player.ChangeCoins(-Value);
        });
        return refusal;
    }

    /// <summary>Why a chip of this denomination is refused on <paramref name="area"/>, naming the area: "Place 6: This spot holds 10,000. Max bet: 10,000".</summary>
    internal string RefusalText(EDropRefusal refusal, EArea area)
    {
        var table = Table;
        var info = table == null ? null : CrapsTables.GetCrapSceneInfo(table.LevelId);
        if (table == null || info == null) return BetTexts.NameOf(area);
        string why = BetTexts.RefusalMessage(refusal, area, table.Round, info, Helper?.Wallet?.Coins ?? 0);
        // a closed area's reason names the area already
        return refusal == EDropRefusal.Closed ? why : BetTexts.NameOf(area) + ": " + why;
    }

    static int MinimumBet(GameHelper helper)
    {
        helper.GetCurrentMinBet(out int minimum);
        return minimum;
    }

    // ------------------------------------------------------------------ settlement

    /// <summary>
    /// Settles the chip against the table's current roll. True: it stays (undecided, or on its way to a point box);
    /// false: it was paid, lost or returned and leaves the table.
    /// </summary>
    /// <remarks>The decision, the credit and the change to the roll's result come from the round
    /// (<see cref="CrapsRound.Settle"/>), the same settlement the simulator plays; the chip carries them out.</remarks>
    public bool Check()
    {
        var table = Table;
        var dice = table?.CurrentDiceState;
        if (table == null || dice == null || !table.Round.TryGetChip(ChipId, out var chip)) return true;

        var result = table.Round.Settle(chip, dice);
        switch (result.Settlement.Outcome)
        {
            case EChipOutcome.Win:
                return Win(table, result);
            case EChipOutcome.Lose:
                return Lose(table, result);
            case EChipOutcome.ReturnPrincipal:
                return ReturnPrincipal(table, result);
            case EChipOutcome.MoveToBox:
                return chip.Area == EArea.DontCome ? MovetoDontComePoint(dice.Sum) : MovetoComePoint(dice.Sum);
            default:
                return true;
        }
    }

    bool Win(GameCrap table, in ChipResult result)
    {
        var area = result.Chip.Area;
        var achievements = table.tableAchievements;
        if (area is EArea.PassLine or EArea.DontPassH or EArea.DontPassV)
        {
            if (achievements != null) achievements.IsWinRound = true;
            if (area == EArea.PassLine) achievements?.SetWinDictionary(EArea.PassLine);
        }
        else
        {
            achievements?.SetWinDictionary(area);
        }

        TakeBack();
        long credited = result.Credited;
        chipsManager?.stacks?.NotePayout(area, credited - Value);
        Log.Info($"! ! ! WIN Coins : {credited}", Node);
        Helper?.Wallet?.ChangeCoins(credited);
        table.Round.Book(result);
        table.RemoveChipArea(area);
        return false;
    }

    bool Lose(GameCrap table, in ChipResult result)
    {
        Log.Info($"! ! ! Lose Coins : {Value}", Node);
        table.Round.Book(result);
        LoseAndTakeAway();
        table.RemoveChipArea(result.Chip.Area);
        return false;
    }

    bool ReturnPrincipal(GameCrap table, in ChipResult result)
    {
        TakeBack();
        chipsManager?.stacks?.NotePush(result.Chip.Area, Value);
        Log.Info($"! ! ! Return Coins : {Value}", Node);
        Helper?.Wallet?.ChangeCoins(result.Credited);
        table.Round.Book(result);
        table.RemoveChipArea(result.Chip.Area);
        return false;
    }

    bool MovetoComePoint(int point) => MoveToBox(Table?.crapsTableAreaManager?.GetComeOdds(point));

    bool MovetoDontComePoint(int point) => MoveToBox(Table?.crapsTableAreaManager?.GetDontComeOdds(point));

    /// <summary>Slides to the point box in 0.5 s; the chip counts as lying on its old area until it arrives.</summary>
    bool MoveToBox(Node? box)
    {
        var boxArea = box?.GetComponent<CrapsTableArea>();
        var parent = Node.Parent;
        if (box == null || boxArea == null || parent == null) return true;

        // onto the top of the box's stack, or its middle on a table that keeps no stacks
        var stacks = chipsManager?.stacks;
        var target = stacks != null ? stacks.NextPosition(boxArea.AreaType) : parent.InverseTransformPoint(box.WorldCenter) with { Z = 0f };
        chipsManager?.EndSlideIn(this);
        travelBox = boxArea.AreaType;
        travelTo = boxArea;
        isTravelling = true;
        if (travel != null) travel.Restart(target, 0.5f);
        else travel = (PropertyTween<Vector3>)Node.LocalMoveTo(target, 0.5f).OnComplete(arriveInBox ??= ArriveInBox);
        return true;
    }

    void ArriveInBox()
    {
        isTravelling = false;
        var table = Table;
        var box = travelTo;
        travelTo = null;
        if (table == null || box == null || !table.Round.TryGetChip(ChipId, out var chip)) return;
        table.RemoveChipArea(chip.Area);
        table.chipsManager?.MoveChipValue(this, box.AreaType);
        onCrapsTableArea = box;
        table.AddChipArea(box.AreaType);
        chipsManager?.stacks?.Refresh(box.AreaType);
    }

    // ------------------------------------------------------------------ exits

    /// <summary>Flies back to the chip's home in 0.5 s and is put away when it gets there.</summary>
    public void TakeBack()
    {
        Leave();
        FlyOff(OriginalPos, 0.5f);
    }

    /// <summary>Flies off the top of the table and is put away half way.</summary>
    public void LoseAndTakeAway()
    {
        Leave();
        FlyOff(LosePosition, 1f);
    }

    void Leave()
    {
        chipsManager?.EndSlideIn(this);
        StopTravel();
        if (isLeaving) return;
        isLeaving = true;
        if (IsActiveAndEnabled) StartRoutine("DelayPutAway", putAway ??= new RoutineSteps().Wait(DestroyWait).Then(PutAway));
        else PutAway();
    }

    /// <summary>The exit's flight, on the chip's one exit tween; a chip already put away stays where it is.</summary>
    void FlyOff(Vector3 to, float seconds)
    {
        if (!isLeaving) return;
        if (exit != null) exit.Restart(to, seconds);
        else exit = Node.LocalMoveTo(to, seconds);
    }

    void StopTravel()
    {
        travel?.Kill();
        travelTo = null;
        isTravelling = false;
    }

    /// <summary>The chip's exit is over: it goes to its manager's spare chips (destroyed when it has no manager).</summary>
    void PutAway()
    {
        if (!isLeaving) return;
        isLeaving = false;
        exit?.Kill();
        var manager = chipsManager;
        if (manager != null) manager.Keep(this);
        else Node.Destroy();
    }

    /// <summary>A spare chip taken out for a new table chip: nothing of its last time on the table is left.</summary>
    internal void Renew()
    {
        StopTravel();
        exit?.Kill();
        isLeaving = false;
        isDragging = false;
        travelBox = EArea.Count;
        onCrapsTableArea = null;
        ChipId = 0;
        StackPlace = default;
        Node.LocalPosition = Vector3.Zero;
    }
}
