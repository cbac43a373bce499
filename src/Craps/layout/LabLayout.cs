/*
 * Assembles the node tree of the strategy lab and hands StrategyLab the labels, buttons and charts
 * it drives; no run starts here, and texts that depend on a choice or a run begin empty. Build
 * needs the lobby, the table and the statistics in place, since it reads them from the canvas and
 * looks up their buttons. It makes the panel first, then the choices, then the Results box, into
 * which the two chart builders put their cards. From then on control comes through the listeners,
 * which call the lab's own methods.
 */
using System.Numerics;
using Craps.Platform;
using Craps.Shell;
using Craps.Stats;

namespace Craps.Layout;

/// <summary>
/// The strategy lab's screen: the choices and the Run and Cancel buttons on the left with the progress bar under
/// them; on the right the figures of the last run over its histogram of final bankrolls and its sample paths. Wired to
/// the buttons in the lobby's and the table's top bars and on the statistics screen.
/// </summary>
public static class LabLayout
{
    /// <summary>The lab's node under the scene; it stays active, its screen opens and closes.</summary>
    public const string LabName = "Lab";

    /// <summary>The screen's node under <see cref="LabName"/>.</summary>
    public const string ScreenName = "Screen";

    /// <summary>The lab's button in the lobby's top bar, in the table's and on the statistics' panel.</summary>
    public const string LobbyButtonPath = "TopBar/Lab", TableButtonPath = "TopBar/LabButton", StatsButtonPath = StatsLayout.ScreenName + "/Panel/LabButton";

    /// <summary>
    /// The key at index i labels the choice (ELabChoice)i, so the order here must follow the enum.
    /// BuildChoices lays out index 0, the strategy, by itself and loops over the rest.
    /// </summary>
    static readonly string[] ChoiceKeys = ["lab_strategy", "lab_level", "lab_bankroll", "lab_goal", "lab_loss", "lab_rolls", "lab_sessions"];

    /// <summary>Builds the lab as the next child of <paramref name="scene"/>, over the statistics, and wires its three buttons to it.</summary>
    public static StrategyLab Build(Node scene, CanvasControl canvas)
    {
        var root = new Node(LabName, scene) { Size = Game.CanvasSize };
        // The component sits on the root, where HostSurface looks it up by LabName, and not on the
        // screen, which starts inactive.
        var lab = root.AddComponent<StrategyLab>();
        lab.table = canvas.gameCrap;
        lab.stats = canvas.gameStats;

        var screen = ShellUi.Screen(root, ScreenName, active: false);
        lab.screen = screen;
        ShellUi.Veil(screen, 0.6f, lab.Close);
        // Added after the veil and taking the pointer itself, so that a press on a bare part of
        // the panel does not reach the veil, whose listener closes the lab. HostSurface spells out
        // the names "Panel" and "PlayButton" in its paths, so a rename here must be made there
        // too.
        var panel = ShellUi.Picture(screen, "Panel", "panel/dialog", Vector2.Zero, new Vector2(1220, 676), takesPointer: true).Node;
        ShellUi.Label(panel, "Title", ShellUi.Text("lab_title"), new Vector2(0, 300), new Vector2(700, 46), 34, ShellUi.Gold, bold: true);
        ShellUi.CloseButton(panel, new Vector2(566, 296), lab.Close);
        // Read once, so the table's autoPlay has to be set before Build runs; a later assignment
        // would not reach the lab. A canvas without a table throws here.
        lab.autoPlay = canvas.gameCrap.autoPlay;
        // with the figures: their strategy, level and limits played at the table
        lab.playButton = ShellUi.TextButton(panel, "PlayButton", "button/gold", ShellUi.Text("lab_play"), new Vector2(376, 296), new Vector2(280, 52), 22,
            ShellUi.OnGold, lab.PlayAtTable);
        // Starts hidden, as the Results box does, because there is no finished run to play yet.
        lab.playButton.Node.SetActive(false);

        BuildChoices(panel, lab);
        // Has to come before the two chart builders: they find the "Results" box by name and would
        // be left with a null parent without it.
        BuildFigures(panel, lab);
        lab.histogram = BuildHistogram(panel);
        lab.paths = BuildPaths(panel);
        // The histogram's parent is the Results box, so this one node shows or hides the figures
        // card and both charts together.
        lab.results = lab.histogram.Node.Parent!;
        // A child of the panel and not of Results, and active from the start, so it fills the
        // right side while the results are hidden.
        lab.emptyNote = ShellUi.Label(panel, "Empty", ShellUi.Text("lab_empty"), new Vector2(230, 0), new Vector2(640, 160), 21, ShellUi.Cream, wrap: true);

        // Each path is relative to its owner's node, not to the scene. The statistics' path begins
        // with their screen's name, and HostSurface puts StatsName before it to reach the same
        // button from the scene.
        Bind(lab, canvas.gameHall.Node.Find(LobbyButtonPath), b => lab.lobbyButton = b);
        Bind(lab, canvas.gameCrap.Node.Find(TableButtonPath), b => lab.tableButton = b);
        Bind(lab, canvas.gameStats.Node.Find(StatsButtonPath), b => lab.statsButton = b);
        return lab;
    }

