using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Wallet;

namespace Craps.Stats;

/// <summary>The line chart of the balance over the session's rolls: the balance at the start, then after each roll, left to right.</summary>
/// <remarks>
/// A long session is thinned to at most <see cref="MaxPoints"/> points, spread evenly, the first and the last always
/// among them. The scale runs from the lowest balance to the highest, rounded out to round numbers (<see cref="Round"/>);
/// a faint line marks the balance the session began with.
/// </remarks>
public sealed class BalanceChart : Component
{
    /// <summary>The most points the line is drawn through.</summary>
    public const int MaxPoints = 240;

    public LineStrip line = null!;

    /// <summary>The level of the session's first balance.</summary>
    public Image startLine = null!;

    public TextLabel highText = null!;
    public TextLabel lowText = null!;

    /// <summary>The session's first balance, beside its faint line; hidden where it would crowd the top or bottom figure.</summary>
    public TextLabel startText = null!;
    public TextLabel nowText = null!;

    /// <summary>Shown instead of the line before the session's first roll.</summary>
    public Node emptyNote = null!;

    /// <summary>The plotting ground, in the chart's units: its lower left corner and its size.</summary>
    public Vector2 plotMin;
    public Vector2 plotSize = Vector2.One;

    /// <summary>The scale last shown: the balances at the bottom and at the top of the plotting ground.</summary>
    public (long Low, long High) Scale { get; private set; }

    public void Show(IReadOnlyList<long> balances)
    {
        bool any = balances.Count >= 2;
        emptyNote.SetActive(!any);
        line.Node.SetActive(any);
        startLine.Node.SetActive(any);
        highText.Node.SetActive(any);
        lowText.Node.SetActive(any);
        startText.Node.SetActive(false);
        nowText.Node.SetActive(any);
        if (!any) return;

        long low = long.MaxValue, high = long.MinValue;
        foreach (long b in balances)
        {
            low = Math.Min(low, b);
            high = Math.Max(high, b);
        }

        Scale = Round(low, high);
        (low, high) = Scale;

        line.Clear();
        int count = Math.Min(balances.Count, MaxPoints);
        for (int i = 0; i < count; i++)
        {
            int at = count == balances.Count ? i : (int)Math.Round(i * (balances.Count - 1) / (double)(count - 1));
            line.Add(new Vector2(plotMin.X + plotSize.X * i / (count - 1), Y(balances[at])));
        }

        startLine.Node.LocalPosition = startLine.Node.LocalPosition with { Y = Y(balances[0]) };
        float y = Y(balances[0]);
        float clear = startText.Node.Size.Y;
        bool room = y - plotMin.Y >= clear && plotMin.Y + plotSize.Y - y >= clear;
        startText.Node.SetActive(room);
        startText.Node.LocalPosition = startText.Node.LocalPosition with { Y = y };
        startText.Text = CoinText.CoinLongToString(balances[0]);

        highText.Text = CoinText.CoinLongToString(high);
        lowText.Text = CoinText.CoinLongToString(low);
        nowText.Text = Localisation.GetString("stats_balance_now").Replace("{0}", CoinText.CoinLongToString(balances[^1]), StringComparison.Ordinal);
        nowText.Color = balances[^1] >= balances[0] ? Gain : Loss;
    }

    /// <summary>The colours of a balance above and below the session's start.</summary>
    public static readonly Rgba Gain = Rgba.FromBytes(0x7B, 0xE0, 0x9A), Loss = Rgba.FromBytes(0xFF, 0x8A, 0x80);

    /// <summary>
    /// A scale from <paramref name="low"/> to <paramref name="high"/> rounded out to a step of 1, 2 or 5 times a power of
    /// ten, about a quarter of the span; a balance that never moved gets a span of a tenth of itself (100 at least).
    /// </summary>
    public static (long Low, long High) Round(long low, long high)
    {
        double span = high > low ? high - low : Math.Max(100, high / 10.0);
        double rough = span / 4;
        double power = Math.Pow(10, Math.Floor(Math.Log10(rough)));
        double step = rough <= power ? power : rough <= 2 * power ? 2 * power : rough <= 5 * power ? 5 * power : 10 * power;
        long s = Math.Max(1, (long)step);
        long bottom = Math.Max(0, low / s * s - (high > low ? 0 : s));
        long top = (high + s - 1) / s * s + (high > low ? 0 : s);
        if (top <= bottom) top = bottom + s;
        return (bottom, top);
    }

    float Y(long balance)
    {
        var (low, high) = Scale;
        return plotMin.Y + (float)((balance - low) / (double)(high - low)) * plotSize.Y;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(line);
        check.Need(startLine);
        check.Need(highText);
        check.Need(lowText);
        check.Need(startText);
        check.Need(nowText);
        check.Need(emptyNote);
    }
}
