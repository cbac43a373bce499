using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Table;

/// <summary>
/// A chip in the rack or lying on the table: its denomination, stake, home and the bet area under it. A rack chip
/// is dragged onto the felt and, when the area under the pointer takes it, leaves a table chip there, in the area's
/// stack (<see cref="BetPlacement"/> puts it down); a table chip settles itself against each roll
/// (<see cref="ChipPayout"/> carries out the outcome) and flies off when it leaves (<see cref="ChipFlight"/>).
/// </summary>
public sealed class Chip : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>Game seconds from the exit animation's start to the chip being put away.</summary>
    public const float DestroyDelay = 0.5f;

    /// <summary>Seconds a chip put down takes to slide onto its stack.</summary>
    public const float SlideSeconds = 0.15f;

    /// <summary>Where a lost chip flies, in the table's frame (off the top of the felt).</summary>
    public static readonly Vector3 LosePosition = new(0f, 450f, 0f);

    /// <summary>The last pointer position while the chip is dragged.</summary>
    public Vector3 newPosition;

    /// <summary>The bet area under the chip, or null; for a table chip the area it lies on.</summary>
    public CrapsTableArea? onCrapsTableArea;

    /// <summary>The image that shows the denomination.</summary>
    public Image chipImage = null!;

    /// <summary>
    /// The table's owner of chips, and through it the table and the services (the wallet, chip pictures); set by the
    /// layout (a table chip takes its rack chip's).
    /// </summary>
    public ChipsManager chipsManager = null!;

    /// <summary>Puts a rack chip's bet down when it is let go over the felt; set by the layout for the rack's chips.</summary>
    /// <remarks>Optional: a table chip is never dragged, and its template has none.</remarks>
    public BetPlacement? betPlacement;

    readonly ChipFlight flight;
    EChip chipType;
    bool isDragging;

    public Chip() => flight = new ChipFlight(this);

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
    public bool IsLeaving => flight.IsLeaving;

    /// <summary>True while the chip slides to the point box it travels to.</summary>
    public bool IsTravelling => flight.IsTravelling;

    /// <summary>Where the chip lies in its area's stack.</summary>
    public Vector3 StackPlace { get; private set; }

    /// <summary>The chip's place in its area's stack: it goes there at once, unless it is still sliding in from where it was let go.</summary>
    public void StackAt(Vector3 place)
    {
        if (place == StackPlace) return;
        StackPlace = place;
        if (chipsManager.IsSlidingIn(this) != true) Node.LocalPosition = place;
    }

    GameCrap? Table => chipsManager.gameCrap;

    GameHelper? Helper => chipsManager.helper;

    bool CanDrag => chipsManager.IsChipsCanDrag == true;

    protected internal override void OnCreated()
    {
        var p = Node.AnchoredPosition;
        OriginalPos = new Vector3(p.X, p.Y, 0f);
    }

    protected internal override void OnDisabled()
    {
        flight.OnHidden();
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
        chipImage.Sprite = Helper?.GetChipSprite(eChip);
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
        Table?.crapsTableAreaManager.ShowAllUIs();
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
        if (area != null && CanDrag) betPlacement?.TryBet(this, area);
        GoHome();
    }

    /// <summary>The chip rides above the pointer, and the open area under the pointer (not under the chip) lights up.</summary>
    void Follow(Vector2 pointer)
    {
        newPosition = new Vector3(pointer, Node.Position.Z);
        Node.Position = newPosition + CrapsTables.ChipOnDragPosOffset;
        // under the pointer a chip is as large as it will lie on the felt
        Node.LocalScale = chipsManager.tableChipScale;
        var area = AreaUnder(pointer);
        if (ReferenceEquals(area, onCrapsTableArea)) return;
        if (onCrapsTableArea is { } left && left.State != EState.Dark) left.State = EState.Normal;
        onCrapsTableArea = area;
        if (area != null && area.State != EState.Dark) area.State = EState.Select;
    }

    CrapsTableArea? AreaUnder(Vector2 pointer) => Table?.crapsTableAreaManager.AreaAt(pointer);

    /// <summary>Back to the rack slot at full size, every area back to normal.</summary>
    void GoHome()
    {
        onCrapsTableArea = null;
        Node.LocalPosition = OriginalPos;
        Node.LocalScale = Vector3.One;
        Table?.crapsTableAreaManager.ResetAllUIs();
    }

    /// <summary>A click on a rack chip, with no drag: it is picked, to go down where the felt is clicked next.</summary>
    public void OnPointerClick(PointerEventData eventData) => Table?.tableKeys.PickClicked(this);

    // ------------------------------------------------------------------ settlement

    /// <summary>
    /// The roll sent the chip on to the point box <paramref name="box"/> (a come or don't-come chip whose number came):
    /// it slides there. The round already counts it in the box.
    /// </summary>
    public void MoveToBox(EArea box) => flight.MoveToBox(Table?.crapsTableAreaManager.Find(box)?.Node);

    // ------------------------------------------------------------------ exits

    /// <summary>Flies back to the chip's home in 0.5 s and is put away when it gets there.</summary>
    public void TakeBack() => flight.FlyOff(OriginalPos, 0.5f);

    /// <summary>Flies off the top of the table and is put away half way.</summary>
    public void LoseAndTakeAway() => flight.FlyOff(LosePosition, 1f);

    /// <summary>A table chip just made from the template makes its moves now, so that none is made in play (<see cref="ChipFlight.Prepare"/>).</summary>
    internal void PrepareMoves() => flight.Prepare();

    /// <summary>A spare chip taken out for a new table chip: nothing of its last time on the table is left.</summary>
    internal void Renew()
    {
        flight.Renew();
        isDragging = false;
        onCrapsTableArea = null;
        ChipId = 0;
        StackPlace = default;
        Node.LocalPosition = Vector3.Zero;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(chipImage);
        check.Need(chipsManager);
    }
}
