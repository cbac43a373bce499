using Craps.Desktop.Render.Painters;

namespace Craps.Desktop.Render;

/// <summary>Registers every picture the host knows how to draw. Add new families here.</summary>
public static class StandardSprites
{
    public static SpriteRegistry CreateRegistry()
    {
        var r = new SpriteRegistry();
        r.Register("white", ShapePainter.Solid, supersample: false, uniform: true);
        r.Register("shape/rect", ShapePainter.Solid, supersample: false, uniform: true);
        r.Register("shape/", ShapePainter.Paint);
        // a soft light has no edge to smooth: painting it at twice the size only costs the first frame time
        r.Register("shape/glow", ShapePainter.Paint, supersample: false);
        r.Register("felt", FeltPainter.Paint, supersample: false, resolution: 0.5f);
        r.Register("felt/", FeltPainter.Paint, supersample: false, resolution: 0.5f);
        r.Register("panel/", PanelPainter.Paint);
        r.Register("button/", ButtonPainter.Paint);
        r.Register("chip/", ChipPainter.Paint);
        r.Register("die/", DiePainter.Paint);
        r.Register("dicebox", DiceBoxPainter.Paint);
        r.Register("history/", HistoryPainter.Paint);
        r.Register("card/", CardPainter.Paint);
        r.Register("card/face", CardPartsPainter.Paint);
        r.Register("card/cover", CardPartsPainter.Paint);
        r.Register("card/rank/", CardPartsPainter.Paint);
        r.Register("card/suit/", CardPartsPainter.Paint);
        r.Register("card/court/", CardPartsPainter.Paint);
        r.Register("scratch/", ScratchPainter.Paint);
        r.Register("scratch/backdrop", ScratchPainter.Paint, supersample: false);
        r.Register("scratch/hall", ScratchPainter.Paint, supersample: false);
        r.Register("icon/", IconPainter.Paint);
        r.Register("puck/", PuckPainter.Paint);
        r.Register("feltprint/", FeltPrintPainter.Paint);
        r.Register("feltlook/", FeltLookPainter.Paint);
        // the shade of a closed area is one colour: every large area shares one small picture, which a drag's start
        // never has to paint again after ten seconds without shading that area
        r.Register("feltlook/dark", FeltLookPainter.Paint, uniform: true);
        r.Register("rail/", RailPainter.Paint);
        r.Register("skeleton/", SkeletonPainter.Paint);
        r.Register("skeleton/card-glint", CardPartsPainter.Paint);
        r.Register("skeleton/card-scratch", CardPartsPainter.Paint);
        r.Register("overlay/", OverlayPainter.Paint);
        r.Register("shell/", ShellPainter.Paint);
        r.Register("shell/lobby", ShellPainter.Paint, supersample: false);
        r.Register("tutorial/", TutorialPainter.Paint);
        r.Register("rewards/", RewardsPainter.Paint);
        r.Register("stats/", StatsPainter.Paint);
        r.Register("skeleton/giftbox", RewardsPainter.Paint);
        return r;
    }
}
