using Raylib_cs;

namespace Craps.Desktop.Render.Painters;

/// <summary>Draws another painter's picture small, turned and placed inside the current picture (a chip on a diagram, a die on a card).</summary>
public static class Stamp
{
    /// <summary>Paints <paramref name="painter"/> with <paramref name="argument"/> as a square of <paramref name="size"/> pixels centred on (<paramref name="cx"/>, <paramref name="cy"/>), turned by <paramref name="degrees"/>.</summary>
    public static void Draw(PaintContext c, SpritePainter painter, string argument, float cx, float cy, float size, float degrees = 0)
    {
        float s = size / c.Min;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Translatef(cx, cy, 0);
        if (degrees != 0) Rlgl.Rotatef(degrees, 0, 0, 1);
        Rlgl.Scalef(s, s, 1);
        Rlgl.Translatef(-c.Width * 0.5f, -c.Height * 0.5f, 0);
        painter(c.WithArgument(argument));
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }
}