    /// <summary>
    /// Hands the button to its field through keep, then makes a press open the lab. A missing node,
    /// or one without a Button, is passed over silently: the field keeps its value and that screen
    /// has no way into the lab.
    /// </summary>
    static void Bind(StrategyLab lab, Node? node, Action<Button> keep)
    {
        if (node?.GetComponent<Button>() is not { } button) return;
        keep(button);
        button.AddListener(lab.Show);
    }

    // the choices card's columns, from its centre: the choice's name, its minus button, its value, its plus button
    const float NameX = -140, NameWidth = 160, MinusX = -40, ValueX = 82, ValueWidth = 190, PlusX = 200;

    static void BuildChoices(Node panel, StrategyLab lab)
    {
        var card = ShellUi.Picture(panel, "Choices", "stats/card", new Vector2(-375, 5), new Vector2(450, 520)).Node;
        ShellUi.Label(card, "StrategyName", ShellUi.Text(ChoiceKeys[0]), new Vector2(-110, 232), new Vector2(210, 26), 18, ShellUi.Gold, TextAlignment.MiddleLeft, bold: true);
        Stepper(card, "Strategy", lab, ELabChoice.Strategy, new Vector2(-190, 198), new Vector2(190, 198), "icon/back", "icon/next");
        // The first entry of valueTexts; the loop below adds the others in enum order, so
        // valueTexts[i] belongs to (ELabChoice)i.
        lab.valueTexts.Add(ShellUi.Label(card, "StrategyValue", "", new Vector2(0, 198), new Vector2(320, 34), 23, Rgba.White, bold: true));
        lab.strategyLine = ShellUi.Label(card, "StrategyLine", "", new Vector2(0, 146), new Vector2(410, 54), 16, ShellUi.Caption, wrap: true);
        ShellUi.Picture(card, "Rule", "white", new Vector2(0, 112), new Vector2(420, 2)).Color = ShellUi.Gold.WithAlpha(0.4f);

        // One height for each choice after the strategy, read as rows[i - 1]; a further key in
        // ChoiceKeys needs a further height or the loop runs past the end. Rows lie 44 apart, but
        // the first gap is 66 (84 to 18) to leave room for the level's line at 54.
        float[] rows = [84, 18, -26, -70, -114, -158];
        for (int i = 1; i < ChoiceKeys.Length; i++)
        {
            var choice = (ELabChoice)i;
            float y = rows[i - 1];
            ShellUi.Label(card, choice + "Name", ShellUi.Text(ChoiceKeys[i]), new Vector2(NameX, y), new Vector2(NameWidth, 30), 18, ShellUi.Cream, TextAlignment.MiddleLeft);
            // The node names come from the enum's member names, so renaming a member changes the
            // paths of its controls. Across the card, the minus button ends at -21, the value
            // spans -13 to 177 and the plus button starts at 181.
            Stepper(card, choice.ToString(), lab, choice, new Vector2(MinusX, y), new Vector2(PlusX, y), "icon/minus", "icon/plus");
            lab.valueTexts.Add(ShellUi.Label(card, choice + "Value", "", new Vector2(ValueX, y), new Vector2(ValueWidth, 30), 18, Rgba.White, bold: true));
        }

        lab.levelLine = ShellUi.Label(card, "LevelLine", "", new Vector2(0, 54), new Vector2(420, 22), 15, ShellUi.Caption);

        var run = ShellUi.TextButton(card, "Run", "button/gold", ShellUi.Text("lab_run"), new Vector2(-100, -212), new Vector2(200, 56), 26, ShellUi.OnGold, lab.StartRun);
        run.Node.AddComponent<ButtonEffect>();
        lab.runButton = run;
        lab.cancelButton = ShellUi.TextButton(card, "Cancel", "button/dark", ShellUi.Text("lab_cancel"), new Vector2(110, -212), new Vector2(190, 56), 24, ShellUi.Cream, lab.CancelRun);

        var track = ShellUi.Picture(panel, "Progress", "shape/rounded", new Vector2(-375, -284), new Vector2(430, 16));
        track.Color = new Rgba(0, 0, 0, 0.45f);
        // Four units smaller than the track each way, which leaves a rim of 2 around it. The bar
        // grows by FillAmount from 0 to 1, not by its size.
        var fill = ShellUi.Picture(track.Node, "Fill", "shape/rounded", Vector2.Zero, new Vector2(426, 12));
        fill.Color = ShellUi.Gold;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        lab.progressFill = fill;
        lab.progressText = ShellUi.Label(panel, "ProgressText", "", new Vector2(-375, -310), new Vector2(430, 24), 16, ShellUi.Caption);
    }

