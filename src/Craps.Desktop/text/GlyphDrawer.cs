using System.Numerics;
using Raylib_cs;
using Craps.Desktop.Render;

namespace Craps.Desktop.Text;

/// <summary>Draws glyphs of a face as textured quads through any 2D transform, without allocating.</summary>
public static unsafe class GlyphDrawer
{
    /// <summary>
    /// Draws one glyph whose pen position is <paramref name="pen"/> (top of the line box, in local units)
    /// at <paramref name="size"/> local units, mapped to window pixels by <paramref name="toWindow"/>;
    /// <paramref name="pixelsPerUnit"/> picks the rasterised size. It goes to <paramref name="into"/>, or when that is
    /// null straight into raylib's batch (a picture being painted).
    /// </summary>
    public static void Glyph(FontFace face, int glyphIndex, Vector2 pen, float size, float pixelsPerUnit, in Matrix3x2 toWindow, Color premultiplied, bool exact = false, IDrawTarget? into = null)
    {
        var font = face.ForPixelSize(size * pixelsPerUnit, exact);
        if (glyphIndex >= font.GlyphCount) return;
        var rec = font.Recs[glyphIndex];
        var info = font.Glyphs[glyphIndex];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        float k = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float x0 = pen.X + (info.OffsetX - pad) * k;
        float y0 = pen.Y + (info.OffsetY - pad) * k;
        float x1 = x0 + (rec.Width + 2 * pad) * k;
        float y1 = y0 + (rec.Height + 2 * pad) * k;
        var tex = font.Texture;
        var uv0 = new Vector2((rec.X - pad) / tex.Width, (rec.Y - pad) / tex.Height);
        var uv1 = new Vector2((rec.X + rec.Width + pad) / tex.Width, (rec.Y + rec.Height + pad) / tex.Height);
        var tl = Vector2.Transform(new Vector2(x0, y0), toWindow);
        var tr = Vector2.Transform(new Vector2(x1, y0), toWindow);
        var br = Vector2.Transform(new Vector2(x1, y1), toWindow);
        var bl = Vector2.Transform(new Vector2(x0, y1), toWindow);
        if (into is null) Quad.Draw(tex.Id, tl, tr, br, bl, uv0, uv1, premultiplied);
        else into.Rect(tex.Id, tl, tr, br, bl, uv0, uv1, premultiplied);
    }

    /// <summary>The width of a single line in local units at <paramref name="size"/>.</summary>
    public static float MeasureLine(FontFace face, ReadOnlySpan<char> text, float size, float spacing = 0)
    {
        float k = size / face.MetricBaseSize;
        float w = 0;
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            w += face.Advance(face.GlyphIndex(cp)) * k;
            n++;
        }
        return n == 0 ? 0 : w + spacing * (n - 1);
    }

    /// <summary>
    /// Draws a single line with its top-left at <paramref name="topLeft"/> (local units, y down),
    /// mapped by <paramref name="toWindow"/>; <paramref name="exact"/> waits for the exact rasterised size.
    /// </summary>
    public static void Line(FontFace face, ReadOnlySpan<char> text, Vector2 topLeft, float size, float pixelsPerUnit, in Matrix3x2 toWindow, Color premultiplied, float spacing = 0, bool exact = false)
    {
        float k = size / face.MetricBaseSize;
        var pen = topLeft;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            int gi = face.GlyphIndex(cp);
            if (cp != ' ') Glyph(face, gi, pen, size, pixelsPerUnit, toWindow, premultiplied, exact);
            pen.X += face.Advance(gi) * k + spacing;
        }
    }

    /// <summary>The codepoint at <paramref name="i"/>, stepping over a surrogate pair.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }
}
