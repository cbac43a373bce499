/*
 * Turns an image node into canvas calls: it settles the colour, then the rectangle, then the
 * texture, and last the part that the fill method shows. Each stage may end the draw early, when
 * the result would be too faint, empty or too small. Straight fills become one rectangle, while a
 * partial radial fill becomes a fan of triangles around the centre, built by stepping from corner
 * to corner. Nothing is kept between calls except the canvas, so the order in which images are
 * drawn is the caller's.
 */
using System.Numerics;
using Craps.Platform;
using Image = Craps.Platform.Image;

namespace Craps.Desktop.Render.Drawers;

/// <summary>
/// Draws an <see cref="Image"/>: its sprite (or a plain rectangle) in its drawn colour, the aspect kept when it asks,
/// and only the filled part when it is filled horizontally, vertically or radially.
/// </summary>
public sealed class ImageDrawer(FrameCanvas canvas)
{
    public void Draw(Node node, Image image, in Matrix3x2 m, float alpha)
    {
        var color = image.DrawnColor;
        color = color.WithAlpha(color.A * alpha);
        if (color.A < FrameCanvas.MinVisibleAlpha) return;
        var (min, max) = node.LocalRect;
        var sprite = image.Sprite;
        if (sprite is not null && image.PreserveAspect && sprite.NativeSize.X > 0 && sprite.NativeSize.Y > 0)
        {
            // Fits the sprite's shape inside the node and centres it: a 200 by 100 rectangle with
            // a square sprite gives 100 by 100, leaving 50 free at each side.
            var size = max - min;
            float aspect = sprite.NativeSize.X / sprite.NativeSize.Y;
            var fit = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            var centre = (min + max) * 0.5f;
            min = centre - fit * 0.5f;
            max = centre + fit * 0.5f;
        }
        // Tested after the fitting, since a rectangle with a zero side also comes out of it with
        // no area.
        if (max.X - min.X <= 0 || max.Y - min.Y <= 0) return;

        SpriteTexture tex;
        bool solid = sprite is null;
        if (solid)
        {
            tex = new SpriteTexture(canvas.WhiteId, canvas.WhiteUv, canvas.WhiteUv);
        }
        else
        {
            // Lengths of the transformed edges, so scale and rotation count but translation does
            // not: a width of 100 under a scale of 2 asks for a picture 200 wide.
            float pw = Vector2.TransformNormal(new Vector2(max.X - min.X, 0), m).Length();
            float ph = Vector2.TransformNormal(new Vector2(0, max.Y - min.Y), m).Length();
            if (pw < 0.5f || ph < 0.5f) return;
            tex = canvas.Picture(sprite!.Name, pw, ph);
        }
        var premul = Quad.Premultiply(color);
        float fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.None:
                canvas.Rect(tex, solid, min, max, min, max, m, premul);
                // Both hints concern the rectangle just drawn, so they must directly follow that
                // call. The interior hint also needs full alpha.
                if (solid || canvas.Sprites.IsOpaque(sprite!.Name)) canvas.LastIsOpaque();
                else if (premul.A == 255 && canvas.Sprites.OpaqueInterior(sprite.Name, out var from, out var to)) canvas.LastHides(from, to, min, max, m);
                break;
            case FillMethod.Horizontal:
                if (fill <= 0) return;
                // The first pair of corners is the part shown, the second stays the whole
                // rectangle. With x from 0 to 200 and a fill of 0.25, Right draws 150 to 200, any
                // other origin 0 to 50.
                if (image.FillOrigin == FillOrigin.Right)
                    canvas.Rect(tex, solid, new Vector2(max.X - (max.X - min.X) * fill, min.Y), max, min, max, m, premul);
                else
                    canvas.Rect(tex, solid, min, new Vector2(min.X + (max.X - min.X) * fill, max.Y), min, max, m, premul);
                break;
            case FillMethod.Vertical:
                if (fill <= 0) return;
                if (image.FillOrigin == FillOrigin.Top)
                    canvas.Rect(tex, solid, new Vector2(min.X, max.Y - (max.Y - min.Y) * fill), max, min, max, m, premul);
                else
                    canvas.Rect(tex, solid, min, new Vector2(max.X, min.Y + (max.Y - min.Y) * fill), min, max, m, premul);
                break;
            case FillMethod.Radial:
                if (fill <= 0) return;
                // A full turn needs no fan, which also keeps the sweep below 360 degrees in the
                // radial walk.
                if (fill >= 1) canvas.Rect(tex, solid, min, max, min, max, m, premul);
                else FillRadial(tex, solid, image.FillOrigin, image.FillClockwise, fill, min, max, m, premul);
                break;
        }
    }

    /// <summary>A pie of the rectangle: from the origin side's middle, sweeping <paramref name="fill"/> of a turn.</summary>
    void FillRadial(in SpriteTexture tex, bool solid, FillOrigin origin, bool clockwise, float fill, Vector2 min, Vector2 max, in Matrix3x2 m, Raylib_cs.Color premul)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = fill * 360f * (clockwise ? -1f : 1f);
        float end = start + sweep;
        // Corners of the rectangle as angles from the centre: the pie's edge bends there.
        Span<float> corners = stackalloc float[4];
        // For a half size of 100 by 50 this is about 26.6 degrees, putting the corners near 26.6,
        // 153.4, 206.6 and 333.4.
        float ca = MathF.Atan2(half.Y, half.X) * 180f / MathF.PI;
        corners[0] = ca; corners[1] = 180f - ca; corners[2] = 180f + ca; corners[3] = 360f - ca;
        float prev = start;
        var pPrev = Edge(centre, half, prev);
        // Walk from start to end, stopping at each corner crossed.
        for (int guard = 0; guard < 12; guard++)
        {
            // A square filled by half from Top, anticlockwise, stops at 135, 225 and 270 degrees:
            // three triangles.
            float next = NextCorner(prev, end, clockwise, corners);
            var pNext = Edge(centre, half, next);
            canvas.Triangle(tex, solid, centre, pPrev, pNext, min, max, m, premul);
            // Exact equality works because the end value itself is returned once no corner lies
            // before it.
            if (next == end) break;
            prev = next;
            pPrev = pNext;
        }
    }

    static float NextCorner(float from, float end, bool clockwise, ReadOnlySpan<float> corners)
    {
        float best = end;
        for (int turn = -2; turn <= 2; turn++)
            for (int i = 0; i < corners.Length; i++)
            {
                // Corners are repeated over neighbouring turns because the sweep can run below 0
                // or past 360. The small margin stops the corner just reached from being chosen
                // again.
                float c = corners[i] + turn * 360f;
                if (clockwise ? (c < from - 1e-4f && c > best) : (c > from + 1e-4f && c < best)) best = c;
            }
        return best;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    static Vector2 Edge(Vector2 centre, Vector2 half, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dy);
        // The nearer side is hit first: at 45 degrees with half sizes 100 and 50, the distances
        // are 141.4 and 70.7, giving the offset (50, 50). A ray parallel to a side gets a huge
        // distance, so the other side decides.
        float t = MathF.Min(tx, ty);
        return centre + new Vector2(dx * t, dy * t);
    }
}
