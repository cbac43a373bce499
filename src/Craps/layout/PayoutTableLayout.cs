using System.Globalization;
using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>The payout table: every bet the table takes, what a winning 100 chip returns, and the bet's house edge, in two columns.</summary>
/// <remarks>
/// The returns are the table's own payouts (<see cref="CrapsTables.GetOdds"/> for a 100 chip, stake included) and the
/// edges are worked out from the table's rules (<see cref="Craps.Rules.HouseEdge"/>), so the panel can never disagree
/// with the felt.
/// </remarks>
public static class PayoutTableLayout
{
    /// <summary>The payout table's node under the scene.</summary>
    public const string PayoutsName = "Payouts";

    /// <summary>The chip the returns are shown for.</summary>
    public const long ShownChip = 100;

    const int RowsPerColumn = 14;

    static readonly (string Numbers, int Low, int High)[] Pairs = [("4 / 10", 4, 10), ("5 / 9", 5, 9), ("6 / 8", 6, 8)];

    /// <summary>The table's lines, in the order shown: the line bets and odds, the centre bets, then place, buy, place to lose and lay by number.</summary>
    /// <param name="chip">The chip the returns are worked out for.</param>
    public static IReadOnlyList<PayoutLine> Lines(long chip = ShownChip)
    {
        var lines = new List<PayoutLine>
        {
            Single(chip, "bet_pass_line", EArea.PassLine),
            Single(chip, "bet_dont_pass", EArea.DontPassH, EArea.DontPassV),
            Single(chip, "bet_come", EArea.Come),
            Single(chip, "bet_dont_come", EArea.DontCome),
            ByNumber("bet_pass_odds", [EArea.PassOdds], n => Pay(chip, EArea.PassOdds, RollOf(n), 0)),
            ByNumber("bet_dont_pass_odds", [EArea.DontPassOdds], n => Pay(chip, EArea.DontPassOdds, DiceState.Of(3, 4), n)),
            ByNumber("bet_come_odds", [.. CrapsTables.allComeOddsAreaList], n => Pay(chip, CrapsTables.GetComeOddsArea(n), RollOf(n), 0)),
            ByNumber("bet_dont_come_odds", [.. CrapsTables.allDontComeOddsAreaList], n => Pay(chip, CrapsTables.GetDontComeOddsArea(n), DiceState.Of(3, 4), 0)),
            new("bet_field", "", [EArea.Field],
                [("3 · 4 · 9 · 10 · 11", Pay(chip, EArea.Field, DiceState.Of(1, 2), 0)), ("2 · 12", Pay(chip, EArea.Field, DiceState.Of(1, 1), 0))],
                HouseEdge.Of(EArea.Field)),
            Single(chip, "bet_big_6_8", EArea.BigSix, EArea.BigEight),
            Single(chip, "bet_any_seven", EArea.AnySeven),
            Single(chip, "bet_any_craps", EArea.AnyCraps),
            Single(chip, "bet_hard_4_10", EArea.Hard22, EArea.Hard55),
            Single(chip, "bet_hard_6_8", EArea.Hard33, EArea.Hard44),
            Single(chip, "bet_horn_3_11", EArea.Horn12, EArea.Horn56),
            Single(chip, "bet_horn_2_12", EArea.Horn11, EArea.Horn66),
        };
        AddNumbers(lines, chip, "bet_place_win", EArea.PlaceWin4);
        AddNumbers(lines, chip, "bet_buy", EArea.Buy4);
        AddNumbers(lines, chip, "bet_place_lose", EArea.PlaceLose4);
        AddNumbers(lines, chip, "bet_lay", EArea.Lay4);
        return lines;
    }

    /// <summary>
    /// What a winning <paramref name="chip"/> on <paramref name="area"/> returns, as the area's line of the table writes it:
    /// only the case of <paramref name="number"/> where the line has one per number (0: every case); empty off the table.
    /// </summary>
    public static string PaysFor(long chip, EArea area, int number)
    {
        foreach (var line in Lines(chip))
        {
            if (!line.Areas.Contains(area)) continue;
            if (number == 0 || line.Pays.Count < 2) return PaysText(line);
            foreach (var (when, credited) in line.Pays)
            {
                // the line's pair ("5/9") narrowed to the one number asked for: the card is for one box
                if (when.Split('/').Any(n => n.Trim() == number.ToString(CultureInfo.InvariantCulture)))
                    return (when.Contains('/', StringComparison.Ordinal) ? number.ToString(CultureInfo.InvariantCulture) : when.Replace(" ", "", StringComparison.Ordinal))
                        + ": " + GameHelper.CoinLongToString(credited);
            }

            return PaysText(line);
        }

        return "";
    }

    /// <summary>The house edge of <paramref name="area"/> as the table writes it ("1.41%").</summary>
    public static string EdgeFor(EArea area) => HouseEdge.Of(area).ToString("P2", EdgeCulture());