    /// <summary>
    /// Makes the two buttons that move a choice one step back or on. The choice is a parameter, so
    /// each pair of listeners holds its own.
    /// </summary>
    static void Stepper(Node card, string name, StrategyLab lab, ELabChoice choice, Vector2 minus, Vector2 plus, string less, string more)
    {
        var size = new Vector2(38, 36);
        ShellUi.IconButton(card, name + "Less", "button/dark", less, minus, size, () => lab.Step(choice, -1), ShellUi.Gold);
        ShellUi.IconButton(card, name + "More", "button/dark", more, plus, size, () => lab.Step(choice, 1), ShellUi.Gold);
    }

    static void BuildFigures(Node panel, StrategyLab lab)
    {
        // As large as the panel and centred on it, so the cards inside are placed in the panel's
        // own coordinates.
        var results = ShellUi.Box(panel, "Results", Vector2.Zero, panel.Size);
        results.SetActive(false);
        var card = ShellUi.Picture(results, "Figures", "stats/card", new Vector2(235, 142), new Vector2(730, 240)).Node;
        lab.ranText = ShellUi.Label(card, "Ran", "", new Vector2(0, 98), new Vector2(690, 24), 16, ShellUi.Gold, bold: true);
        ShellUi.Picture(card, "Rule", "white", new Vector2(0, 82), new Vector2(700, 2)).Color = ShellUi.Gold.WithAlpha(0.4f);
        ShellUi.Picture(card, "Divider", "white", new Vector2(0, -20), new Vector2(1, 190)).Color = new Rgba(1, 1, 1, 0.12f);

        // The order fixes the meaning of chanceTexts[i] and intervalTexts[i]: goal, loss, broke.
        string[] chances = ["lab_goal_chance", "lab_loss_chance", "lab_broke"];
        for (int i = 0; i < chances.Length; i++)
        {
            // Gives 52, -10 and -72. The value stands 9 above its row's middle and its interval 15
            // below, so the first pair lies at 61 and 37.
            float y = 52 - i * 62;
            ShellUi.Label(card, "Chance" + (i + 1) + "Name", ShellUi.Text(chances[i]), new Vector2(-262, y), new Vector2(196, 30), 18, ShellUi.Cream, TextAlignment.MiddleLeft);
            lab.chanceTexts.Add(ShellUi.Label(card, "Chance" + (i + 1), "", new Vector2(-88, y + 9), new Vector2(150, 30), 24, Rgba.White, bold: true));
            lab.intervalTexts.Add(ShellUi.Label(card, "Chance" + (i + 1) + "Interval", "", new Vector2(-88, y - 15), new Vector2(150, 20), 14, ShellUi.Caption));
        }

        lab.meanFinalText = Figure(card, "MeanFinal", "lab_mean_final", 62);
        lab.medianFinalText = Figure(card, "MedianFinal", "lab_median_final", 34);
        lab.rollsText = Figure(card, "Rolls", "lab_rolls_lasted", 6);
        // Second lines stand 18 below their figure, here 6 to -12. Their box runs from 134 to 350,
        // ending at the same right edge as the value's (214 to 350) but reaching further left for
        // longer text.
        lab.rollsMedianText = Caption(card, "RollsMedian", -12);
        lab.edgeSeenText = Figure(card, "EdgeSeen", "lab_edge_seen", -36);
        lab.edgeIntervalText = Caption(card, "EdgeInterval", -54);
        lab.edgeExactText = Figure(card, "EdgeExact", "lab_edge_exact", -78);
        lab.heldText = ShellUi.Label(card, "Held", "", new Vector2(182, -103), new Vector2(350, 22), 15, ShellUi.Caption);
    }

