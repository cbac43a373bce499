using System.Globalization;
using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Wallet;

namespace Craps.Stats;

/// <summary>The bar chart of the sums: for each sum from 2 to 12 how often it came, beside how often two fair dice make it in as many rolls (its 36ths of them).</summary>
/// <remarks>The bars, their counts and the scale are set by the layout; <see cref="Show"/> sizes them to the figures, on a scale rounded up to a step of 1, 2 or 5 times a power of ten.</remarks>
public sealed class SumsChart : Component
{
    /// <summary>The horizontal lines of the scale, the bottom one (0) not counted.</summary>
    public const int ScaleSteps = 4;

    /// <summary>The bars of the counts that came and of the fair dice's, from the sum 2 on; each stands on <see cref="plotBottom"/>.</summary>
    public List<Image> cameBars = [];
    public List<Image> fairBars = [];

    /// <summary>The count over each bar that came.</summary>
    public List<TextLabel> countTexts = [];

    /// <summary>The scale's numbers, from the first line above 0 up.</summary>
    public List<TextLabel> scaleTexts = [];

    public TextLabel titleText = null!;

    /// <summary>Where the bars stand and how high the top of the scale is, in the chart's units.</summary>
    public float plotBottom;
    public float plotHeight = 1;

    /// <summary>The top of the scale last shown.</summary>
    public int ScaleTop { get; private set; }

    /// <summary>Sizes the bars to <paramref name="figures"/>.</summary>
    public void Show(StatsFigures figures)
    {
        int rolls = figures.Rolls;
        double highest = 1;
        for (int sum = StatsFigures.LowestSum; sum <= StatsFigures.HighestSum; sum++)
            highest = Math.Max(highest, Math.Max(figures.SumCount(sum), StatsBook.Expected(sum, rolls)));
        ScaleTop = NiceTop(highest);

        for (int i = 0; i < cameBars.Count && i < fairBars.Count; i++)
        {
            int sum = StatsFigures.LowestSum + i;
            int came = figures.SumCount(sum);
            float top = Stand(cameBars[i], came);
            Stand(fairBars[i], StatsBook.Expected(sum, rolls));
            if (i < countTexts.Count)
            {
                var label = countTexts[i];
                label.Text = came.ToString(CultureInfo.InvariantCulture);
                var p = label.Node.LocalPosition;
                label.Node.LocalPosition = p with { Y = top + label.Node.Size.Y * 0.5f + 2 };
            }
        }

        for (int i = 0; i < scaleTexts.Count; i++)
            scaleTexts[i].Text = CoinText.CoinLongToString((long)ScaleTop * (i + 1) / ScaleSteps);
        titleText.Text = Localisation.GetString(rolls == 1 ? "stats_sums_title_one" : "stats_sums_title").Replace("{0}", CoinText.CoinLongToString(rolls), StringComparison.Ordinal);
    }

    /// <summary>A bar as high as <paramref name="value"/> on the scale, standing on the bottom; returns its top.</summary>
    float Stand(Image bar, double value)
    {
        float height = (float)(value / ScaleTop * plotHeight);
        var node = bar.Node;
        node.Size = new Vector2(node.Size.X, height);
        node.LocalPosition = node.LocalPosition with { Y = plotBottom + height * 0.5f };
        node.SetActive(height > 0.25f);
        return plotBottom + height;
    }

    /// <summary>The least top of a scale of <see cref="ScaleSteps"/> equal steps of 1, 2 or 5 times a power of ten that reaches <paramref name="highest"/>.</summary>
    public static int NiceTop(double highest)
    {
        double step = Math.Max(highest, 1) / ScaleSteps;
        double power = Math.Pow(10, Math.Floor(Math.Log10(step)));
        double nice = step <= power ? power : step <= 2 * power ? 2 * power : step <= 5 * power ? 5 * power : 10 * power;
        return (int)Math.Max(ScaleSteps, Math.Ceiling(nice) * ScaleSteps);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(titleText);
    }
}
