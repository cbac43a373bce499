using System.Numerics;
using Craps.Common;
using Craps.Dice;
using Craps.Platform;
using Craps.Rules;

namespace Craps.Table;

/// <summary>
/// The table's keys: Space or Enter rolls, Backspace undoes, C clears, R rebets, H shows the roll history, "?" shows the
/// keys, T changes the throw speed; 1 to 5 pick a chip of the rack, the arrow keys walk a cursor over the felt's areas, Enter puts the picked
/// chip down on the area under it and Delete takes a chip back or the bet down there, as a right-click on it does.
/// </summary>
/// <remarks>
/// <para>A key does what its button does, when a click on that button would: each key presses its button only while the
/// button is showing, can be pressed, and the pointer could reach it (no panel, veil or screen lies over it). So no key
/// rolls while the dice are out, undoes during a roll, or acts under an open panel or the lobby; the picked chip and
/// the cursor keep to the same rule, through the rack and the felt.</para>
/// <para>Enter: while the felt's cursor is in use it puts the picked chip down under the cursor; otherwise it rolls, as
/// Space always does. The cursor comes with the first arrow key and goes when the mouse moves, when the keys' list
/// opens, or when the table is left; a button in the keyboard's focus (Tab) takes Enter and Space first.</para>
/// </remarks>
public sealed class TableKeys : Component
{
    /// <summary>The table: its round, its felt and its rack; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>Puts the picked chip's bet down when Enter is pressed on the felt; set by the layout.</summary>
    public BetPlacement betPlacement = null!;

    /// <summary>Takes chips back and bets down when Delete is pressed on the felt; set by the layout.</summary>
    public BetTakeDown betTakeDown = null!;

    /// <summary>The buttons the keys press; set by the layout.</summary>
    public Button rollButton = null!, undoButton = null!, clearButton = null!, rebetButton = null!, historyButton = null!, keysButton = null!;

    /// <summary>The node that takes the pointer over the felt: an area is in reach when the pointer on it would reach this node.</summary>
    public Node feltTarget = null!;

    /// <summary>The keys' list over the table; the "?" button and the "?" key open and close it.</summary>
    public Node keysPanel = null!;

    /// <summary>The ring that shows the felt's cursor, and the ring around the picked rack chip.</summary>
    public Image cursorRing = null!, pickRing = null!;

    /// <summary>How far the cursor's ring stands out around its area.</summary>
    public float cursorMargin = 6f;

    int pickedSlot;
    CrapsTableArea? cursor;

    /// <summary>The rack slot picked with 1 to 5 (0 to 4); the first until another is picked.</summary>
    public int PickedSlot => pickedSlot;

    /// <summary>The picked rack chip.</summary>
    public Chip? PickedChip => RackChip(pickedSlot);

    /// <summary>The area under the felt's cursor, or null while the cursor is not in use.</summary>
    public CrapsTableArea? CursorArea => cursor;

    /// <summary>True while the keys' list is open.</summary>
    public bool IsKeysPanelOpen => keysPanel.ActiveSelf;

    /// <summary>Raised when the cursor moves to another area or goes away, and when another chip is picked.</summary>
    public event Action? Changed;

    protected internal override void OnFirstActive()
    {
        keysButton.AddListener(OnKeysButtonClicked);
        ShowPick();
    }

    protected internal override void OnDisabled() => SetCursor(null);

    protected internal override void OnUpdate()
    {
        var input = Game.Input;
        if (input.PointerMoved && cursor != null) SetCursor(null);
        if (input.FocusedField != null) return;
        if (IsKeysPanelOpen)
        {
            if (input.UseKey(EKey.Question)) OnKeysButtonClicked();
            return;
        }

        if (input.UseKey(EKey.Space)) PressIfReachable(rollButton);
        if (input.UseKey(EKey.Enter))
        {
            if (cursor != null) PlaceAtCursor();
            else PressIfReachable(rollButton);
        }

        if (input.UseKey(EKey.Delete)) TakeDownAtCursor();
        if (input.UseKey(EKey.Backspace)) PressIfReachable(undoButton);
        if (input.UseKey(EKey.C)) PressIfReachable(clearButton);
        if (input.UseKey(EKey.R)) PressIfReachable(rebetButton);
        if (input.UseKey(EKey.H)) PressIfReachable(historyButton);
        if (input.UseKey(EKey.Question)) PressIfReachable(keysButton);
        if (input.UseKey(EKey.T)) CycleThrowSpeed();
        for (int i = 0; i < 5; i++)
        {
            if (input.UseKey(EKey.Digit1 + i)) Pick(i);
        }

        // the arrows are the felt's only while it is in reach, so a panel over it (the tutorial) can have them
        if (!ArrowPressed(input) || !CursorInReach()) return;
        if (input.UseKey(EKey.Up)) Walk(new Vector2(0f, 1f));
        if (input.UseKey(EKey.Down)) Walk(new Vector2(0f, -1f));
        if (input.UseKey(EKey.Left)) Walk(new Vector2(-1f, 0f));
        if (input.UseKey(EKey.Right)) Walk(new Vector2(1f, 0f));
    }

    static bool ArrowPressed(GameInput input) =>
        input.IsKeyPressed(EKey.Up) || input.IsKeyPressed(EKey.Down) || input.IsKeyPressed(EKey.Left) || input.IsKeyPressed(EKey.Right);

    /// <summary>The cursor's area (the pass line before the first arrow) could be reached by the pointer now.</summary>
    bool CursorInReach()
    {
        var start = cursor ?? gameCrap.crapsTableAreaManager.Find(EArea.PassLine);
        return start != null && FeltInReach(start);
    }

