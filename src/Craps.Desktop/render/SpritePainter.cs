namespace Craps.Desktop.Render;

/// <summary>Draws one named picture into a blank texture; see <see cref="PaintContext"/>.</summary>
public delegate void SpritePainter(PaintContext context);
