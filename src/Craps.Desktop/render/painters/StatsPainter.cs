using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// The statistics screen's pictures: "stats/card", the dark card a chart or a table of figures stands on (a deep
/// night-blue gradient, a thin gold rule along the top, a faint frame); "stats/plot", the chart's plotting ground, a
/// shade darker with a hairline border, on which the bars and the balance line are drawn.
/// </summary>
public static class StatsPainter
{
    public static void Paint(PaintContext c)
    {
        float u = c.Unit;
        float w = c.Width, h = c.Height;
        switch (c.Argument)
        {
            case "plot":
            {
                float radius = MathF.Min(6 * u, c.Min * 0.1f);
                c.FillRoundedRect(0, 0, w, h, radius, Palette.Hex(0x060A10, 0.55f));
                c.StrokeRoundedRect(0, 0, w, h, radius, MathF.Max(1, u), new Rgba(1, 1, 1, 0.12f));
                break;
            }
            default:
            {
                float radius = MathF.Min(14 * u, c.Min * 0.2f);
                c.GradientRoundedRect(0, 0, w, h, radius, Palette.Hex(0x1B2536, 0.96f), Palette.Hex(0x0D131D, 0.96f));
                c.StrokeRoundedRect(0, 0, w, h, radius, MathF.Max(1, 1.5f * u), new Rgba(1, 1, 1, 0.14f));
                c.FillRect(radius, MathF.Max(1, 1.5f * u), w - 2 * radius, MathF.Max(1, 2 * u), Palette.Gold.WithAlpha(0.55f));
                break;
            }
        }
    }
}
