using System.Numerics;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Stats;

/// <summary>The line chart of the balance over the session's rolls: the balance at the start, then after each roll, left to right.</summary>
/// <remarks>
/// A long session is thinned to at most <see cref="MaxPoints"/> points, spread evenly, the first and the last always
/// among them. The scale runs from the lowest balance to the highest, with a little room above and below; a faint line
/// marks the balance the session began with.
/// </remarks>
public sealed class BalanceChart : Component
{
    /// <summary>The most points the line is drawn through.</summary>
    public const int MaxPoints = 240;

    public LineStrip? line;

    /// <summary>The level of the session's first balance.</summary>
    public Image? startLine;

    public TextLabel? highText;
    public TextLabel? lowText;
    public TextLabel? nowText;

    /// <summary>Shown instead of the line before the session's first roll.</summary>
    public Node? emptyNote;

    /// <summary>The plotting ground, in the chart's units: its lower left corner and its size.</summary>
    public Vector2 plotMin;
    public Vector2 plotSize = Vector2.One;

    /// <summary>The scale last shown: the balances at the bottom and at the top of the plotting ground.</summary>
    public (long Low, long High) Scale { get; private set; }

    public void Show(IReadOnlyList<long> balances)
    {
        bool any = balances.Count >= 2;
        emptyNote?.SetActive(!any);
        line?.Node.SetActive(any);
        startLine?.Node.SetActive(any);
        if (highText != null) highText.Node.SetActive(any);
        if (lowText != null) lowText.Node.SetActive(any);
        if (nowText != null) nowText.Node.SetActive(any);
        if (!any || line == null) return;

        long low = long.MaxValue, high = long.MinValue;
        foreach (long b in balances)
        {
            low = Math.Min(low, b);
            high = Math.Max(high, b);
        }

        long room = Math.Max(1, (high - low) / 12);
        low = Math.Max(0, low - room);
        high += room;
        Scale = (low, high);

        line.Clear();
        int count = Math.Min(balances.Count, MaxPoints);
        for (int i = 0; i < count; i++)
        {
            int at = count == balances.Count ? i : (int)Math.Round(i * (balances.Count - 1) / (double)(count - 1));
            line.Add(new Vector2(plotMin.X + plotSize.X * i / (count - 1), Y(balances[at])));
        }

        if (startLine != null) startLine.Node.LocalPosition = startLine.Node.LocalPosition with { Y = Y(balances[0]) };
        if (highText != null) highText.Text = GameHelper.CoinLongToString(high);
        if (lowText != null) lowText.Text = GameHelper.CoinLongToString(low);
        if (nowText != null)
        {
            nowText.Text = Localisation.GetString("stats_balance_now").Replace("{0}", GameHelper.CoinLongToString(balances[^1]), StringComparison.Ordinal);
            nowText.Color = balances[^1] >= balances[0] ? Gain : Loss;
        }
    }

    /// <summary>The colours of a balance above and below the session's start.</summary>
    public static readonly Rgba Gain = Rgba.FromBytes(0x7B, 0xE0, 0x9A), Loss = Rgba.FromBytes(0xFF, 0x8A, 0x80);

    float Y(long balance)
    {
        var (low, high) = Scale;
        return plotMin.Y + (float)((balance - low) / (double)(high - low)) * plotSize.Y;
    }
}
