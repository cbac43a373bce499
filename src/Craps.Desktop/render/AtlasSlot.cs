namespace Craps.Desktop.Render;

/// <summary>
/// A picture's place on an atlas page: the picture at <see cref="X"/>, <see cref="Y"/> (pixels from the page's top
/// left) inside the cell reserved for it, which keeps a gutter around it.
/// </summary>
public readonly record struct AtlasSlot(int X, int Y, int Width, int Height, int CellX, int CellY, int CellWidth, int CellHeight);
