using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Text;

/// <summary>
/// A text laid out in a box: glyph indices and pen positions (box units, top-left origin, y down).
/// It is rebuilt only when the text, the size, the box or a setting changes, so drawing an unchanged
/// label costs no layout and no allocation.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.12f;

    char[] text = new char[32];
    int textLength;
    float requestedSize, minSize, boxW, boxH;
    bool wrap, autoShrink, bold;
    TextAlignment alignment;
    FontFace? face;

    int[] glyphs = new int[32];
    Vector2[] pens = new Vector2[32];
    float[] advances = new float[32];
    bool[] spaces = new bool[32];
    int[] lineStart = new int[4];
    float[] lineWidth = new float[4];
    bool[] lineWrapped = new bool[4];
    int lineCount;

    /// <summary>How many glyphs (spaces included) the text has.</summary>
    public int Count { get; private set; }

    /// <summary>The font size the text is drawn at (smaller than asked when shrunk to fit).</summary>
    public float Size { get; private set; }

    /// <summary>The width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>The face the glyph indices belong to.</summary>
    public FontFace Face => face!;

    /// <summary>Where the last glyph ends, for a caret (box units, line top).</summary>
    public Vector2 End { get; private set; }

    /// <summary>Times the layout was rebuilt (a label that changes nothing keeps this still).</summary>
    public int Builds { get; private set; }

    public int GlyphAt(int i) => glyphs[i];

    public Vector2 PenAt(int i) => pens[i];

    /// <summary>Lays the text out again if anything it depends on changed.</summary>
    public void Update(FontFace face, ReadOnlySpan<char> text, float size, Vector2 box, TextAlignment alignment, bool wrap, bool autoShrink, float minSize, bool bold = false)
    {
        if (ReferenceEquals(this.face, face) && size == requestedSize && box.X == boxW && box.Y == boxH &&
            alignment == this.alignment && wrap == this.wrap && autoShrink == this.autoShrink && minSize == this.minSize &&
            bold == this.bold && text.SequenceEqual(this.text.AsSpan(0, textLength)))
            return;
        this.face = face;
        // the text is copied, so a label may lay its text out of a buffer it reuses
        if (this.text.Length < text.Length) this.text = new char[Math.Max(text.Length, this.text.Length * 2)];
        text.CopyTo(this.text);
        textLength = text.Length;
        requestedSize = size;
        boxW = box.X;
        boxH = box.Y;
        this.alignment = alignment;
        this.wrap = wrap;
        this.autoShrink = autoShrink;
        this.minSize = minSize;
        this.bold = bold;
        Build();
    }

    void Build()
    {
        Builds++;
        ReadOnlySpan<char> t = text.AsSpan(0, textLength);
        if (glyphs.Length < t.Length)
        {
            int n = Math.Max(t.Length, glyphs.Length * 2);
            glyphs = new int[n];
            pens = new Vector2[n];
            advances = new float[n];
            spaces = new bool[n];
        }
        float size = MathF.Max(1f, requestedSize);
        LayOut(t, size);
        if (autoShrink)
        {
            float floor = MathF.Max(1f, MathF.Min(minSize, size));
            while (size > floor && !Fits())
            {
                size = MathF.Max(floor, size - MathF.Max(0.5f, size * 0.06f));
                LayOut(t, size);
            }
        }
        Place();
    }

    bool Fits() => Width <= boxW + 0.01f && Height <= boxH + 0.01f;

    /// <summary>Breaks the text into lines at <paramref name="size"/>: positions along each line, line widths.</summary>
    void LayOut(ReadOnlySpan<char> t, float size)
    {
        var f = face!;
        Size = size;
        float k = size / f.MetricBaseSize;
        Count = 0;
        lineCount = 0;
        float x = 0;
        int start = 0;
        int lastSpace = -1;
        float widthAtSpace = 0;
        float widest = 0;
        for (int i = 0; i < t.Length; i++)
        {
            int cp = GlyphDrawer.NextCodepoint(t, ref i);
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                EndLine(start, x, ref widest);
                start = Count;
                x = 0;
                lastSpace = -1;
                continue;
            }
            int gi = f.GlyphIndex(cp);
            float adv = f.Advance(gi) * k;
            if (wrap && boxW > 0 && x + adv > boxW && x > 0 && cp != ' ')
            {
                if (lastSpace >= start)
                {
                    // Break after the last space: the rest of the word moves down, the space takes no room on the line it ends.
                    EndLine(start, widthAtSpace, ref widest, wrapped: true);
                    int moved = lastSpace + 1;
                    float shift = moved < Count ? pens[moved].X : x;
                    for (int j = moved; j < Count; j++) pens[j].X -= shift;
                    start = moved;
                    x -= shift;
                }
                else
                {
                    EndLine(start, x, ref widest);
                    start = Count;
                    x = 0;
                }
                lastSpace = -1;
            }
            glyphs[Count] = gi;
            pens[Count] = new Vector2(x, 0);
            advances[Count] = adv;
            spaces[Count] = cp == ' ';
            if (cp == ' ')
            {
                lastSpace = Count;
                widthAtSpace = x;
            }
            Count++;
            x += adv;
        }
        EndLine(start, x, ref widest);
        if (wrap && KeepLastWordCompany())
        {
            widest = 0;
            for (int line = 0; line < lineCount; line++) widest = MathF.Max(widest, lineWidth[line]);
        }
        Width = widest;
        Height = lineCount * size * LineSpacing - size * (LineSpacing - 1f);
    }

    /// <summary>
    /// A wrapped text never ends on a lone word: when its last line holds one word, the last word of the line before
    /// comes down to keep it company, if the two fit the box. True when a word moved.
    /// </summary>
    bool KeepLastWordCompany()
    {
        if (lineCount < 2 || !lineWrapped[lineCount - 2]) return false;
        int last = lineCount - 1;
        int from = lineStart[last], to = Count;
        int end = to - 1;
        while (end >= from && spaces[end]) end--;
        for (int i = from; i <= end; i++)
            if (spaces[i]) return false;
        if (end < from) return false;

        // the line before: its last word, and the space before that word
        int prevFrom = lineStart[last - 1];
        int wordEnd = from - 1;
        while (wordEnd >= prevFrom && spaces[wordEnd]) wordEnd--;
        int space = wordEnd;
        while (space >= prevFrom && !spaces[space]) space--;
        if (space <= prevFrom || wordEnd < 0) return false;

        int moved = space + 1;
        float start = pens[moved].X;
        float movedWidth = pens[from - 1].X + advances[from - 1] - start;
        float joined = movedWidth + lineWidth[last];
        if (joined > boxW + 0.01f) return false;

        for (int i = from; i < to; i++) pens[i].X += movedWidth;
        for (int i = moved; i < from; i++) pens[i].X -= start;
        int before = space;
        while (before > prevFrom && spaces[before - 1]) before--;
        lineWidth[last - 1] = pens[before].X;
        lineStart[last] = moved;
        lineWidth[last] = joined;
        return true;
    }

    void EndLine(int start, float width, ref float widest, bool wrapped = false)
    {
        if (lineCount == lineStart.Length)
        {
            Array.Resize(ref lineStart, lineCount * 2);
            Array.Resize(ref lineWidth, lineCount * 2);
            Array.Resize(ref lineWrapped, lineCount * 2);
        }
        lineStart[lineCount] = start;
        lineWidth[lineCount] = width;
        lineWrapped[lineCount] = wrapped;
        lineCount++;
        if (width > widest) widest = width;
    }

    /// <summary>Moves each line to its place in the box for the alignment.</summary>
    void Place()
    {
        float h = Height;
        float top = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => boxH - h,
            _ => (boxH - h) * 0.5f,
        };
        float hx = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0,
            TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => 1,
            _ => 0.5f,
        };
        End = new Vector2(boxW * hx, top);
        for (int line = 0; line < lineCount; line++)
        {
            int from = lineStart[line];
            int to = line + 1 < lineCount ? lineStart[line + 1] : Count;
            float dx = (boxW - lineWidth[line]) * hx;
            float y = top + line * Size * LineSpacing;
            for (int i = from; i < to; i++) pens[i] = new Vector2(pens[i].X + dx, y);
            End = new Vector2(dx + lineWidth[line], y);
        }
    }
}
