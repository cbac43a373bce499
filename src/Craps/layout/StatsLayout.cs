/*
 * Builds the whole statistics screen once, in code, and hands the created nodes to the components
 * that use them later. Build puts a GameStats on an active root, hangs a hidden screen with veil
 * and panel under it, then lets one helper per card fill the panel. The helpers store labels,
 * rows, bars and plot measures in GameStats, SumsChart and BalanceChart, so the order in which
 * list entries are added is part of the contract. Roll events and the opening buttons are
 * connected last, when those references are set. The scene must already hold its GameHelper, or
 * ServicesOf throws.
 */
using System.Numerics;
using Craps.Platform;
using Craps.Shell;
using Craps.Stats;

namespace Craps.Layout;

/// <summary>
/// The statistics screen: the figures of this session and all time on the left (rolls, points made, seven-outs, the
/// longest hand, the biggest win of a roll) over the bets' coins won and lost; the bar chart of the sums and the line
/// of the balance on the right. Wired to the table's rolls and to the buttons in the table's and the lobby's top bars.
/// </summary>
public static class StatsLayout
{
    /// <summary>The statistics' node under the scene; it stays active, its screen opens and closes.</summary>
    public const string StatsName = "Stats";

    /// <summary>The screen's node under <see cref="StatsName"/>.</summary>
    public const string ScreenName = "Screen";

    /// <summary>
    /// The order matters: entry i names row i of the figures card, and the same index holds that
    /// row's labels in sessionTexts and allTimeTexts. Moving a key without moving the value written
    /// at its index would put a figure under the wrong name.
    /// </summary>
    static readonly string[] FigureKeys = ["stats_rolls", "stats_points_made", "stats_seven_outs", "stats_longest_hand", "stats_biggest_win"];

    /// <summary>The colour of the bars of the sums that came, and of fair dice's.</summary>
    public static readonly Rgba CameColor = ShellUi.Gold, FairColor = new(1f, 1f, 1f, 0.38f);

    /// <summary>
    /// Taken from BalanceChart, so the won and lost columns of the bets card follow any change to
    /// that chart's gain and loss colours.
    /// </summary>
    static readonly Rgba Won = BalanceChart.Gain, Lost = BalanceChart.Loss;

    /// <summary>Builds the statistics as the next child of <paramref name="scene"/>, and wires the table's rolls and both buttons to it.</summary>
    public static GameStats Build(Node scene, CanvasControl canvas)
    {
        var root = new Node(StatsName, scene) { Size = Game.CanvasSize };
        var stats = root.AddComponent<GameStats>();
        var table = canvas.gameCrap;
        stats.helper = ShellUi.ServicesOf(scene);

        // Only this child starts hidden. GameStats sits on the active root above it, so closing
        // the screen does not deactivate the component that receives the rolls.
        var screen = ShellUi.Screen(root, ScreenName, active: false);
        stats.screen = screen;
        // The veil comes before the panel, since later siblings draw over earlier ones. A click on
        // it closes the screen.
        ShellUi.Veil(screen, 0.6f, stats.Close);
        // The panel takes the pointer itself, so a click on its empty areas does not reach the
        // veil behind it and close the screen.
        var panel = ShellUi.Picture(screen, "Panel", "panel/dialog", Vector2.Zero, new Vector2(1220, 676), takesPointer: true).Node;
        ShellUi.Label(panel, "Title", ShellUi.Text("stats_title"), new Vector2(0, 300), new Vector2(560, 46), 34, ShellUi.Gold, bold: true);
        ShellUi.CloseButton(panel, new Vector2(566, 296), stats.Close);
        // the strategy lab binds it when it is built
        ShellUi.TextButton(panel, "LabButton", "button/dark", ShellUi.Text("lab_open"), new Vector2(-466, 302), new Vector2(232, 44), 19, ShellUi.Gold, null);

        BuildFigures(panel, stats);
        BuildBets(panel, stats);
        stats.sums = BuildSums(panel);
        stats.balance = BuildBalance(panel);

        // Without a table there are no rolls to count and no table button to wire; the screen is
        // still built and can still be opened from the lobby.
        if (table != null)
        {
            table.RollSettled += stats.OnRollSettled;
            stats.tableButton = table.statsButton;
            table.statsButton.AddListener(stats.Show);
        }

        // The lobby's button is found by its node path. If no such node or Button exists the
        // wiring is skipped silently, so renaming either node in the lobby's top bar must be
        // matched here.
        if (canvas.gameHall.Node.Find("TopBar/Stats")?.GetComponent<Button>() is { } lobbyButton)
        {
            stats.lobbyButton = lobbyButton;
            lobbyButton.AddListener(stats.Show);
        }

        return stats;
    }

