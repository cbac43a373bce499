/*
 * Checks how sprite names resolve to painters and how pixel sizes are rounded for cached textures.
 * The lookup tests either fill a fresh SpriteRegistry with empty painters or query the registry
 * that StandardSprites builds, and the size tests call SpriteCache.Quantize directly. Nothing is
 * painted, so no paint context is ever created.
 */
using Craps.Desktop.Render;

namespace Craps.Tests.Desktop;

public class SpriteRegistryTests
{
    /// <summary>
    /// Empty on purpose: delegates to different static methods compare unequal, which is enough to
    /// tell which registration a lookup returned.
    /// </summary>
    static void A(PaintContext c) { }
    static void B(PaintContext c) { }
    static void C(PaintContext c) { }

    [Fact]
    public void An_exact_name_beats_a_prefix_and_a_longer_prefix_beats_a_shorter_one()
    {
        var r = new SpriteRegistry();
        r.Register("chip/", A);
        r.Register("chip/dark/", B);
        r.Register("chip/_1K", C);

        Assert.Equal((SpritePainter)A, r.Find("chip/_5K")!.Painter);
        Assert.Equal((SpritePainter)B, r.Find("chip/dark/_5K")!.Painter);
        Assert.Equal((SpritePainter)C, r.Find("chip/_1K")!.Painter);
        // The slash is part of the registered prefix, so "chips" is not in the "chip/" family, and
        // an unknown name gives null rather than a default painter.
        Assert.Null(r.Find("chips"));
        Assert.Null(r.Find("die/3"));
        // The argument is what follows the matched prefix: "chip/dark/" leaves "_5K", where
        // "chip/" would have left "dark/_5K".
        Assert.Equal("_5K", SpriteRegistry.ArgumentOf(r.Find("chip/dark/_5K")!, "chip/dark/_5K"));
    }

    [Theory]
    [InlineData("shape/glow", "glow")]
    [InlineData("shell/lobby", "lobby")]
    [InlineData("shell/card/3", "card/3")]
    [InlineData("felt", "felt")]
    public void A_painter_reads_the_same_argument_whether_a_name_is_registered_exactly_or_by_its_family(string name, string argument)
    {
        // "shape/glow" and "shell/lobby" have entries of their own (painted without supersampling) but the family's painter
        var entry = StandardSprites.CreateRegistry().Find(name)!;
        Assert.Equal(argument, SpriteRegistry.ArgumentOf(entry, name));
    }

    [Fact]
    public void Registering_again_replaces_the_painter_even_after_a_lookup()
    {
        var r = new SpriteRegistry();
        r.Register("icon/", A);
        Assert.Equal((SpritePainter)A, r.Find("icon/coin")!.Painter);
        r.Register("icon/", B);
        // The lookup before the second Register matters: a registry that kept answering from
        // remembered lookups would still return A here.
        Assert.Equal((SpritePainter)B, r.Find("icon/coin")!.Painter);
        Assert.Null(new SpriteRegistry().Find("icon/coin"));
    }

    [Fact]
    public void Every_picture_family_the_game_names_has_a_painter()
    {
        var r = StandardSprites.CreateRegistry();
        foreach (var name in new[] { "white", "felt", "panel/dialog", "button/green", "chip/_2_5M", "die/6", "card/_A/Spade", "card/back", "icon/coin", "puck/on", "shape/circle" })
            Assert.NotNull(r.Find(name));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(31.5f)]
    [InlineData(100f)]
    [InlineData(719.3f)]
    [InlineData(2500f)]
    public void Cached_sizes_round_up_by_at_most_about_six_percent(float pixels)
    {
        int q = SpriteCache.Quantize(pixels);
        Assert.True(q >= pixels, $"{q} < {pixels}");
        // The + 1 allows for rounding up to a whole pixel and the 4 for tiny sizes: 1 may become
        // 4, while 100 may become at most 108.
        Assert.True(q <= Math.Max(4, pixels * 1.07f + 1), $"{q} is too far above {pixels}");
    }

    [Fact]
    public void A_scale_animation_reuses_a_few_cached_sizes()
    {
        // A 20% grow, sampled at 160 sizes, paints one texture per few percent, not one per frame.
        var sizes = new HashSet<int>();
        for (float s = 200; s <= 240; s += 0.25f) sizes.Add(SpriteCache.Quantize(s));
        Assert.InRange(sizes.Count, 2, 7);
        int last = 0;
        for (float s = 1; s < 3000; s += 0.7f)
        {
            int q = SpriteCache.Quantize(s);
            // Sizes must not step back as the request grows, or a growing sprite would switch to a
            // smaller texture.
            Assert.True(q >= last);
            last = q;
        }
    }
}
