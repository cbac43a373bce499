using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Drawers;

/// <summary>Draws a <see cref="TextLabel"/> in its rectangle, from a layout kept per label and rebuilt only when the label changes.</summary>
public sealed class LabelDrawer(FrameCanvas canvas)
{
    public void Draw(Node node, TextLabel label, in Matrix3x2 m, float alpha)
    {
        var text = label.TextSpan;
        if (text.IsEmpty) return;
        var color = label.DrawnColor;
        float a = color.A * alpha;
        if (a < FrameCanvas.MinVisibleAlpha) return;
        var (min, max) = node.LocalRect;
        var layout = canvas.LayoutOf(label);
        var face = label.Bold ? canvas.Fonts.Bold : canvas.Fonts.Regular;
        layout.Update(face, text, label.FontSize, max - min, label.Alignment, label.Wrap, label.AutoShrink, label.MinFontSize, label.Bold);
        canvas.Text(layout, min, max, m, Quad.Premultiply(color.WithAlpha(a)));
    }
}
