using System.Numerics;
using Craps.Lab;
using Craps.Platform;
using Craps.Wallet;
using Craps.Common;

namespace Craps.Stats;

/// <summary>
/// The strategy lab's histogram of final bankrolls: one bar per bin of the run's figures, as high as its sessions
/// against the fullest bin; green where the whole bin lies above the starting bankroll, red where it lies below, gold
/// for the bin that holds it; a faint line marks the starting bankroll.
/// </summary>
public sealed class LabHistogram : Component
{
    /// <summary>The bars, as many as the most bins; those not needed are hidden.</summary>
    public List<Image> bars = [];

    /// <summary>The plotting ground, in the chart's units: its lower left corner and its size.</summary>
    public Vector2 plotMin;
    public Vector2 plotSize = Vector2.One;

    public TextLabel lowText = null!;
    public TextLabel highText = null!;
    public TextLabel peakText = null!;
    public Image startLine = null!;

    internal void Show(LabFigures figures, long bankroll)
    {
        int count = figures.Bins.Count;
        long peak = 1;
        foreach (long b in figures.Bins) peak = Math.Max(peak, b);
        float width = plotSize.X / Math.Max(1, count);
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            bool shown = i < count && figures.Bins[i] > 0;
            bar.Node.SetActive(shown);
            if (!shown) continue;
            long from = figures.BinLow + i * figures.BinWidth, to = from + figures.BinWidth;
            float height = Math.Max(2f, (float)(figures.Bins[i] / (double)peak * plotSize.Y));
            bar.Node.Size = new Vector2(Math.Max(1f, width - 2f), height);
            bar.Node.LocalPosition = new Vector3(plotMin.X + width * (i + 0.5f), plotMin.Y + height * 0.5f, 0);
            bar.Color = to <= bankroll ? BalanceChart.Loss : from > bankroll ? BalanceChart.Gain : Rgba.FromBytes(0xFF, 0xD5, 0x4F);
        }

        long high = figures.BinLow + count * figures.BinWidth;
        lowText.Text = CoinText.CoinLongToString(figures.BinLow);
        highText.Text = CoinText.CoinLongToString(high);
        peakText.Text = Localisation.GetString("lab_histogram_peak").Replace("{0}", CoinText.CoinLongToString(peak), StringComparison.Ordinal);
        bool inside = count > 0 && bankroll >= figures.BinLow && bankroll <= high;
        startLine.Node.SetActive(inside);
        float x = plotMin.X + (float)((bankroll - figures.BinLow) / (double)Math.Max(1, high - figures.BinLow)) * plotSize.X;
        startLine.Node.LocalPosition = startLine.Node.LocalPosition with { X = x };
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(lowText);
        check.Need(highText);
        check.Need(peakText);
        check.Need(startLine);
    }
}