    // the right column of figures, from the card's centre: the figure's name and its value
    const float FigureNameX = 112, FigureNameWidth = 196, FigureX = 282, FigureWidth = 136;

    /// <summary>
    /// Adds the figure's fixed name and returns only the value's label, empty, for the lab to fill.
    /// </summary>
    static TextLabel Figure(Node card, string name, string key, float y)
    {
        ShellUi.Label(card, name + "Name", ShellUi.Text(key), new Vector2(FigureNameX, y), new Vector2(FigureNameWidth, 26), 16, ShellUi.Cream, TextAlignment.MiddleLeft);
        return ShellUi.Label(card, name, "", new Vector2(FigureX, y), new Vector2(FigureWidth, 26), 17, Rgba.White, TextAlignment.MiddleRight, bold: true);
    }

    /// <summary>A figure's second line, under its value.</summary>
    static TextLabel Caption(Node card, string name, float y) =>
        ShellUi.Label(card, name, "", new Vector2(FigureX - 40, y), new Vector2(FigureWidth + 80, 18), 14, ShellUi.Caption, TextAlignment.MiddleRight);

    static LabHistogram BuildHistogram(Node panel)
    {
        // This card and the paths' card together span -130 to 600, the same edges as the figures
        // card above them.
        var card = ShellUi.Picture(panel.Find("Results")!, "Histogram", "stats/card", new Vector2(53, -150), new Vector2(366, 318)).Node;
        var chart = card.AddComponent<LabHistogram>();
        ShellUi.Label(card, "Title", ShellUi.Text("lab_histogram"), new Vector2(0, 136), new Vector2(330, 28), 19, ShellUi.Gold, TextAlignment.MiddleLeft, bold: true);
        chart.peakText = ShellUi.Label(card, "Peak", "", new Vector2(0, 112), new Vector2(330, 20), 14, ShellUi.Caption, TextAlignment.MiddleLeft);

        // The plot's rectangle from the card's centre: x from -150 to 150, y from -106 to 90. The
        // chart gets the same numbers as plotMin and plotSize, so the backdrop, the base line and
        // the bars agree only while all are derived from these.
        float left = -150, width = 300, bottom = -106, height = 196;
        ShellUi.Picture(card, "Plot", "stats/plot", new Vector2(left + width / 2, bottom + height / 2 + 4), new Vector2(width + 12, height + 16));
        chart.plotMin = new Vector2(left, bottom);
        chart.plotSize = new Vector2(width, height);
        ShellUi.Picture(card, "Base", "white", new Vector2(left + width / 2, bottom), new Vector2(width, 2)).Color = new Rgba(1, 1, 1, 0.35f);
        // Makes the bars once, up to the largest number of bins, each inactive and with no height
        // at the plot's lower left corner. They ignore the pointer.
        for (int i = 0; i < Lab.LabFigures.MaxBins; i++)
        {
            var node = ShellUi.Box(card, "Bar" + (i + 1), new Vector2(left, bottom), new Vector2(4, 0));
            var image = node.AddComponent<Image>();
            image.RaycastTarget = false;
            node.SetActive(false);
            chart.bars.Add(image);
        }

        // Added after the bars, so it is drawn over them. It spans the plot's full height and
        // starts at the left edge.
        var start = ShellUi.Picture(card, "StartLine", "white", new Vector2(left, bottom + height / 2), new Vector2(2, height));
        start.Color = new Rgba(1, 1, 1, 0.5f);
        chart.startLine = start;
        chart.lowText = ShellUi.Label(card, "Low", "", new Vector2(left + 50, bottom - 20), new Vector2(110, 20), 14, ShellUi.Caption, TextAlignment.MiddleLeft);
        chart.highText = ShellUi.Label(card, "High", "", new Vector2(left + width - 50, bottom - 20), new Vector2(110, 20), 14, ShellUi.Caption, TextAlignment.MiddleRight);
        return chart;
    }

