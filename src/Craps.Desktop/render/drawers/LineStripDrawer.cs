/*
 * Builds the strip from flat quads: Draw computes the corners in local space, and Band transforms
 * them and sends them straight to the canvas's target.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Render.Drawers;

/// <summary>Draws a <see cref="LineStrip"/>: each stretch between two points as a band of the line's width, with a square at every bend so the joints close.</summary>
public sealed class LineStripDrawer(FrameCanvas canvas)
{
    public void Draw(LineStrip line, in Matrix3x2 m, float alpha)
    {
        var color = line.Color.WithAlpha(line.Color.A * alpha);
        var points = line.Points;
        if (color.A < FrameCanvas.MinVisibleAlpha || points.Count < 2 || line.Width <= 0) return;
        var premul = Quad.Premultiply(color);
        float half = line.Width * 0.5f;
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var along = b - a;
            float length = along.Length();
            // A repeated point has no direction and would divide by zero. Its bend was already
            // covered by the square of the stretch before.
            if (length < 1e-4f) continue;
            // Perpendicular to the stretch and half the width long: for a stretch of (10, 0) and
            // width 4 it is (0, 2).
            var side = new Vector2(-along.Y, along.X) * (half / length);
            Band(a + side, b + side, b - side, a - side, m, premul);
            // Only inner points get a square, so the strip's two ends stay flush.
            if (i < points.Count - 1) Band(b + new Vector2(-half, half), b + new Vector2(half, half), b + new Vector2(half, -half), b + new Vector2(-half, -half), m, premul);
        }
    }

    void Band(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, in Matrix3x2 m, Raylib_cs.Color premul)
    {
        var uv = canvas.WhiteUv;
        canvas.Target.Quad(canvas.WhiteId, Vector2.Transform(p0, m), uv, Vector2.Transform(p1, m), uv, Vector2.Transform(p2, m), uv,
            Vector2.Transform(p3, m), uv, premul);
        // Band bypasses the canvas's own drawing methods, so it counts its quad here.
        canvas.QuadsDrawn++;
    }
}
