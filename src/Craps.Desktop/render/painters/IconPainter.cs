/*
 * Draws one icon per call: Paint takes the name from the context's Argument, works out a size, a
 * centre and a stroke width, and runs the one matching case. Positions are fractions of the
 * shorter side, offset from the centre, so a drawing scales with its image. Here y grows
 * downwards, and Ring's arc angles are degrees that start at the right and turn clockwise. Later
 * shapes cover earlier ones, so the order of calls inside a case matters. The class keeps no state
 * between calls.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Painters;

/// <summary>
/// Small icons, white unless the thing has a colour of its own (coin, gift, trophy, star), drawn to
/// be tinted by the image colour: "icon/coin", "icon/gift", "icon/trophy", "icon/star", "icon/settings",
/// "icon/back", "icon/close", "icon/history", "icon/music", "icon/sound", "icon/lock", "icon/info",
/// "icon/store", "icon/check", "icon/plus", "icon/minus", "icon/undo", "icon/clear", "icon/play",
/// "icon/home", "icon/clock", "icon/ticket", "icon/chart", "icon/globe", "icon/next" (the back arrow turned right), "icon/flask".
/// </summary>
public static class IconPainter
{
    public static void Paint(PaintContext c)
    {
        // The shorter side sets the scale, so an oblong image gets an undistorted icon in its
        // middle: 96 by 48 gives s = 48 around (48, 24).
        float s = c.Min;
        float cx = c.Width * 0.5f, cy = c.Height * 0.5f;
        // The floor keeps strokes visible on small icons. It takes over below s of about 16.7: s =
        // 24 gives 2.16, while s = 12 gives 1.5 instead of 1.08.
        float lw = MathF.Max(1.5f, s * 0.09f);
        var white = Rgba.White;
        // The sections of a switch share one scope for locals, so a new case needs names not
        // already used here, such as gold, body, tri, cone or head.
        switch (c.Argument)
        {
            case "coin":
                c.FillCircle(cx, cy, s * 0.48f, Palette.Hex(0xB7791F));
                // Raising the face by 0.015 s leaves the dark rim 0.055 s thick below and 0.025 s
                // above, which makes the coin look lit from the top.
                c.FillCircle(cx, cy - s * 0.015f, s * 0.44f, Palette.Hex(0xF6C343));
                c.Ring(cx, cy, s * 0.32f, s * 0.36f, Palette.Hex(0xD69E2E));
                c.Star(cx, cy, s * 0.22f, s * 0.09f, 5, Palette.Hex(0xFFF1B8));
                break;
            case "gift":
                c.FillRoundedRect(cx - s * 0.4f, cy - s * 0.12f, s * 0.8f, s * 0.5f, s * 0.05f, Palette.Hex(0xE53E3E));
                c.FillRoundedRect(cx - s * 0.45f, cy - s * 0.28f, s * 0.9f, s * 0.18f, s * 0.04f, Palette.Hex(0xF56565));
                // The ribbon runs from the lid's top (-0.28 s) to the box's bottom (0.38 s), so it
                // must follow both of them.
                c.FillRect(cx - s * 0.07f, cy - s * 0.28f, s * 0.14f, s * 0.66f, Palette.Hex(0xF6E05E));
                c.FillEllipse(cx - s * 0.15f, cy - s * 0.36f, s * 0.15f, s * 0.09f, Palette.Hex(0xF6E05E));
                c.FillEllipse(cx + s * 0.15f, cy - s * 0.36f, s * 0.15f, s * 0.09f, Palette.Hex(0xF6E05E));
                break;
            case "trophy":
                var gold = Palette.Hex(0xF6C343);
                c.FillRoundedRect(cx - s * 0.26f, cy - s * 0.42f, s * 0.52f, s * 0.42f, s * 0.2f, gold);
                // The handles are half rings centred on the cup's side edges: 90 to 270 degrees is
                // the left half, -90 to 90 the right.
                c.Ring(cx - s * 0.26f, cy - s * 0.24f, s * 0.07f, s * 0.13f, gold, 90, 270);
                c.Ring(cx + s * 0.26f, cy - s * 0.24f, s * 0.07f, s * 0.13f, gold, -90, 90);
                c.FillRect(cx - s * 0.05f, cy - s * 0.02f, s * 0.1f, s * 0.22f, gold);
                c.FillRoundedRect(cx - s * 0.22f, cy + s * 0.2f, s * 0.44f, s * 0.12f, s * 0.03f, Palette.Hex(0xB7791F));
                break;
            case "star":
                c.Star(cx, cy + s * 0.04f, s * 0.48f, s * 0.2f, 5, Palette.Hex(0xF6C343));
                break;
            case "settings":
                // Eight spokes, 45 degrees apart, start at the centre; the hub then covers them up
                // to 0.34 s, so only the outer 0.12 s shows as teeth.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    c.Line(cx, cy, cx + d.X * s * 0.46f, cy + d.Y * s * 0.46f, s * 0.16f, white);
                }
                c.FillCircle(cx, cy, s * 0.34f, white);
                // The hole comes last because the spokes and the hub all cover the centre.
                c.EraseCircle(cx, cy, s * 0.14f);
                break;
            case "back":
                Arrow(c, cx, cy, s, lw, white, left: true);
                break;
            case "next":
                Arrow(c, cx, cy, s, lw, white, left: false);
                break;
            case "flask":
                // a laboratory flask: the rim, the neck, the body widening to a flat foot, and a bubble in it
                c.FillRoundedRect(cx - s * 0.17f, cy - s * 0.44f, s * 0.34f, s * 0.09f, s * 0.03f, white);
                c.FillRect(cx - s * 0.1f, cy - s * 0.38f, s * 0.2f, s * 0.3f, white);
                // The body's top edge is as wide as the neck and starts 0.02 s above the neck's
                // lower end, so no seam shows between them.
                Span<Vector2> body = [new(cx - s * 0.1f, cy - s * 0.1f), new(cx + s * 0.1f, cy - s * 0.1f), new(cx + s * 0.38f, cy + s * 0.4f), new(cx - s * 0.38f, cy + s * 0.4f)];
                c.FillPolygon(body, white);
                c.EraseCircle(cx + s * 0.06f, cy + s * 0.2f, s * 0.07f);
                break;
            case "play":
                // The box around the triangle sits right of centre on purpose of balance: its
                // corners average to 0.04 s left of cx, against about 0.1 s if the box itself were
                // centred.
                Span<Vector2> tri = [new(cx - s * 0.25f, cy - s * 0.35f), new(cx + s * 0.38f, cy), new(cx - s * 0.25f, cy + s * 0.35f)];
                c.FillPolygon(tri, white);
                break;
            case "close":
                c.Line(cx - s * 0.3f, cy - s * 0.3f, cx + s * 0.3f, cy + s * 0.3f, lw * 1.3f, white);
                c.Line(cx + s * 0.3f, cy - s * 0.3f, cx - s * 0.3f, cy + s * 0.3f, lw * 1.3f, white);
                break;
            case "plus":
                c.Line(cx - s * 0.32f, cy, cx + s * 0.32f, cy, lw * 1.3f, white);
                c.Line(cx, cy - s * 0.32f, cx, cy + s * 0.32f, lw * 1.3f, white);
                break;
            case "minus":
                c.Line(cx - s * 0.32f, cy, cx + s * 0.32f, cy, lw * 1.3f, white);
                break;
            case "check":
                c.Line(cx - s * 0.32f, cy, cx - s * 0.08f, cy + s * 0.26f, lw * 1.3f, white);
                // Starts 0.02 s left of where the short stroke ends, so the two overlap and fill
                // the corner.
                c.Line(cx - s * 0.1f, cy + s * 0.26f, cx + s * 0.34f, cy - s * 0.28f, lw * 1.3f, white);
                break;
            case "history":
            case "clock":
                // The ring's inner radius is fixed and the stroke grows outwards: 0.38 s to 0.47 s
                // once lw is above its floor.
                c.Ring(cx, cy, s * 0.38f, s * 0.38f + lw, white);
                c.Line(cx, cy, cx, cy - s * 0.26f, lw, white);
                c.Line(cx, cy, cx + s * 0.18f, cy + s * 0.1f, lw, white);
                break;
            case "music":
                c.FillEllipse(cx - s * 0.2f, cy + s * 0.26f, s * 0.14f, s * 0.1f, white);
                c.FillEllipse(cx + s * 0.22f, cy + s * 0.16f, s * 0.14f, s * 0.1f, white);
                // Each stem stands 0.02 s inside the right edge of its note head, so the two join;
                // the beam then links the stem tops.
                c.Line(cx - s * 0.08f, cy + s * 0.26f, cx - s * 0.08f, cy - s * 0.34f, lw * 0.8f, white);
                c.Line(cx + s * 0.34f, cy + s * 0.16f, cx + s * 0.34f, cy - s * 0.42f, lw * 0.8f, white);
                c.Line(cx - s * 0.08f, cy - s * 0.34f, cx + s * 0.34f, cy - s * 0.42f, lw * 1.4f, white);
                break;
            case "sound":
                c.FillRect(cx - s * 0.4f, cy - s * 0.12f, s * 0.18f, s * 0.24f, white);
                Span<Vector2> cone = [new(cx - s * 0.24f, cy - s * 0.12f), new(cx + s * 0.02f, cy - s * 0.34f), new(cx + s * 0.02f, cy + s * 0.34f), new(cx - s * 0.24f, cy + s * 0.12f)];
                c.FillPolygon(cone, white);
                // Both waves are quarter rings facing right, centred on the cone's wide end.
                c.Ring(cx + s * 0.02f, cy, s * 0.16f, s * 0.16f + lw * 0.7f, white, -45, 45);
                c.Ring(cx + s * 0.02f, cy, s * 0.3f, s * 0.3f + lw * 0.7f, white, -45, 45);
                break;
            case "lock":
                // 180 to 360 degrees is the upper half, the shackle's bow. The legs below run
                // along the middle of the ring's thickness, at 0.17 s + lw / 2, and end 0.02 s
                // inside the body.
                c.Ring(cx, cy - s * 0.12f, s * 0.17f, s * 0.17f + lw, white, 180, 360);
                c.Line(cx - s * 0.17f - lw * 0.5f, cy - s * 0.12f, cx - s * 0.17f - lw * 0.5f, cy, lw, white);
                c.Line(cx + s * 0.17f + lw * 0.5f, cy - s * 0.12f, cx + s * 0.17f + lw * 0.5f, cy, lw, white);
                c.FillRoundedRect(cx - s * 0.3f, cy - s * 0.02f, s * 0.6f, s * 0.42f, s * 0.06f, white);
                break;
            case "info":
                c.Ring(cx, cy, s * 0.4f, s * 0.4f + lw, white);
                c.FillCircle(cx, cy - s * 0.2f, lw * 0.7f, white);
                c.Line(cx, cy - s * 0.06f, cx, cy + s * 0.24f, lw, white);
                break;
            case "store":
                Span<Vector2> basket = [new(cx - s * 0.38f, cy - s * 0.22f), new(cx + s * 0.4f, cy - s * 0.22f), new(cx + s * 0.3f, cy + s * 0.14f), new(cx - s * 0.28f, cy + s * 0.14f)];
                c.FillPolygon(basket, white);
                c.Line(cx - s * 0.48f, cy - s * 0.34f, cx - s * 0.36f, cy - s * 0.22f, lw * 0.8f, white);
                c.FillCircle(cx - s * 0.2f, cy + s * 0.3f, s * 0.07f, white);
                c.FillCircle(cx + s * 0.22f, cy + s * 0.3f, s * 0.07f, white);
                break;
            case "undo":
                // Three quarters of a turn, from the left over the top and right to the bottom.
                // The end is written as 450, not 90, so that the sweep is 270 degrees. The
                // arrowhead sits on the left end and points down, which makes the turn read as
                // counter-clockwise.
                c.Ring(cx + s * 0.04f, cy + s * 0.04f, s * 0.26f, s * 0.26f + lw, white, 180, 450);
                Span<Vector2> head = [new(cx - s * 0.36f, cy - s * 0.04f), new(cx - s * 0.08f, cy + s * 0.04f), new(cx - s * 0.26f, cy + s * 0.28f)];
                c.FillPolygon(head, white);
                break;
            case "clear":
                c.FillRoundedRect(cx - s * 0.26f, cy - s * 0.2f, s * 0.52f, s * 0.58f, s * 0.05f, white);
                // The lid hangs down from its top edge by lw, leaving 0.12 s - lw above the can,
                // or 0.03 s at normal stroke width.
                c.FillRect(cx - s * 0.36f, cy - s * 0.32f, s * 0.72f, lw, white);
                c.FillRect(cx - s * 0.1f, cy - s * 0.42f, s * 0.2f, lw, white);
                break;
            case "home":
                Span<Vector2> roof = [new(cx, cy - s * 0.42f), new(cx + s * 0.44f, cy), new(cx - s * 0.44f, cy)];
                c.FillPolygon(roof, white);
                // The walls begin 0.02 s above the eaves, so roof and walls merge into one shape.
                c.FillRect(cx - s * 0.3f, cy - s * 0.02f, s * 0.6f, s * 0.4f, white);
                break;
            case "ticket":
                c.FillRoundedRect(cx - s * 0.45f, cy - s * 0.26f, s * 0.9f, s * 0.52f, s * 0.06f, white);
                // The notches are centred on the short edges, so only their inner halves bite into
                // the ticket, 0.1 s deep.
                c.EraseCircle(cx - s * 0.45f, cy, s * 0.1f);
                c.EraseCircle(cx + s * 0.45f, cy, s * 0.1f);
                break;
            case "chart":
                // three bars on a base line, rising left to right
                c.FillRect(cx - s * 0.42f, cy + s * 0.34f, s * 0.84f, lw, white);
                // All three bars end at 0.32 s, just above the base line at 0.34 s; to change a
                // height, move the top and the height together, as in 0.02 + 0.3 and -0.16 + 0.48.
                c.FillRoundedRect(cx - s * 0.36f, cy + s * 0.02f, s * 0.18f, s * 0.3f, s * 0.03f, white);
                c.FillRoundedRect(cx - s * 0.09f, cy - s * 0.16f, s * 0.18f, s * 0.48f, s * 0.03f, white);
                c.FillRoundedRect(cx + s * 0.18f, cy - s * 0.38f, s * 0.18f, s * 0.7f, s * 0.03f, white);
                break;
            case "globe":
                // the round earth with its meridian, equator and two parallels
                float gr = s * 0.4f;
                c.Ring(cx, cy, gr, gr + lw, white);
                c.Line(cx - gr, cy, cx + gr, cy, lw * 0.8f, white);
                // Half the length of a parallel, by Pythagoras, so that its ends meet the ring: gr
                // = 0.4 s and py = 0.2 s give px of about 0.35 s.
                float py = gr * 0.5f, px = MathF.Sqrt(gr * gr - py * py);
                c.Line(cx - px, cy - py, cx + px, cy - py, lw * 0.7f, white);
                c.Line(cx - px, cy + py, cx + px, cy + py, lw * 0.7f, white);
                const int Segments = 24;
                // The curved meridians are one narrow ellipse of 24 short lines, 0.42 gr wide to
                // each side; the last line ends at a full turn and closes it.
                for (int i = 0; i < Segments; i++)
                {
                    float a0 = MathF.Tau * i / Segments, a1 = MathF.Tau * (i + 1) / Segments;
                    c.Line(cx + MathF.Cos(a0) * gr * 0.42f, cy + MathF.Sin(a0) * gr, cx + MathF.Cos(a1) * gr * 0.42f, cy + MathF.Sin(a1) * gr, lw * 0.8f, white);
                }
                c.Line(cx, cy - gr, cx, cy + gr, lw * 0.7f, white);
                break;
            default:
                FallbackPainter.Paint(c);
                break;
        }
    }

    /// <summary>
    /// Mirrors one drawing through the sign of dir. The shaft stops at 0.32 s, inside the head that
    /// spans 0.06 s to 0.42 s, so its blunt end stays hidden and the tip stays sharp.
    /// </summary>
    static void Arrow(PaintContext c, float cx, float cy, float s, float lw, Rgba color, bool left)
    {
        float dir = left ? -1 : 1;
        c.Line(cx - dir * s * 0.3f, cy, cx + dir * s * 0.32f, cy, lw * 1.3f, color);
        Span<Vector2> head = [new(cx + dir * s * 0.42f, cy), new(cx + dir * s * 0.06f, cy - s * 0.3f), new(cx + dir * s * 0.06f, cy + s * 0.3f)];
        c.FillPolygon(head, color);
    }
}
