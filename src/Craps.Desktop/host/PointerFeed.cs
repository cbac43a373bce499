using System.Numerics;
using Craps.Desktop.Window;
using Craps.Platform;

namespace Craps.Desktop.Host;

/// <summary>
/// Turns a pointer source into the game's pointer events in canvas coordinates: the letterbox and
/// scale undone, y flipped. Only changes are sent, so a still mouse costs the game nothing.
/// </summary>
public sealed class PointerFeed
{
    Vector2 lastCanvas = new(float.NaN, float.NaN);
    bool lastDown;

    public void Feed(IPointerSource source, CanvasViewport viewport, GameInput input)
    {
        var canvas = viewport.ToCanvas(source.WindowPosition);
        bool down = source.Down;
        if (down != lastDown || canvas != lastCanvas)
        {
            input.SetPointer(canvas, down);
            lastCanvas = canvas;
            lastDown = down;
        }
        float wheel = source.Wheel;
        if (wheel != 0) input.Scroll(wheel);
    }
}
