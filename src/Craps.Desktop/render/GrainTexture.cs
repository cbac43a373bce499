/*
 * Builds the texture on the first read of Id, which needs a live GL context: short strokes are
 * scattered into a byte buffer, uploaded, and the id cached for later reads.
 */
using Raylib_cs;

namespace Craps.Desktop.Render;

/// <summary>A small tiling texture of faint light and dark fibres (premultiplied), made once on the CPU.</summary>
internal static class GrainTexture
{
    public const int Side = 256;
    static uint id;

    public static unsafe uint Id
    {
        get
        {
            if (id != 0) return id;
            var px = new byte[Side * Side * 4];
            // The fixed seed repeats the same pattern on each run.
            var rng = new Random(1729);
            for (int n = 0; n < Side * Side / 5; n++)
            {
                int x = rng.Next(Side), y = rng.Next(Side);
                bool light = rng.Next(2) == 0;
                bool horizontal = rng.Next(2) == 0;
                int len = 2 + rng.Next(3);
                byte a = (byte)(light ? 10 + rng.Next(10) : 14 + rng.Next(14));
                // Premultiplied: white at alpha a is stored as (a, a, a, a), black as (0, 0, 0,
                // a).
                byte c = light ? a : (byte)0;
                for (int i = 0; i < len; i++)
                {
                    // Strokes wrap at the edges, so x = 255 continues at 0 and the repeated tiles
                    // join without a seam.
                    int xx = horizontal ? (x + i) % Side : x, yy = horizontal ? y : (y + i) % Side;
                    int o = (yy * Side + xx) * 4;
                    px[o] = c; px[o + 1] = c; px[o + 2] = c; px[o + 3] = a;
                }
            }
            fixed (byte* p = px) id = Rlgl.LoadTexture(p, Side, Side, PixelFormat.UncompressedR8G8B8A8, 1);
            var tex = new Texture2D { Id = id, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
            return id;
        }
    }
}