    /// <summary>Builds the payout table, hidden, as the next child of <paramref name="scene"/>.</summary>
    /// <param name="scene">The scene root.</param>
    /// <param name="onClose">What the close button and the veil do.</param>
    public static Node Build(Node scene, Action onClose)
    {
        var root = ShellUi.Screen(scene, PayoutsName, active: false);
        ShellUi.Veil(root, 0.6f, onClose);
        var panel = ShellUi.Picture(root, "Panel", "panel/dialog", Vector2.Zero, new Vector2(1220, 676), takesPointer: true).Node;
        ShellUi.Label(panel, "Title", ShellUi.Text("payout_table"), new Vector2(0, 300), new Vector2(700, 46), 34, ShellUi.Gold, bold: true);
        ShellUi.CloseButton(panel, new Vector2(566, 296), onClose);

        var culture = EdgeCulture();
        var lines = Lines();
        for (int column = 0; column < 2; column++)
        {
            float x = column == 0 ? -300 : 300;
            var list = ShellUi.Box(panel, column == 0 ? "Left" : "Right", new Vector2(x, -6), new Vector2(580, 540));
            Header(list);
            for (int row = 0; row < RowsPerColumn; row++)
            {
                int index = column * RowsPerColumn + row;
                if (index < lines.Count) Row(list, lines[index], row, culture);
            }
        }

        ShellUi.Label(panel, "Note", ShellUi.Text("payout_note"), new Vector2(0, -302), new Vector2(1120, 30), 16, ShellUi.Caption);
        return root;
    }

    // the three columns of a list, from its centre: the bet's name, what a 100 chip returns, the house edge
    const float BetX = -176, BetWidth = 224, PaysX = 68, PaysWidth = 256, EdgeX = 242, EdgeWidth = 92;

    const float RowHeight = 33;
    const float FirstRowY = 214;

    static void Header(Node list)
    {
        ShellUi.Label(list, "Bet", ShellUi.Text("payout_bet"), new Vector2(BetX, 252), new Vector2(BetWidth, 26), 17, ShellUi.Gold, TextAlignment.MiddleLeft, bold: true);
        ShellUi.Label(list, "Pays", ShellUi.Text("payout_returns_100"), new Vector2(PaysX, 252), new Vector2(PaysWidth, 26), 17, ShellUi.Gold, bold: true);
        ShellUi.Label(list, "Edge", ShellUi.Text("house_edge"), new Vector2(EdgeX, 252), new Vector2(EdgeWidth, 26), 17, ShellUi.Gold, TextAlignment.MiddleRight, bold: true);
        ShellUi.Picture(list, "Rule", "white", new Vector2(0, 236), new Vector2(576, 2)).Color = ShellUi.Gold.WithAlpha(0.5f);
    }

    static void Row(Node list, PayoutLine line, int row, CultureInfo culture)
    {
        var node = ShellUi.Box(list, "Row" + (row + 1), new Vector2(0, FirstRowY - row * RowHeight), new Vector2(576, RowHeight));
        if (row % 2 == 0)
        {
            var stripe = node.AddComponent<Image>();
            stripe.Sprite = new Sprite("shape/rounded", node.Size);
            stripe.Color = new Rgba(1, 1, 1, 0.05f);
            stripe.RaycastTarget = false;
        }

        string bet = ShellUi.Text(line.BetKey) + (line.Numbers.Length > 0 ? " " + line.Numbers : "");
        ShellUi.Label(node, "Bet", bet, new Vector2(BetX, 0), new Vector2(BetWidth, 28), 18, ShellUi.Cream, TextAlignment.MiddleLeft);
        ShellUi.Label(node, "Pays", PaysText(line), new Vector2(PaysX, 0), new Vector2(PaysWidth, 28), 18, Rgba.White, bold: true);
        ShellUi.Label(node, "Edge", line.HouseEdge.ToString("P2", culture), new Vector2(EdgeX, 0), new Vector2(EdgeWidth, 28), 18, ShellUi.Cream, TextAlignment.MiddleRight);
    }

    /// <summary>"200", or the cases side by side: "4/10: 300  5/9: 250  6/8: 220".</summary>
    public static string PaysText(PayoutLine line)
    {
        if (line.Pays.Count == 1 && line.Pays[0].When.Length == 0) return GameHelper.CoinLongToString(line.Pays[0].Credited);
        return string.Join("   ", line.Pays.Select(p => p.When.Replace(" ", "", StringComparison.Ordinal) + ": " + GameHelper.CoinLongToString(p.Credited)));
    }

    static CultureInfo EdgeCulture() =>
        CultureInfo.GetCultureInfo(Localisation.CurrentLanguage == ESystemLanguage.Russian ? "ru-RU" : "en-US");

    static PayoutLine Single(long chip, string key, params EArea[] areas) =>
        new(key, "", areas, [("", Pay(chip, areas[0], DiceState.Of(1, 1), 0))], HouseEdge.Of(areas[0]));

    static PayoutLine ByNumber(string key, EArea[] areas, Func<int, long> pay) =>
        new(key, "", areas, [.. Pairs.Select(p => (p.Numbers, pay(p.Low)))], HouseEdge.Of(areas[0]));

    static void AddNumbers(List<PayoutLine> lines, long chip, string key, EArea first)
    {
        foreach (var (numbers, low, high) in Pairs)
        {
            EArea a = first + FeltLayout.ColumnOf(low), b = first + FeltLayout.ColumnOf(high);
            lines.Add(new PayoutLine(key, numbers, [a, b], [("", Pay(chip, a, DiceState.Of(1, 1), 0))], HouseEdge.Of(a)));
        }
    }

    /// <summary>A roll that makes <paramref name="number"/>.</summary>
    static DiceState RollOf(int number) => DiceState.Of(number / 2, number - number / 2);

    static long Pay(long chip, EArea area, DiceState dice, int point) => CrapsTables.GetOdds(chip, area, dice, point);
}
