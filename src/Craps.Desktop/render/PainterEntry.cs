namespace Craps.Desktop.Render;

/// <summary>
/// A registered painter: the name or prefix it answers, whether its edges want supersampling, and the
/// resolution it is painted at (below 1 for soft pictures such as the felt, which look the same painted
/// smaller and filtered up, at a fraction of the cost), and whether every texel of its picture is the same (a plain
/// white: painted once, small, and stretched to whatever size it is drawn at).
/// </summary>
public sealed record PainterEntry(string Key, bool IsPrefix, SpritePainter Painter, bool Supersample, float Resolution = 1f, bool Uniform = false);