    static Node Card(Node panel, string name, Vector2 position, Vector2 size) =>
        ShellUi.Picture(panel, name, "stats/card", position, size).Node;

    // the figures card's columns, from its centre: the figure's name, this session's value, all time's
    const float NameX = -120, NameWidth = 310, SessionX = 110, AllTimeX = 228, ValueWidth = 118;

    static void BuildFigures(Node panel, GameStats stats)
    {
        var card = Card(panel, "Figures", new Vector2(-300, 155), new Vector2(580, 220));
        ShellUi.Label(card, "Session", ShellUi.Text("stats_session"), new Vector2(SessionX, 84), new Vector2(ValueWidth, 26), 17, ShellUi.Gold, bold: true);
        ShellUi.Label(card, "AllTime", ShellUi.Text("stats_all_time"), new Vector2(AllTimeX, 84), new Vector2(ValueWidth, 26), 17, ShellUi.Gold, bold: true);
        ShellUi.Picture(card, "Rule", "white", new Vector2(0, 68), new Vector2(556, 2)).Color = ShellUi.Gold.WithAlpha(0.4f);
        for (int i = 0; i < FigureKeys.Length; i++)
        {
            // Rows step down by 32 and are 30 high, leaving a gap of 2: the five centres are 44,
            // 12, -20, -52 and -84, which keeps the last row inside the card's lower edge at -110.
            var row = ShellUi.Box(card, "Row" + (i + 1), new Vector2(0, 44 - i * 32), new Vector2(556, 30));
            Stripe(row, i);
            ShellUi.Label(row, "Name", ShellUi.Text(FigureKeys[i]), new Vector2(NameX, 0), new Vector2(NameWidth, 28), 19, ShellUi.Cream, TextAlignment.MiddleLeft);
            // Both lists grow by one label per row, so index i in either of them is the figure of
            // FigureKeys[i].
            stats.sessionTexts.Add(ShellUi.Label(row, "Session", "0", new Vector2(SessionX, 0), new Vector2(ValueWidth, 28), 20, Rgba.White, bold: true));
            stats.allTimeTexts.Add(ShellUi.Label(row, "AllTime", "0", new Vector2(AllTimeX, 0), new Vector2(ValueWidth, 28), 20, Rgba.White, bold: true));
        }
    }

    // the bets card's columns, from its centre: the bet, then won and lost this session and all time
    const float BetX = -188, BetWidth = 190;
    /// <summary>
    /// Column centres in the order session won, session lost, all-time won, all-time lost. Coin and
    /// the headings index into this array, so even entries are won and odd ones lost.
    /// </summary>
    static readonly float[] CoinX = [-42, 46, 140, 228];
    const float CoinWidth = 88;
    const float BetRowHeight = 27;

    static void BuildBets(Node panel, GameStats stats)
    {
        var card = Card(panel, "Bets", new Vector2(-300, -130), new Vector2(580, 330));
        ShellUi.Label(card, "Bet", ShellUi.Text("stats_bet"), new Vector2(BetX, 132), new Vector2(BetWidth, 26), 17, ShellUi.Gold, TextAlignment.MiddleLeft, bold: true);
        // The period headings are centred over their pair of columns: (-42 + 46) / 2 = 2 here, and
        // (140 + 228) / 2 = 184 for all time.
        ShellUi.Label(card, "Session", ShellUi.Text("stats_session"), new Vector2((CoinX[0] + CoinX[1]) / 2, 144), new Vector2(2 * CoinWidth, 22), 16, ShellUi.Gold, bold: true);
        ShellUi.Label(card, "AllTime", ShellUi.Text("stats_all_time"), new Vector2((CoinX[2] + CoinX[3]) / 2, 144), new Vector2(2 * CoinWidth, 22), 16, ShellUi.Gold, bold: true);
        for (int c = 0; c < CoinX.Length; c++)
            ShellUi.Label(card, "Head" + (c + 1), ShellUi.Text(c % 2 == 0 ? "stats_won" : "stats_lost"), new Vector2(CoinX[c], 122), new Vector2(CoinWidth, 20), 15, ShellUi.Caption, bold: true);
        ShellUi.Picture(card, "Rule", "white", new Vector2(0, 108), new Vector2(556, 2)).Color = ShellUi.Gold.WithAlpha(0.4f);
        // The line stands at (46 + 140) / 2 = 93, in the gap between the second column's right
        // edge at 90 and the third one's left edge at 96.
        ShellUi.Picture(card, "Divider", "white", new Vector2((CoinX[1] + CoinX[2]) / 2, -20), new Vector2(1, 250)).Color = new Rgba(1, 1, 1, 0.12f);

        // A fixed pool of rows is made up front. Each starts hidden with an empty name, and its
        // StatsBetRow keeps the labels, so showing a bet means filling and activating a row, not
        // building one.
        for (int i = 0; i < GameStats.BetRows; i++)
        {
            var node = ShellUi.Box(card, "Row" + (i + 1), new Vector2(0, 90 - i * BetRowHeight), new Vector2(556, BetRowHeight - 1));
            Stripe(node, i);
            var row = node.AddComponent<StatsBetRow>();
            row.nameText = ShellUi.Label(node, "Name", "", new Vector2(BetX, 0), new Vector2(BetWidth, 24), 17, ShellUi.Cream, TextAlignment.MiddleLeft);
            row.sessionWonText = Coin(node, "SessionWon", 0, Won);
            row.sessionLostText = Coin(node, "SessionLost", 1, Lost);
            row.allTimeWonText = Coin(node, "AllTimeWon", 2, Won);
            row.allTimeLostText = Coin(node, "AllTimeLost", 3, Lost);
            node.SetActive(false);
            stats.betRows.Add(row);
        }

        // Placed where one more row would come, raised by 4, so its centre is 23 below the last
        // row's and it follows along when BetRows changes.
        stats.betsNote = ShellUi.Label(card, "Note", "", new Vector2(0, 90 - GameStats.BetRows * BetRowHeight + 4), new Vector2(540, 24), 16, ShellUi.Caption);
    }

