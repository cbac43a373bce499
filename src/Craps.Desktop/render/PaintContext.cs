using System.Numerics;
using Craps.Desktop.Text;
using Craps.Platform;
using Raylib_cs;

namespace Craps.Desktop.Render;

/// <summary>
/// What a sprite painter draws with: a blank texture of <see cref="Width"/> x <see cref="Height"/>
/// pixels (top-left origin, y down) and shape and text helpers that take plain colours.
/// </summary>
/// <remarks>
/// Sizes that should look the same on every sprite (a border, a corner) are given in canvas units
/// times <see cref="Unit"/>; proportions are fractions of the width and height.
/// </remarks>
public sealed class PaintContext
{
    internal PaintContext(string name, string argument, int width, int height, float unit, FontLibrary fonts)
    {
        Name = name;
        Argument = argument;
        Width = width;
        Height = height;
        Unit = unit;
        Fonts = fonts;
    }

    /// <summary>The same canvas with another argument, for a painter that hands over to another.</summary>
    public PaintContext WithArgument(string argument) => new(Name, argument, Width, Height, Unit, Fonts);

    /// <summary>The sprite's full name ("chip/_1K").</summary>
    public string Name { get; }

    /// <summary>The part of the name after the painter's prefix ("_1K"), or the whole name for an exact match.</summary>
    public string Argument { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Texture pixels per canvas unit.</summary>
    public float Unit { get; }

    /// <summary>The smaller of the width and height.</summary>
    public float Min => MathF.Min(Width, Height);

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    public FontLibrary Fonts { get; }

    static Color C(Rgba c) => Quad.Premultiply(c);

    public void FillRect(float x, float y, float w, float h, Rgba color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), C(color));

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    /// <remarks>
    /// Drawn corner by corner here: raylib 5.5's <c>DrawRectangleGradientEx</c> gives its "top right" colour to the
    /// bottom-right corner and its "bottom right" colour to the top-right one, which turned every vertical gradient
    /// into a diagonal with a hard edge on the right.
    /// </remarks>
    public void GradientRect(float x, float y, float w, float h, Rgba top, Rgba bottom)
    {
        var t = Raylib.GetShapesTexture();
        var r = Raylib.GetShapesTextureRectangle();
        float u = (r.X + r.Width * 0.5f) / t.Width, v = (r.Y + r.Height * 0.5f) / t.Height;
        Color ct = C(top), cb = C(bottom);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.Color4ub(ct.R, ct.G, ct.B, ct.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x + w, y + h);
        Rlgl.Color4ub(ct.R, ct.G, ct.B, ct.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Rgba color)
    {
        if (w <= 0 || h <= 0) return;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), Roundness(w, h, radius), Segments(radius), C(color));
    }

    /// <summary>A rounded rectangle filled with a vertical gradient, drawn as horizontal bands.</summary>
    public void GradientRoundedRect(float x, float y, float w, float h, float radius, Rgba top, Rgba bottom)
    {
        if (w <= 0 || h <= 0) return;
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        int bands = Math.Clamp((int)(h / 2), 2, 96);
        float bh = h / bands;
        for (int i = 0; i < bands; i++)
        {
            float y0 = y + i * bh, y1 = y0 + bh;
            float inset0 = Inset(y0 - y, h, radius), inset1 = Inset(y1 - y, h, radius);
            float t = (i + 0.5f) / bands;
            var c = Lerp(top, bottom, t);
            // Each band is a trapezoid following the corner's curve.
            var col = C(c);
            Raylib.DrawTriangle(new(x + inset0, y0), new(x + inset1, y1), new(x + w - inset1, y1), col);
            Raylib.DrawTriangle(new(x + inset0, y0), new(x + w - inset1, y1), new(x + w - inset0, y0), col);
        }
    }

    static float Inset(float dy, float h, float r)
    {
        float d = dy < r ? r - dy : dy > h - r ? dy - (h - r) : 0;
        if (d <= 0) return 0;
        return r - MathF.Sqrt(MathF.Max(0, r * r - d * d));
    }

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Rgba color)
    {
        if (w <= 0 || h <= 0 || thickness <= 0) return;
        // raylib strokes outside the rectangle: pull it in so the line lies inside.
        float t = thickness;
        var r = new Rectangle(x + t, y + t, w - 2 * t, h - 2 * t);
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r.Width, r.Height, MathF.Max(0, radius - t)), Segments(radius), t, C(color));
    }

    public void FillCircle(float cx, float cy, float r, Rgba color) =>
        Raylib.DrawCircleSector(new(cx, cy), r, 0, 360, Segments(r), C(color));

    /// <summary>A ring between two radii over an arc of degrees (0 = right, clockwise on screen).</summary>
    public void Ring(float cx, float cy, float inner, float outer, Rgba color, float startDeg = 0, float endDeg = 360) =>
        Raylib.DrawRing(new(cx, cy), inner, outer, startDeg, endDeg, Segments(outer), C(color));

    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba color) =>
        Raylib.DrawEllipse((int)cx, (int)cy, rx, ry, C(color));

    public void Line(float x1, float y1, float x2, float y2, float thickness, Rgba color) =>
        Raylib.DrawLineEx(new(x1, y1), new(x2, y2), thickness, C(color));

    /// <summary>A filled convex polygon given by its corners in order.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> corners, Rgba color)
    {
        if (corners.Length < 3) return;
        var col = C(color);
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            // raylib wants counter-clockwise triangles on screen.
            var a = corners[0];
            var b = corners[i];
            var c = corners[i + 1];
            if (Cross(b - a, c - a) > 0) (b, c) = (c, b);
            Raylib.DrawTriangle(a, b, c, col);
        }
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>A star of <paramref name="points"/> points.</summary>
    public void Star(float cx, float cy, float outer, float inner, int points, Rgba color, float rotationDeg = -90)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        for (int i = 0; i < points; i++)
        {
            float a0 = (rotationDeg + i * 360f / points) * MathF.PI / 180f;
            float a1 = a0 + MathF.PI / points;
            float am = a0 - MathF.PI / points;
            var tip = new Vector2(cx + MathF.Cos(a0) * outer, cy + MathF.Sin(a0) * outer);
            var right = new Vector2(cx + MathF.Cos(a1) * inner, cy + MathF.Sin(a1) * inner);
            var left = new Vector2(cx + MathF.Cos(am) * inner, cy + MathF.Sin(am) * inner);
            tri[0] = tip; tri[1] = right; tri[2] = new(cx, cy);
            FillPolygon(tri, color);
            tri[0] = tip; tri[1] = new(cx, cy); tri[2] = left;
            FillPolygon(tri, color);
        }
    }

    /// <summary>
    /// An elliptical gradient through the colours <paramref name="stops"/> from the centre (first) to the
    /// rim (last), each pixel drawn once; whatever lies outside the ellipse is left alone.
    /// </summary>
    public void RadialGradient(float cx, float cy, float rx, float ry, ReadOnlySpan<Rgba> stops)
    {
        if (stops.Length < 2) return;
        int segments = 96;
        int rings = stops.Length - 1;
        Rlgl.Begin(DrawMode.Triangles);
        for (int ring = 0; ring < rings; ring++)
        {
            float t0 = ring / (float)rings, t1 = (ring + 1) / (float)rings;
            var c0 = C(stops[ring]);
            var c1 = C(stops[ring + 1]);
            for (int i = 0; i < segments; i++)
            {
                float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
                float x00 = cx + MathF.Cos(a0) * rx * t0, y00 = cy + MathF.Sin(a0) * ry * t0;
                float x01 = cx + MathF.Cos(a1) * rx * t0, y01 = cy + MathF.Sin(a1) * ry * t0;
                float x10 = cx + MathF.Cos(a0) * rx * t1, y10 = cy + MathF.Sin(a0) * ry * t1;
                float x11 = cx + MathF.Cos(a1) * rx * t1, y11 = cy + MathF.Sin(a1) * ry * t1;
                Rlgl.CheckRenderBatchLimit(6);
                Vertex(x00, y00, c0); Vertex(x10, y10, c1); Vertex(x11, y11, c1);
                if (ring > 0) { Vertex(x00, y00, c0); Vertex(x11, y11, c1); Vertex(x01, y01, c0); }
            }
        }
        Rlgl.End();
    }

    static void Vertex(float x, float y, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>Lays a fine woven grain over the rectangle, <paramref name="scale"/> texture pixels per grain pixel.</summary>
    public void Grain(float x, float y, float w, float h, float scale = 1f)
    {
        float k = GrainTexture.Side * MathF.Max(0.25f, scale);
        Quad.Draw(GrainTexture.Id, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h), Vector2.Zero, new Vector2(w / k, h / k), Color.White);
    }

    /// <summary>Cuts a round hole: whatever was painted under the circle becomes transparent.</summary>
    public void EraseCircle(float cx, float cy, float r)
    {
        const int GlZero = 0, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(GlZero, GlOneMinusSrcAlpha, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Raylib.DrawCircleSector(new(cx, cy), r, 0, 360, Segments(r), Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>The width of a line of text at <paramref name="size"/> pixels.</summary>
    public float MeasureText(string text, float size, bool bold = false) =>
        GlyphDrawer.MeasureLine(bold ? Fonts.Bold : Fonts.Regular, text, size);

    /// <summary>One line of text centred on (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public void TextCentered(string text, float cx, float cy, float size, Rgba color, bool bold = true)
    {
        var face = bold ? Fonts.Bold : Fonts.Regular;
        float w = GlyphDrawer.MeasureLine(face, text, size);
        GlyphDrawer.Line(face, text, new Vector2(cx - w * 0.5f, cy - size * 0.5f), size, 1f, Matrix3x2.Identity, C(color), exact: true);
    }

    /// <summary>One line of text with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Text(string text, float x, float y, float size, Rgba color, bool bold = false)
    {
        var face = bold ? Fonts.Bold : Fonts.Regular;
        GlyphDrawer.Line(face, text, new Vector2(x, y), size, 1f, Matrix3x2.Identity, C(color), exact: true);
    }

    /// <summary>The largest size, up to <paramref name="maxSize"/>, at which the text fits <paramref name="maxWidth"/>.</summary>
    public float FitTextSize(string text, float maxSize, float maxWidth, bool bold = true)
    {
        float w = MeasureText(text, maxSize, bold);
        return w <= maxWidth || w <= 0 ? maxSize : maxSize * maxWidth / w;
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    static float Roundness(float w, float h, float radius)
    {
        float m = MathF.Min(w, h);
        return m <= 0 ? 0 : Math.Clamp(radius * 2f / m, 0f, 1f);
    }

    static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 8, 64);
}