    /// <summary>The "?" button: opens the keys' list, or closes it when open.</summary>
    public void OnKeysButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        bool open = !keysPanel.ActiveSelf;
        if (open) SetCursor(null);
        keysPanel.SetActive(open);
    }

    /// <summary>Closes the keys' list (its veil, the back key).</summary>
    public void CloseKeysPanel()
    {
        if (!IsKeysPanelOpen) return;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        keysPanel!.SetActive(false);
    }

    /// <summary>True when a press of the pointer at the node's centre would reach it: it is showing and nothing lies over it.</summary>
    public bool IsReachable(Node node) => Game.Reaches(node);

    void PressIfReachable(Button? button)
    {
        if (button != null && button.IsInteractable && IsReachable(button.Node)) button.Press();
    }

    Chip? RackChip(int slot)
    {
        var rack = gameCrap.chipsManager.candiChipsTranforTransform;
        return rack != null && slot >= 0 && slot < rack.ChildCount ? rack.GetChild(slot).GetComponent<Chip>() : null;
    }

    /// <summary>A click on <paramref name="chip"/> in the rack: it becomes the picked chip, for the keys and for a click on the felt.</summary>
    public void PickClicked(Chip chip)
    {
        var rack = gameCrap.chipsManager.candiChipsTranforTransform;
        if (!ReferenceEquals(chip.Node.Parent, rack)) return;
        for (int i = 0; i < rack.ChildCount; i++)
        {
            if (ReferenceEquals(rack.GetChild(i), chip.Node)) Pick(i);
        }
    }

    /// <summary>Picks the rack chip in <paramref name="slot"/> (0 to 4), when the rack is in reach.</summary>
    void Pick(int slot)
    {
        var chip = RackChip(slot);
        if (chip == null || !IsReachable(chip.Node)) return;
        pickedSlot = slot;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        ShowPick();
        Changed?.Invoke();
    }

    void ShowPick()
    {
        var chip = PickedChip;
        if (chip == null) return;
        var c = chip.Node.WorldCenter;
        pickRing.Node.Position = new Vector3(c.X, c.Y, 0f);
    }

    /// <summary>The felt is in reach: the pointer on it would reach the felt and not a panel over it.</summary>
    bool FeltInReach(CrapsTableArea area)
    {
        var felt = feltTarget;
        return area.Node.ActiveInHierarchy && Game.Reaches(felt, area.Node);
    }

    /// <summary>Moves the cursor to the nearest area in <paramref name="direction"/>; the first arrow puts it on the pass line.</summary>
    void Walk(Vector2 direction)
    {
        var areas = gameCrap.crapsTableAreaManager;
        var start = cursor ?? areas.Find(EArea.PassLine);
        if (start == null || !FeltInReach(start)) return;
        if (cursor == null)
        {
            SetCursor(start);
            return;
        }

        var next = CursorWalk.Next(areas.crapsTableAreaList, start, direction);
        if (next != null) SetCursor(next);
    }

    void SetCursor(CrapsTableArea? area)
    {
        if (ReferenceEquals(area, cursor)) return;
        cursor = area;
        cursorRing.Node.SetActive(area != null);
        if (area != null)
        {
            var c = area.Node.WorldCenter;
            cursorRing.Node.Position = new Vector3(c.X, c.Y, 0f);
            cursorRing.Node.Size = area.Node.Size + new Vector2(2 * cursorMargin, 2 * cursorMargin);
        }

        Changed?.Invoke();
    }

    /// <summary>Seconds the tip naming the new throw speed stays up.</summary>
    public const float ThrowSpeedTipSeconds = 1.5f;

    /// <summary>
    /// T: the next throw speed (normal, fast, instant, normal), stored, and named in a tip over the felt. It holds from
    /// the next throw on, so it may change while the dice are out; like every key, not under a panel or the lobby.
    /// </summary>
    void CycleThrowSpeed()
    {
        var felt = feltTarget;
        if (!felt.ActiveInHierarchy || !Game.Reaches(felt)) return;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        var speed = ThrowSpeed.Cycle(Services.Preferences);
        var name = Localisation.GetString(ThrowSpeed.NameKey(speed), Node);
        gameCrap.helper.ShowTip(felt.WorldCenter, Localisation.GetString(ThrowSpeedTipKey, Node).Replace("{0}", name, StringComparison.Ordinal));
    }

    /// <summary>The tip after T: "Throw speed: {0}".</summary>
    public const string ThrowSpeedTipKey = "throw_speed_now";

    /// <summary>Enter on the felt: the picked chip goes down on the cursor's area as a drop there would, refusals told in the tip.</summary>
    void PlaceAtCursor()
    {
        var area = cursor;
        var chip = PickedChip;
        if (area == null || chip == null || gameCrap.chipsManager.IsChipsCanDrag != true || !FeltInReach(area)) return;
        betPlacement.TryBet(chip, area, area.Node.WorldCenter);
    }

    /// <summary>Delete on the felt: the cursor's area gives back its last chip of this roll or its standing bet, as a right-click there would.</summary>
    void TakeDownAtCursor()
    {
        var area = cursor;
        if (area == null || !FeltInReach(area)) return;
        betTakeDown.TakeDownOrBack(area, area.Node.WorldCenter);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(betPlacement);
        check.Need(betTakeDown);
        check.Need(rollButton);
        check.Need(undoButton);
        check.Need(clearButton);
        check.Need(rebetButton);
        check.Need(historyButton);
        check.Need(keysButton);
        check.Need(feltTarget);
        check.Need(keysPanel);
        check.Need(cursorRing);
        check.Need(pickRing);
    }
}
