using Craps.Common;
using Craps.Desktop.Render.Painters;
using Craps.Desktop.Text;
using Craps.Layout;
using Craps.Rules;
using Craps.Table;
using Craps.Tests.Shell;
using Craps.Wallet;

namespace Craps.Tests.Desktop;

/// <summary>Every text printed on the felt stays inside its area and large enough to read, in both languages (laid out with the real bold font, no window).</summary>
[Collection(GameCollection.Name)]
public sealed class FeltPrintPainterTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    /// <summary>The smallest text the felt may print, in canvas units: pixels in a 1280x720 window.</summary>
    const float Readable = 8.5f;

    /// <summary>The bold face the felt and the top bar are drawn in, loaded once for the tests that lay text out with it.</summary>
    internal static readonly Lazy<FontFace> Bold = new(() =>
    {
        var file = FontLocator.FindBold() ?? throw new InvalidOperationException("no bold TrueType font with Latin and Cyrillic on this machine");
        return FontFace.Load(file.Path, FontLibrary.Codepoints()) ?? throw new InvalidOperationException($"{file.Path} cannot be read");
    });

    public void Dispose() => Localisation.Reset();

    [Theory]
    [InlineData(ESystemLanguage.English)]
    [InlineData(ESystemLanguage.Russian)]
    public void Every_caption_fits_its_area_and_stays_readable(ESystemLanguage language)
    {
        Localisation.Use(new GameResources(), new LogLines(), () => language);
        var laid = new List<FeltPrintPainter.PrintedText>();
        var smallest = (Size: float.MaxValue, Text: "");

        foreach (var area in FeltLayout.Areas)
        {
            float w = area.Rect.Size.X, h = area.Rect.Size.Y;
            laid.Clear();
            FeltPrintPainter.Lay(FeltPrint.TextOf(area.Area), w, h, 1f, Bold.Value, laid);
            Assert.NotEmpty(laid);
            foreach (var t in laid.Where(t => t.Text.Length > 0))
            {
                // A line turned a quarter round the picture's centre runs along its height.
                float left = t.TopLeft.X, top = t.TopLeft.Y, right = left + t.Width, bottom = top + t.Size;
                if (t.Turned)
                {
                    float cx = w / 2, cy = h / 2;
                    (left, right, top, bottom) = (cx - (bottom - cy), cx + (cy - top), cy - (right - cx), cy + (cx - left));
                }
                Assert.True(left >= 0 && right <= w && top >= 0 && bottom <= h,
                    $"{language} {area.Area}: \"{t.Text}\" at {left:0.#}..{right:0.#} x {top:0.#}..{bottom:0.#} leaves its {w} x {h} area");
                Assert.True(t.Size >= Readable, $"{language} {area.Area}: \"{t.Text}\" is printed at {t.Size:0.0}, too small to read");
                if (t.Size < smallest.Size) smallest = (t.Size, area.Area + " \"" + t.Text + "\"");
            }
        }
        output.WriteLine($"{language}: the smallest text is {smallest.Text} at {smallest.Size:0.0}");
    }
    /// <summary>
    /// No proposition box's total, from a small bet to the top table's largest, on one chip or a tall stack, covers or
    /// touches a text printed on the felt (its own dice's payout and name, or a neighbour's), in either language, with the
    /// felt painted at 1280x720 or at 1920x1080; and it keeps inside the box's lines.
    /// </summary>
    [Theory]
    [InlineData(ESystemLanguage.English, 1f)]
    [InlineData(ESystemLanguage.English, 1.5f)]
    [InlineData(ESystemLanguage.Russian, 1f)]
    [InlineData(ESystemLanguage.Russian, 1.5f)]
    public void No_proposition_total_touches_a_printed_text(ESystemLanguage language, float u)
    {
        Localisation.Use(new GameResources(), new LogLines(), () => language);
        const float Clear = 1f;
        var printed = new List<(string Name, float Left, float Bottom, float Right, float Top)>();
        var laid = new List<FeltPrintPainter.PrintedText>();
        foreach (var area in FeltLayout.Areas)
        {
            var r = area.Rect;
            float w = r.Size.X * u, h = r.Size.Y * u;
            laid.Clear();
            FeltPrintPainter.Lay(FeltPrint.TextOf(area.Area), w, h, u, Bold.Value, laid);
            foreach (var t in laid.Where(t => t.Text.Length > 0))
            {
                float left = t.TopLeft.X, top = t.TopLeft.Y, right = left + t.Width, bottom = top + t.Size;
                if (t.Turned)
                {
                    float cx = w / 2, cy = h / 2;
                    (left, right, top, bottom) = (cx - (bottom - cy), cx + (cy - top), cy - (right - cx), cy + (cx - left));
                }
                // picture pixels (y down from the area's top left) to the table's frame (y up)
                printed.Add(($"{area.Area} \"{t.Text}\"", r.Left + left / u, r.Top - bottom / u, r.Left + right / u, r.Top - top / u));
            }
        }

        long[] amounts = [100, 5_000, 100_000, 2_500_000, 100_000_000];
        var faults = new List<string>();
        int boxes = 0;
        for (var area = (EArea)0; area < EArea.Count; area++)
        {
            var spot = ChipStackLayout.Of(area);
            if (spot.Label != EStackLabel.AreaBottom) continue;
            var own = FeltLayout.Of(area).Rect;
            boxes++;
            foreach (long amount in amounts)
            foreach (int count in new[] { 1, ChipStacks.LiftedChips + 2 })
            {
                var total = CoinText.CoinLongToString(amount);
                var (centre, size, _) = ChipStacks.TotalPill(spot, total.Length, count, ChipStackLayout.ChipSize, ChipStackLayout.LabelHeight,
                    ChipStackLayout.LabelFontSize);
                float left = centre.X - size.X / 2, right = centre.X + size.X / 2, bottom = centre.Y - size.Y / 2, top = centre.Y + size.Y / 2;
                foreach (var p in printed)
                {
                    bool apart = left >= p.Right + Clear || right <= p.Left - Clear || bottom >= p.Top + Clear || top <= p.Bottom - Clear;
                    if (!apart) faults.Add($"{language} at {u}: {area}'s total {total} ({left:0.#}..{right:0.#} x {bottom:0.#}..{top:0.#}) touches " +
                        $"{p.Name} ({p.Left:0.#}..{p.Right:0.#} x {p.Bottom:0.#}..{p.Top:0.#})");
                }
                if (!(left >= own.Left + Clear && right <= own.Right - Clear && bottom >= own.Bottom + Clear))
                    faults.Add($"{language}: {area}'s total {total} ({left:0.#}..{right:0.#} x {bottom:0.#}..{top:0.#}) crosses its box's lines");
            }
        }
        Assert.Equal(8, boxes);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
