using System.Numerics;
using Craps.Platform;
using Craps.Wallet;
using Craps.Common;

namespace Craps.Stats;

/// <summary>
/// The strategy lab's sample paths: the bankroll of the run's first sessions over their rolls, one line each, on one
/// scale from the lowest bankroll any of them saw to the highest, rounded out as the balance chart rounds it; the
/// rolls run left to right up to the longest session's. A long session is thinned to at most
/// <see cref="BalanceChart.MaxPoints"/> points, spread evenly, the first and the last always among them.
/// </summary>
public sealed class LabPaths : Component
{
    /// <summary>The colours the lines take in turn.</summary>
    public static readonly Rgba[] Colors =
    [
        Rgba.FromBytes(0xFF, 0xD5, 0x4F, 0xE6), Rgba.FromBytes(0x7B, 0xE0, 0x9A, 0xE0), Rgba.FromBytes(0x8E, 0xC5, 0xFF, 0xE0),
        Rgba.FromBytes(0xFF, 0x8A, 0x80, 0xE0), Rgba.FromBytes(0xE0, 0xB0, 0xFF, 0xE0),
    ];

    public List<LineStrip> lines = [];

    public Vector2 plotMin;
    public Vector2 plotSize = Vector2.One;

    public TextLabel highText = null!;
    public TextLabel lowText = null!;
    public TextLabel rollsText = null!;
    public TextLabel titleText = null!;
    public Image startLine = null!;

    /// <summary>The scale last shown, in coins.</summary>
    public (long Low, long High) Scale { get; private set; }

    public void Show(IReadOnlyList<IReadOnlyList<long>> paths, long bankroll)
    {
        long low = bankroll, high = bankroll;
        int longest = 2;
        foreach (var path in paths)
        {
            longest = Math.Max(longest, path.Count);
            foreach (long coins in path)
            {
                low = Math.Min(low, coins);
                high = Math.Max(high, coins);
            }
        }

        Scale = BalanceChart.Round(low, high);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            bool shown = i < paths.Count && paths[i].Count > 0;
            line.Node.SetActive(shown);
            line.Clear();
            if (!shown) continue;
            var path = paths[i];
            int count = Math.Min(path.Count, BalanceChart.MaxPoints);
            for (int p = 0; p < count; p++)
            {
                int at = count == path.Count ? p : (int)Math.Round(p * (path.Count - 1) / (double)Math.Max(1, count - 1));
                line.Add(new Vector2(plotMin.X + plotSize.X * at / (longest - 1), Y(path[at])));
            }

            // a session that ended on its first roll still shows a dot's worth of line
            if (count == 1) line.Add(new Vector2(plotMin.X + 2, Y(path[0])));
        }

        highText.Text = CoinText.CoinLongToString(Scale.High);
        lowText.Text = CoinText.CoinLongToString(Scale.Low);
        rollsText.Text = CoinText.CoinLongToString(longest - 1);
        titleText.Text = Localisation.GetString("lab_paths").Replace("{0}", paths.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        startLine.Node.LocalPosition = startLine.Node.LocalPosition with { Y = Y(bankroll) };
    }

    float Y(long coins)
    {
        var (low, high) = Scale;
        return plotMin.Y + (float)((coins - low) / (double)Math.Max(1, high - low)) * plotSize.Y;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(highText);
        check.Need(lowText);
        check.Need(rollsText);
        check.Need(titleText);
        check.Need(startLine);
    }
}
