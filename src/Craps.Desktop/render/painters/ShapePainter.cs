using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// Plain white shapes for the image colour to tint: "white" and "shape/rect" (a solid quad),
/// "shape/rounded", "shape/circle", "shape/ring", "shape/frame" (a focus ring around a rectangle), "shape/glow" (a soft round light), "shape/sparkle"
/// (a four-pointed twinkle in a glow).
/// </summary>
public static class ShapePainter
{
    public static void Solid(PaintContext c) => c.FillRect(0, 0, c.Width, c.Height, Rgba.White);

    public static void Paint(PaintContext c)
    {
        switch (c.Argument)
        {
            case "rounded":
                c.FillRoundedRect(0, 0, c.Width, c.Height, MathF.Min(12 * c.Unit, c.Min * 0.5f), Rgba.White);
                break;
            case "circle":
                c.FillEllipse(c.Width * 0.5f, c.Height * 0.5f, c.Width * 0.5f, c.Height * 0.5f, Rgba.White);
                break;
            case "ring":
                c.Ring(c.Width * 0.5f, c.Height * 0.5f, c.Min * 0.5f - MathF.Max(2, 3 * c.Unit), c.Min * 0.5f, Rgba.White);
                break;
            case "frame":
                // a focus ring around a rectangle: a bright line with a soft halo inside and out
                float line = MathF.Max(2, 3 * c.Unit), halo = MathF.Max(2, 3 * c.Unit);
                c.StrokeRoundedRect(0, 0, c.Width, c.Height, MathF.Min(10 * c.Unit, c.Min * 0.5f), halo, new Rgba(1, 1, 1, 0.35f));
                c.StrokeRoundedRect(halo, halo, c.Width - 2 * halo, c.Height - 2 * halo, MathF.Min(8 * c.Unit, c.Min * 0.5f), line, Rgba.White);
                break;
            case "glow":
                int steps = 24;
                for (int i = 0; i < steps; i++)
                {
                    float t = i / (float)steps;
                    float rx = c.Width * 0.5f * (1 - t), ry = c.Height * 0.5f * (1 - t);
                    c.FillEllipse(c.Width * 0.5f, c.Height * 0.5f, rx, ry, new Rgba(1, 1, 1, 0.06f + 0.02f * t));
                }
                break;
            case "sparkle":
                for (int i = 0; i < 10; i++)
                {
                    float t = i / 10f;
                    c.FillEllipse(c.Width * 0.5f, c.Height * 0.5f, c.Width * 0.3f * (1 - t), c.Height * 0.3f * (1 - t), new Rgba(1, 1, 1, 0.05f));
                }
                c.Star(c.Width * 0.5f, c.Height * 0.5f, c.Min * 0.5f, c.Min * 0.07f, 4, Rgba.White, 0);
                c.FillCircle(c.Width * 0.5f, c.Height * 0.5f, c.Min * 0.08f, Rgba.White);
                break;
            default:
                Solid(c);
                break;
        }
    }
}
