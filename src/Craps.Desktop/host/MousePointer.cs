using System.Numerics;
using Raylib_cs;

namespace Craps.Desktop.Host;

/// <summary>The real mouse, as raylib sees it this frame.</summary>
public sealed class MousePointer : IPointerSource
{
    public Vector2 WindowPosition => Raylib.GetMousePosition();
    public bool Down => Raylib.IsMouseButtonDown(MouseButton.Left);
    public float Wheel => Raylib.GetMouseWheelMove();
    public bool SecondaryDown => Raylib.IsMouseButtonDown(MouseButton.Right);
}
