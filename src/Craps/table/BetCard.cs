using System.Globalization;
using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>
/// The bet card: hovering a bet area (or the keyboard's cursor on it) shows the bet's name, what a winning chip of the
/// picked denomination returns, the bet's house edge, the player's stake on it and whether it can be taken down now,
/// and whether it is open now and, if not, when it opens; while the dice are out it says that bets wait for them.
/// </summary>
/// <remarks>
/// <para>The returns and the edge are the payout table's own (the layout hands over how that table works them out), so
/// the card and the table can never disagree; where a return depends on the number (odds, place bets by pairs) the card
/// shows the area's own number, and for the line's odds the point's once it is on.</para>
/// <para>The card stands beside the pointer (or the cursor's area), on whichever side keeps it inside the screen, so it
/// never lies under the pointer, and inside the table's rail, so it never hides the buttons, the rack or the line that tells
/// what the roll did (nor the top bar). It shows only while the pointer would reach the felt (no panel, bar or screen over it)
/// and hides while a chip is dragged. Its texts are written only when what they say changes.</para>
/// </remarks>
public sealed class BetCard : Component
{
    /// <summary>The table: its round and its felt; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The keys: the picked chip and the felt's cursor; set by the layout.</summary>
    public TableKeys tableKeys = null!;

    /// <summary>The node that takes the pointer over the felt; the card shows only where the pointer reaches it.</summary>
    public Node feltTarget = null!;

    /// <summary>The card's node (its size is the card's) and its lines.</summary>
    public Node card = null!;

    public TextLabel nameText = null!, paysText = null!, edgeText = null!, stakeText = null!, downText = null!, openText = null!;

    /// <summary>The colours of the last line: open, and closed.</summary>
    public Rgba openColour = Rgba.White, closedColour = Rgba.White;

    /// <summary>What a winning chip returns on an area, stake included, as the payout table says it (the chip, the area, the number to show or 0); set by the layout.</summary>
    public Func<long, EArea, int, string>? paysFor;

    /// <summary>The house edge of an area as the payout table writes it; set by the layout.</summary>
    public Func<EArea, string>? edgeFor;

    /// <summary>How far the card stands from the pointer.</summary>
    public float gap = 22f;

    /// <summary>The lower left and upper right corners of the room the card keeps inside (the whole screen unless the layout narrows it).</summary>
    public Vector2 keepMin = -Platform.Game.CanvasSize / 2, keepMax = Platform.Game.CanvasSize / 2;

    CrapsTableArea? shown;
    bool byCursor;
    long shownChip = -1, shownStake = -1;
    int shownNumber = -1;
    bool shownOpen, shownRolling;
    ETakeDown shownDown;

    /// <summary>The area the card tells about, or null while it is hidden.</summary>
    public CrapsTableArea? Area => shown;

    protected internal override void OnDisabled() => Hide();

    protected internal override void OnUpdate()
    {
        var input = Game.Input;
        var cursor = tableKeys.CursorArea;
        if (input.IsDragging)
        {
            Hide();
            return;
        }

        if (cursor != null)
        {
            Show(cursor, true, input.PointerPosition);
            return;
        }

        if (byCursor) Hide();
        if (!input.PointerMoved && shown != null)
        {
            Show(shown, false, input.PointerPosition);
            return;
        }

        if (!input.PointerMoved) return;
        var area = AreaUnder(input.PointerPosition);
        if (area == null) Hide();
        else Show(area, false, input.PointerPosition);
    }

