using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// Casino dice. "die/1" to "die/6": a translucent red die seen from above, with slightly rounded edges, white
/// drilled pips and light pooling in the body; "die/4/white" is an ivory die
/// with black pips. "die/tumble/0" to "die/tumble/3": a die caught mid-roll, a cube turned on its corner showing
/// three faces, with a little motion blur. "die/shadow": the soft shadow a die casts on the felt.
/// </summary>
public static class DiePainter
{
    static readonly Rgba RedTop = Palette.Hex(0xE8354C);
    static readonly Rgba RedBottom = Palette.Hex(0x970B20);
    static readonly Rgba RedEdge = Palette.Hex(0x5E0512);
    static readonly Rgba PipWhite = Palette.Hex(0xFBFAF6);

    public static void Paint(PaintContext c)
    {
        var parts = c.Argument.Split('/');
        switch (parts[0])
        {
            case "tumble":
                Tumble(c, parts.Length > 1 && int.TryParse(parts[1], out var k) ? k : 0);
                return;
            case "shadow":
                Shadow(c);
                return;
        }
        int face = int.TryParse(parts[0], out var f) && f is >= 1 and <= 6 ? f : 1;
        bool ivory = parts.Length > 1 && parts[1] == "white";
        Face(c, face, ivory);
    }

    static void Face(PaintContext c, int face, bool ivory)
    {
        float s = c.Min;
        float x = (c.Width - s) * 0.5f, y = (c.Height - s) * 0.5f;
        // Casino dice have near-sharp edges: only a small rounding.
        float radius = s * 0.1f;
        var top = ivory ? Palette.Hex(0xFFFDF6) : RedTop;
        var bottom = ivory ? Palette.Hex(0xE2D8C4) : RedBottom;
        var edge = ivory ? Palette.Hex(0xA89A80) : RedEdge;
        var pip = ivory ? Palette.Hex(0x1C1C1C) : PipWhite;

        // The body and its darker rim.
        c.FillRoundedRect(x, y, s, s, radius, edge);
        float b = MathF.Max(1, s * 0.03f);
        c.GradientRoundedRect(x + b, y + b, s - 2 * b, s - 2 * b, radius - b, top, bottom);
        if (!ivory)
        {
            // Light passing through the translucent body pools near the lower right.
            c.RadialGradient(x + s * 0.62f, y + s * 0.66f, s * 0.42f, s * 0.38f,
                [new Rgba(1f, 0.5f, 0.55f, 0.3f), new Rgba(1f, 0.4f, 0.45f, 0.1f), new Rgba(1f, 0.35f, 0.4f, 0f)]);
        }
        // A fine highlight along the top and left edges, a shade along the bottom and right.
        float lw = MathF.Max(1, s * 0.022f);
        float inset = b + lw * 0.5f;
        var light = new Rgba(1, 1, 1, ivory ? 0.7f : 0.35f);
        var shade = new Rgba(0, 0, 0, ivory ? 0.12f : 0.22f);
        c.Line(x + radius, y + inset, x + s - radius, y + inset, lw, light);
        c.Line(x + inset, y + radius, x + inset, y + s - radius, lw, light.WithAlpha(light.A * 0.7f));
        c.Line(x + radius, y + s - inset, x + s - radius, y + s - inset, lw, shade);
        c.Line(x + s - inset, y + radius, x + s - inset, y + s - radius, lw, shade);

        float pr = s * 0.088f;
        foreach (var (px, py) in Pips(face))
        {
            float cx = x + s * px, cy = y + s * py;
            // A drilled pip: a dark lip round the top, the white fill sitting a touch lower.
            c.FillCircle(cx, cy, pr * 1.1f, ivory ? new Rgba(0, 0, 0, 0.22f) : new Rgba(0.32f, 0, 0.06f, 0.6f));
            c.FillCircle(cx, cy + pr * 0.1f, pr, pip);
        }
    }

