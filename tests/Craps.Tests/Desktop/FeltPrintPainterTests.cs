using Craps.Common;
using Craps.Desktop.Render.Painters;
using Craps.Desktop.Text;
using Craps.Layout;
using Craps.Tests.Shell;

namespace Craps.Tests.Desktop;

/// <summary>Every text printed on the felt stays inside its area and large enough to read, in both languages (laid out with the real bold font, no window).</summary>
[Collection(GameCollection.Name)]
public sealed class FeltPrintPainterTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    /// <summary>The smallest text the felt may print, in canvas units: pixels in a 1280x720 window.</summary>
    const float Readable = 8.5f;

    static readonly Lazy<FontFace> Bold = new(() =>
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
}