    CrapsTableArea? AreaUnder(Vector2 pointer)
    {
        var felt = feltTarget;
        for (var hit = Game.HitTest(pointer); hit != null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, felt)) return gameCrap.crapsTableAreaManager.AreaAt(pointer);
        }

        return null;
    }

    void Hide()
    {
        if (shown == null && (!card.ActiveSelf)) return;
        shown = null;
        byCursor = false;
        card.SetActive(false);
    }

    void Show(CrapsTableArea area, bool cursor, Vector2 pointer)
    {
        var round = gameCrap.Round;
        if (round == null) return;
        long chip = tableKeys.PickedChip?.Value ?? 0;
        long stake = round.GetEAreaChipsValue(area.AreaType);
        bool open = round.IsValidArea(area.AreaType);
        bool rolling = gameCrap.chipsManager is { IsChipsCanDrag: false };
        int number = NumberShown(area.AreaType, round);
        var down = round.WhyStays(area.AreaType);
        bool moved = !ReferenceEquals(area, shown) || cursor != byCursor;
        if (moved || chip != shownChip || stake != shownStake || open != shownOpen || number != shownNumber || rolling != shownRolling
            || down != shownDown)
        {
            shownDown = down;
            shown = area;
            byCursor = cursor;
            shownChip = chip;
            shownStake = stake;
            shownOpen = open;
            shownNumber = number;
            shownRolling = rolling;
            Write(area.AreaType, round, chip, stake, open, rolling, number);
            card.SetActive(true);
        }

        Place(area, cursor, pointer);
    }

    /// <summary>The number whose return the card shows: the area's own, the point for the line's odds once it is on, else 0 (all).</summary>
    static int NumberShown(EArea area, CrapsRound round)
    {
        int number = CrapsTables.GetAreaNumber(area);
        if (number == 0 && area is EArea.PassOdds or EArea.DontPassOdds && round.IsPointOn) number = round.CurrentCrapsPointValue;
        return number;
    }

    void Write(EArea area, CrapsRound round, long chip, long stake, bool open, bool rolling, int number)
    {
        nameText.Text = BetTexts.NameOf(area);
        if (paysText != null)
            paysText.Text = Format("card_returns", CoinText.CoinLongToString(chip), paysFor?.Invoke(chip, area, number) ?? "");
        edgeText.Text = Localisation.GetString("house_edge") + " " + (edgeFor?.Invoke(area) ?? "");
        if (stakeText != null)
            stakeText.Text = stake > 0 ? Format("card_stake", CoinText.CoinLongToString(stake)) : Localisation.GetString("card_no_stake");
        // nothing comes down while the dice are out: the last line says so
        var down = round.WhyStays(area);
        downText.Text = rolling || down == ETakeDown.NoBet ? ""
            : Localisation.GetString(down == ETakeDown.Allowed ? "card_take_down" : "card_stays");

        // while the dice are out no area takes a chip, whatever the stage says
        openText.Text = rolling ? Localisation.GetString("card_rolling")
            : open ? Localisation.GetString("card_open") : BetTexts.ClosedMessage(area, round.WhyClosed(area));
        openText.Color = open && !rolling ? openColour : closedColour;
    }

    /// <summary>Beside the pointer (or the cursor's area): right and below if it fits, else the side and height that keep it inside its room.</summary>
    void Place(CrapsTableArea area, bool cursor, Vector2 pointer)
    {
        var size = card.Size;
        Vector2 half;
        Vector2 centre;
        if (cursor)
        {
            var c = area.Node.WorldCenter;
            centre = new Vector2(c.X, c.Y);
            half = area.Node.Size / 2;
        }
        else
        {
            centre = pointer;
            half = Vector2.Zero;
        }

        var min = keepMin;
        var max = keepMax;
        float right = centre.X + half.X + gap + size.X / 2;
        float left = centre.X - half.X - gap - size.X / 2;
        float below = centre.Y - (cursor ? 0f : gap) - size.Y / 2;
        float x;
        if (right + size.X / 2 <= max.X) x = right;
        else if (left - size.X / 2 >= min.X) x = left;
        else
        {
            // an area too wide for the card at either side (the field, the come): above or below it instead
            x = centre.X;
            float above = centre.Y + half.Y + gap + size.Y / 2;
            below = above + size.Y / 2 <= max.Y ? above : centre.Y - half.Y - gap - size.Y / 2;
        }

        x = Math.Clamp(x, min.X + size.X / 2, Math.Max(min.X + size.X / 2, max.X - size.X / 2));
        float y = Math.Clamp(below, min.Y + size.Y / 2, Math.Max(min.Y + size.Y / 2, max.Y - size.Y / 2));
        var at = new Vector3(x, y, 0f);
        if (card.Position != at) card.Position = at;
    }

    static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, Localisation.GetString(key), args);

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(tableKeys);
        check.Need(feltTarget);
        check.Need(card);
        check.Need(nameText);
        check.Need(paysText);
        check.Need(edgeText);
        check.Need(stakeText);
        check.Need(downText);
        check.Need(openText);
    }
}