    static LabPaths BuildPaths(Node panel)
    {
        var card = ShellUi.Picture(panel.Find("Results")!, "Paths", "stats/card", new Vector2(417, -150), new Vector2(366, 318)).Node;
        var chart = card.AddComponent<LabPaths>();
        chart.titleText = ShellUi.Label(card, "Title", "", new Vector2(0, 136), new Vector2(330, 28), 19, ShellUi.Gold, TextAlignment.MiddleLeft, bold: true);

        // The plot runs from -96 to 160, off centre, because the scale's labels take the strip to
        // its left, from -180 to -100.
        float left = -96, width = 256, bottom = -106, height = 210;
        ShellUi.Picture(card, "Plot", "stats/plot", new Vector2(left + width / 2, bottom + height / 2), new Vector2(width + 12, height + 12));
        chart.plotMin = new Vector2(left, bottom);
        chart.plotSize = new Vector2(width, height);
        // Added before the paths, so they are drawn over it; it starts on the plot's bottom edge.
        var start = ShellUi.Picture(card, "StartLine", "white", new Vector2(left + width / 2, bottom), new Vector2(width, 1));
        start.Color = new Rgba(1, 1, 1, 0.35f);
        chart.startLine = start;
        for (int i = 0; i < Lab.LabRun.PathCount; i++)
        {
            // Each line's box is centred on the card and as large, so its points share the
            // coordinates plotMin is given in.
            var line = ShellUi.Box(card, "Path" + (i + 1), Vector2.Zero, card.Size).AddComponent<LineStrip>();
            // The colours start over when there are more paths than colours.
            line.Color = LabPaths.Colors[i % LabPaths.Colors.Length];
            line.Width = 2;
            chart.lines.Add(line);
        }

        // The two scale labels are centred on the plot's top and bottom edges, at 104 and -106.
        chart.highText = ShellUi.Label(card, "High", "", new Vector2(left - 44, bottom + height), new Vector2(80, 18), 13, ShellUi.Caption, TextAlignment.MiddleRight);
        chart.lowText = ShellUi.Label(card, "Low", "", new Vector2(left - 44, bottom), new Vector2(80, 18), 13, ShellUi.Caption, TextAlignment.MiddleRight);
        ShellUi.Label(card, "Zero", "0", new Vector2(left + 10, bottom - 20), new Vector2(40, 20), 14, ShellUi.Caption, TextAlignment.MiddleLeft);
        ShellUi.Label(card, "Axis", ShellUi.Text("lab_rolls_axis"), new Vector2(left + width / 2, bottom - 20), new Vector2(110, 20), 14, ShellUi.Caption);
        chart.rollsText = ShellUi.Label(card, "Rolls", "", new Vector2(left + width - 40, bottom - 20), new Vector2(80, 20), 14, ShellUi.Caption, TextAlignment.MiddleRight);
        return chart;
    }
}