    /// <summary>A cube turned on its corner: the top face and the two side faces toward the viewer, each with its pips.</summary>
    static void Tumble(PaintContext c, int variant)
    {
        float s = c.Min;
        var centre = c.Center;
        float half = s * 0.42f;
        // Three visible faces for each variant; opposite faces add up to seven.
        var (topFace, leftFace, rightFace) = (variant & 3) switch
        {
            0 => (1, 2, 3),
            1 => (5, 4, 6),
            2 => (6, 3, 5),
            _ => (4, 1, 2),
        };
        float tilt = (variant & 3) * 11f - 16f;
        var rot = Matrix3x2.CreateRotation(tilt * MathF.PI / 180f, centre);

        // Corners of the cube's outline (a hexagon) and its near corner.
        Vector2 P(float ax, float ay) => Vector2.Transform(centre + new Vector2(ax * half, ay * half), rot);
        var topC = P(0, -1f);
        var upperRight = P(0.87f, -0.5f);
        var lowerRight = P(0.87f, 0.5f);
        var bottomC = P(0, 1f);
        var lowerLeft = P(-0.87f, 0.5f);
        var upperLeft = P(-0.87f, -0.5f);
        var near = P(0, 0);

        // Motion blur: a faint copy trailing behind.
        var blur = new Vector2(-s * 0.07f, s * 0.03f);
        c.FillPolygon([topC + blur, upperRight + blur, lowerRight + blur, bottomC + blur, lowerLeft + blur, upperLeft + blur], new Rgba(0.7f, 0.05f, 0.12f, 0.28f));

        FaceQuad(c, upperLeft, topC, upperRight, near, topFace, RedTop, s);
        FaceQuad(c, upperLeft, near, bottomC, lowerLeft, leftFace, Palette.Shade(RedTop, 0.8f), s);
        FaceQuad(c, near, upperRight, lowerRight, bottomC, rightFace, Palette.Shade(RedBottom, 0.85f), s);
        float lw = MathF.Max(1, s * 0.02f);
        var rim = new Rgba(1, 0.7f, 0.72f, 0.45f);
        c.Line(near.X, near.Y, upperLeft.X, upperLeft.Y, lw, rim);
        c.Line(near.X, near.Y, upperRight.X, upperRight.Y, lw, rim);
        c.Line(near.X, near.Y, bottomC.X, bottomC.Y, lw, new Rgba(0.3f, 0, 0.05f, 0.5f));
    }

    /// <summary>One face of the tumbling cube: the parallelogram a, b, c, d (in order round it) with the face's pips on it.</summary>
    static void FaceQuad(PaintContext c, Vector2 a, Vector2 b, Vector2 cc, Vector2 d, int face, Rgba colour, float s)
    {
        c.FillPolygon([a, b, cc, d], colour);
        // Pip centres in the face's own square, mapped onto the parallelogram.
        var u = b - a;
        var v = d - a;
        Span<Vector2> ring = stackalloc Vector2[12];
        foreach (var (px, py) in Pips(face))
        {
            var centre = a + u * px + v * py;
            for (int i = 0; i < ring.Length; i++)
            {
                float t = i * MathF.Tau / ring.Length;
                ring[i] = centre + (u * MathF.Cos(t) + v * MathF.Sin(t)) * 0.085f;
            }
            c.FillPolygon(ring, PipWhite);
        }
    }

    /// <summary>A soft rounded shadow, darkest in the middle.</summary>
    static void Shadow(PaintContext c)
    {
        float s = c.Min;
        float x = (c.Width - s) * 0.5f, y = (c.Height - s) * 0.5f;
        const int Steps = 7;
        for (int i = 0; i < Steps; i++)
        {
            float inset = s * (0.02f + i * 0.035f);
            c.FillRoundedRect(x + inset, y + inset, s - 2 * inset, s - 2 * inset, s * 0.2f, new Rgba(0, 0, 0, 0.075f));
        }
    }

    /// <summary>Pip centres as fractions of the face, for a face value 1..6.</summary>
    static (float X, float Y)[] Pips(int face)
    {
        float l = 0.26f, m = 0.5f, r = 0.74f;
        return face switch
        {
            1 => [(m, m)],
            2 => [(r, l), (l, r)],
            3 => [(r, l), (m, m), (l, r)],
            4 => [(l, l), (r, l), (l, r), (r, r)],
            5 => [(l, l), (r, l), (m, m), (l, r), (r, r)],
            _ => [(l, l), (r, l), (l, m), (r, m), (l, r), (r, r)],
        };
    }
}