    static TextLabel Coin(Node row, string name, int column, Rgba color) =>
        ShellUi.Label(row, name, "0", new Vector2(CoinX[column], 0), new Vector2(CoinWidth, 24), 16, color, bold: true);

    /// <summary>
    /// Tints even-numbered rows only, counting from 0, so neighbours stay distinguishable. The
    /// image goes on the row node itself and takes the row's size, which must therefore be set
    /// beforehand; it ignores the pointer.
    /// </summary>
    static void Stripe(Node row, int index)
    {
        if (index % 2 != 0) return;
        var stripe = row.AddComponent<Image>();
        stripe.Sprite = new Sprite("shape/rounded", row.Size);
        stripe.Color = new Rgba(1, 1, 1, 0.05f);
        stripe.RaycastTarget = false;
    }

    static SumsChart BuildSums(Node panel)
    {
        var card = Card(panel, "Sums", new Vector2(300, 140), new Vector2(580, 270));
        var chart = card.AddComponent<SumsChart>();
        chart.titleText = ShellUi.Label(card, "Title", "", new Vector2(-50, 112), new Vector2(460, 30), 20, ShellUi.Gold, TextAlignment.MiddleLeft, bold: true);
        Legend(card, "Came", ShellUi.Text("stats_sums_came"), CameColor, new Vector2(-266, 86), 110);
        Legend(card, "Fair", ShellUi.Text("stats_sums_fair"), FairColor, new Vector2(-140, 86), 380);

        // The plot area in the card's coordinates, measured from its centre: x from -232 to 268, y
        // from -92 to 48. Bars, grid and labels all derive from these four values, and the chart
        // gets the same bottom and height, so they must be changed here together.
        float left = -232, width = 500, bottom = -92, height = 140;
        ShellUi.Picture(card, "Plot", "stats/plot", new Vector2(left + width / 2, bottom + height / 2 + 6), new Vector2(width + 8, height + 22));
        chart.plotBottom = bottom;
        chart.plotHeight = height;
        // Starts at step 1 because the base line drawn below marks zero. The last step lands on
        // the plot's top, -92 + 140 = 48, and scaleTexts runs from the lowest line upwards.
        for (int step = 1; step <= SumsChart.ScaleSteps; step++)
        {
            float y = bottom + height * step / SumsChart.ScaleSteps;
            ShellUi.Picture(card, "Grid" + step, "white", new Vector2(left + width / 2, y), new Vector2(width, 1)).Color = new Rgba(1, 1, 1, 0.1f);
            chart.scaleTexts.Add(ShellUi.Label(card, "Scale" + step, "", new Vector2(left - 26, y), new Vector2(44, 18), 13, ShellUi.Caption, TextAlignment.MiddleRight));
        }
        ShellUi.Picture(card, "Base", "white", new Vector2(left + width / 2, bottom), new Vector2(width, 2)).Color = new Rgba(1, 1, 1, 0.35f);

        // Two dice give eleven sums, 2 to 12, so each gets 500 / 11, about 45.5, of the width.
        float group = width / 11f;
        for (int i = 0; i < 11; i++)
        {
            // The middle of the sum's slot. Index 5, the sum 7, gives -232 + 45.45 * 5.5 = 18, the
            // centre of the plot.
            float x = left + group * (i + 0.5f);
            // Index i in cameBars, fairBars and countTexts stands for the sum i + 2. The bars are
            // 16 wide with centres 18 apart, which leaves 2 between the pair.
            chart.cameBars.Add(Bar(card, "Came" + (i + 2), new Vector2(x - 9, bottom), CameColor));
            chart.fairBars.Add(Bar(card, "Fair" + (i + 2), new Vector2(x + 9, bottom), FairColor));
            chart.countTexts.Add(ShellUi.Label(card, "Count" + (i + 2), "0", new Vector2(x - 9, bottom + 10), new Vector2(36, 18), 13, Rgba.White, bold: true));
            ShellUi.Label(card, "Sum" + (i + 2), (i + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(x, bottom - 16), new Vector2(40, 22), 17, ShellUi.Cream, bold: true);
        }

        return chart;
    }

    /// <summary>
    /// Makes a bar with no height, hidden, standing at its foot on the base line; the chart gets
    /// the image and has to give it a height and activate it before it can be seen.
    /// </summary>
    static Image Bar(Node card, string name, Vector2 foot, Rgba color)
    {
        var node = ShellUi.Box(card, name, foot, new Vector2(16, 0));
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        node.SetActive(false);
        return image;
    }

    static void Legend(Node card, string name, string text, Rgba color, Vector2 at, float width)
    {
        ShellUi.Picture(card, name + "Swatch", "white", at, new Vector2(14, 14)).Color = color;
        // Adding half the width turns a left edge into the centre that Label expects: the text
        // starts 12 right of the swatch's centre, 5 past its edge, whatever the width.
        ShellUi.Label(card, name + "Text", text, new Vector2(at.X + 12 + width / 2, at.Y), new Vector2(width, 20), 15, ShellUi.Cream, TextAlignment.MiddleLeft);
    }

    static BalanceChart BuildBalance(Node panel)
    {
        var card = Card(panel, "Balance", new Vector2(300, -165), new Vector2(580, 260));
        var chart = card.AddComponent<BalanceChart>();
        ShellUi.Label(card, "Title", ShellUi.Text("stats_balance_title"), new Vector2(-90, 104), new Vector2(380, 30), 20, ShellUi.Gold, TextAlignment.MiddleLeft, bold: true);
        chart.nowText = ShellUi.Label(card, "Now", "", new Vector2(170, 104), new Vector2(210, 28), 19, Rgba.White, TextAlignment.MiddleRight, bold: true);

        // The plot spans x from -180 to 260 and y from -98 to 70 in the card's coordinates. The
        // space to its left holds the scale labels, whose right edge is at -190.
        float left = -180, width = 440, bottom = -98, height = 168;
        ShellUi.Picture(card, "Plot", "stats/plot", new Vector2(left + width / 2, bottom + height / 2), new Vector2(width + 16, height + 16));
        chart.plotMin = new Vector2(left, bottom);
        chart.plotSize = new Vector2(width, height);
        chart.highText = ShellUi.Label(card, "High", "", new Vector2(left - 58, bottom + height), new Vector2(96, 18), 14, ShellUi.Caption, TextAlignment.MiddleRight);
        chart.lowText = ShellUi.Label(card, "Low", "", new Vector2(left - 58, bottom), new Vector2(96, 18), 14, ShellUi.Caption, TextAlignment.MiddleRight);
        // The start label and its line are only parked at the plot's bottom, on the same spot as
        // the low label; their proper height depends on the balances, so the chart keeps
        // references to both.
        chart.startText = ShellUi.Label(card, "Start", "", new Vector2(left - 58, bottom), new Vector2(96, 18), 14, ShellUi.Cream.WithAlpha(0.75f), TextAlignment.MiddleRight);
        var start = ShellUi.Picture(card, "StartLine", "white", new Vector2(left + width / 2, bottom), new Vector2(width, 1));
        start.Color = new Rgba(1, 1, 1, 0.3f);
        chart.startLine = start;

        // Centred on the card and equally large, so a point computed from plotMin and plotSize
        // means the same place in the line's node as in the card.
        var lineNode = ShellUi.Box(card, "Line", Vector2.Zero, card.Size);
        var line = lineNode.AddComponent<LineStrip>();
        line.Color = ShellUi.Gold;
        line.Width = 3;
        chart.line = line;

        // The chart gets the node, not the label, because the wording is fixed here and only its
        // visibility is left to change.
        chart.emptyNote = ShellUi.Label(card, "Empty", ShellUi.Text("stats_no_rolls"), new Vector2(left + width / 2, bottom + height / 2), new Vector2(width - 40, 60), 17,
            ShellUi.Caption, wrap: true).Node;
        return chart;
    }
}
