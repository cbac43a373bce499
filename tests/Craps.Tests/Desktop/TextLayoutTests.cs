/*
 * Checks how TextLayout breaks, aligns, shrinks and caches text, using glyph measurements from a
 * real font. Most tests go through Lay, which runs one Update on a new layout, and then read the
 * pen position of each character along with Width, Height, Size or Builds. Pen index i stands for
 * character i of the text, and a larger Y means a lower line, so line breaks show up as steps in
 * Y. The wrapping tests sweep many box widths, because a break can go wrong at one width only.
 */
using System.Numerics;
using Craps.Desktop.Text;
using Craps.Platform;

namespace Craps.Tests.Desktop;

/// <summary>Laying text out needs a real font but no window: the glyphs are measured on the CPU.</summary>
public class TextLayoutTests
{
    /// <summary>
    /// Loaded on first use and shared by the tests here. Lazy also keeps an exception from this
    /// factory, so on a machine without a suitable font each test that needs the face fails with
    /// the same message.
    /// </summary>
    static readonly Lazy<FontFace> Face = new(() =>
    {
        var file = FontLocator.FindRegular() ?? throw new InvalidOperationException("no TrueType font with Latin, Cyrillic and suits on this machine");
        return FontFace.Load(file.Path, FontLibrary.Codepoints()) ?? throw new InvalidOperationException($"{file.Path} cannot be read");
    });

    /// <summary>
    /// Builds a new layout per call, so nothing cached from an earlier text can affect the result.
    /// </summary>
    static TextLayout Lay(string text, float size, Vector2 box, TextAlignment align = TextAlignment.UpperLeft, bool wrap = true, bool shrink = false, float min = 10)
    {
        var l = new TextLayout();
        l.Update(Face.Value, text, size, box, align, wrap, shrink, min);
        return l;
    }

    /// <summary>
    /// One Y per line, in reading order, so the last entry belongs to the last line.
    /// </summary>
    static float[] LineTops(TextLayout l) => Enumerable.Range(0, l.Count).Select(i => l.PenAt(i).Y).Distinct().ToArray();

    [Fact]
    public void Wrapped_text_breaks_at_spaces_and_every_line_fits_the_box()
    {
        var l = Lay("Drag a chip onto the pass line, then press Roll to throw the dice", 20, new Vector2(200, 400));

        Assert.True(LineTops(l).Length >= 3);
        Assert.True(l.Width <= 200.01f, $"widest line {l.Width}");
        // No line starts with a space: the break swallowed it.
        var text = "Drag a chip onto the pass line, then press Roll to throw the dice";
        for (int i = 1; i < l.Count; i++)
            if (l.PenAt(i).Y > l.PenAt(i - 1).Y) Assert.NotEqual(' ', text[i]);
    }

    [Fact]
    public void A_russian_amount_shows_its_narrow_no_break_space_as_a_space_and_never_breaks_a_line_there()
    {
        var face = Face.Value;
        // Comparing with the glyph of '?' exposes a missing character only as long as the face
        // answers with that glyph for what it lacks.
        int narrow = face.GlyphIndex(FontFace.NarrowNoBreakSpace);
        Assert.NotEqual(face.GlyphIndex('?'), narrow);
        Assert.InRange(face.Advance(narrow), 0.1f, face.Advance(face.GlyphIndex('0')));

        const string Text = "Ставки на столе: 1\u202F234\u202F567";
        int digits = Text.IndexOf('1');
        // The amount is measured alone in a box too wide to wrap it. The sweep starts at that
        // width rounded up, since in a narrower box the amount could not stay on one line.
        float amount = Lay(Text[digits..], 20, new Vector2(1000, 1000)).Width;
        for (int w = (int)MathF.Ceiling(amount); w <= 400; w += 5)
        {
            var l = Lay(Text, 20, new Vector2(w, 1000));
            for (int i = digits + 1; i < Text.Length; i++)
                Assert.True(l.PenAt(i).Y == l.PenAt(digits).Y, $"box {w}: the amount breaks before character {i}");
        }
    }

    [Fact]
    public void Every_wrapped_line_starts_at_the_left_edge_whatever_the_box_width()
    {
        // A space that lands right on the box's edge must still move the next word down whole.
        const string Text = "Drag a chip onto the pass line, then press Roll to throw the dice and see";
        for (int w = 90; w <= 320; w += 3)
        {
            var l = Lay(Text, 20, new Vector2(w, 1000));
            Assert.True(l.Width <= w + 0.01f, $"box {w}: widest line {l.Width}");
            for (int i = 1; i < l.Count; i++)
                if (l.PenAt(i).Y > l.PenAt(i - 1).Y) Assert.True(Math.Abs(l.PenAt(i).X) < 0.01f, $"box {w}: line starts at {l.PenAt(i).X}");
        }
    }

