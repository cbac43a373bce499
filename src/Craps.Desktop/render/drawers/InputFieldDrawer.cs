/*
 * Lays out the text or placeholder first, then places the caret from that same layout, so the
 * update must come before the caret is measured.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Drawers;

/// <summary>Draws an <see cref="InputField"/>: its text or faded placeholder on one line, and a blinking caret while it has the focus.</summary>
public sealed class InputFieldDrawer(FrameCanvas canvas)
{
    public void Draw(Node node, InputField field, in Matrix3x2 m, float alpha)
    {
        var (min, max) = node.LocalRect;
        // The side padding is a tenth of the width, at most 10: a field 60 wide gets 6, one 200
        // wide gets 10.
        float pad = MathF.Min(10f, (max.X - min.X) * 0.1f);
        var inner0 = new Vector2(min.X + pad, min.Y);
        var inner1 = new Vector2(max.X - pad, max.Y);
        bool empty = field.Text.Length == 0;
        var text = empty ? field.Placeholder : field.Text;
        var color = empty ? field.TextColor.WithAlpha(field.TextColor.A * 0.45f) : field.TextColor;
        var layout = canvas.LayoutOf(field);
        layout.Update(canvas.Fonts.Regular, text, field.FontSize, inner1 - inner0, TextAlignment.MiddleLeft, wrap: false, autoShrink: false, minSize: field.FontSize);
        if (text.Length > 0) canvas.Text(layout, inner0, inner1, m, Quad.Premultiply(color.WithAlpha(color.A * alpha)));
        // The caret shows for the first 0.55 of each second of canvas time.
        if (field.IsFocused && (canvas.Time % 1.0) < 0.55)
        {
            // In an empty field the layout holds the placeholder, so its end is ignored and the
            // caret stays at the start.
            float x = empty ? 0 : layout.End.X;
            float h = field.FontSize;
            var box = FrameCanvas.BoxToWindow(inner0, inner1, m);
            // Centres the caret vertically: a font size of 24 in a height of 40 leaves 8 above.
            float top = ((inner1.Y - inner0.Y) - h) * 0.5f;
            const float CaretWidth = 2f;
            canvas.Solid(new Vector2(x + 1, top), new Vector2(x + 1 + CaretWidth, top + h), box,
                Quad.Premultiply(field.TextColor.WithAlpha(field.TextColor.A * alpha)));
        }
    }
}