    /// <summary>Over every width that wraps it, the quit panel's text (both languages) never leaves one word alone on its last line.</summary>
    [Theory]
    [InlineData("Your coins will be waiting for you. Quit the game?")]
    [InlineData("Ваши монеты никуда не денутся. Выйти из игры?")]
    [InlineData("100 coins are still riding on bets on the table. Leave now and they are lost.")]
    public void A_wrapped_text_never_leaves_a_lone_word_on_its_last_line(string text)
    {
        for (int w = 120; w <= 520; w += 4)
        {
            var l = Lay(text, 24, new Vector2(w, 1000));
            var tops = LineTops(l);
            Assert.True(l.Width <= w + 0.01f, $"box {w}: widest line {l.Width}");
            if (tops.Length < 2) continue;
            // Exact float comparison works because the tops were taken from these same pens.
            int lastStart = Enumerable.Range(0, l.Count).First(i => l.PenAt(i).Y == tops[^1]);
            string lastLine = text[lastStart..].Trim();
            string before = text[..lastStart].Trim();
            // A space left after trimming means the last line holds at least two words.
            if (lastLine.Contains(' ')) continue;
            // a lone word stays only when the last word of the line before could not join it
            string previousWord = before[(before.LastIndexOf(' ') + 1)..];
            // Measures the pair unwrapped: if "game?" stands alone after "the", then "the game?"
            // must be wider than the box.
            float together = Lay(previousWord + " " + lastLine, 24, new Vector2(10_000, 100), wrap: false).Width;
            Assert.True(together > w, $"box {w}: \"{lastLine}\" alone on the last line");
        }
    }

    [Fact]
    public void Without_wrap_only_a_newline_breaks_a_line()
    {
        var one = Lay("a long line that is much wider than its box", 20, new Vector2(50, 400), wrap: false);
        Assert.Single(LineTops(one));
        Assert.True(one.Width > 50);
        var two = Lay("first\nsecond", 20, new Vector2(400, 400), wrap: false);
        Assert.Equal(2, LineTops(two).Length);
        // Five letters, the newline and six letters less one: the newline keeps a pen of its own,
        // so indices still match the text.
        Assert.Equal(11, two.Count);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0.0, 0.0)]
    [InlineData(TextAlignment.MiddleCenter, 0.5, 0.5)]
    [InlineData(TextAlignment.LowerRight, 1.0, 1.0)]
    public void Alignment_places_the_text_in_the_box(TextAlignment align, double fx, double fy)
    {
        var box = new Vector2(400, 200);
        var l = Lay("ROLL ♠♥", 30, box, align);
        float left = l.PenAt(0).X, top = l.PenAt(0).Y;
        // The fraction is the share of free space put before the text: a width of 120 in the 400
        // box gives 140 when centred and 280 at the right.
        Assert.Equal((box.X - l.Width) * fx, left, 1);
        Assert.Equal((box.Y - l.Height) * fy, top, 1);
    }

    [Fact]
    public void Auto_shrink_makes_the_text_fit_but_never_below_the_smallest_size()
    {
        var fits = Lay("1,250,000,000", 40, new Vector2(120, 50), wrap: false, shrink: true, min: 8);
        Assert.True(fits.Size < 40);
        Assert.True(fits.Width <= 120.01f && fits.Height <= 50.01f);

        // A box 10 wide cannot hold the number even at 12, so the size stops exactly there and the
        // text may overflow.
        var floor = Lay("1,250,000,000", 40, new Vector2(10, 50), wrap: false, shrink: true, min: 12);
        Assert.Equal(12, floor.Size);
    }

    [Fact]
    public void An_unchanged_label_is_not_laid_out_again()
    {
        var l = Lay("Place your bets", 24, new Vector2(300, 40));
        int builds = l.Builds;
        // A new string instance with equal characters proves the comparison is by content. The
        // other arguments must repeat what Lay passed, or the layout would have reason to build
        // again.
        l.Update(Face.Value, new string("Place your bets".ToCharArray()), 24, new Vector2(300, 40), TextAlignment.UpperLeft, true, false, 10);
        Assert.Equal(builds, l.Builds);
        l.Update(Face.Value, "Place your bets!", 24, new Vector2(300, 40), TextAlignment.UpperLeft, true, false, 10);
        Assert.Equal(builds + 1, l.Builds);
    }

    [Fact]
    public void Cyrillic_and_suits_have_glyphs_of_their_own()
    {
        var face = Face.Value;
        int missing = face.GlyphIndex('?');
        foreach (var ch in "Дилер♠♥♦♣♤♡♢♧") Assert.NotEqual(missing, face.GlyphIndex(ch));
    }
}
