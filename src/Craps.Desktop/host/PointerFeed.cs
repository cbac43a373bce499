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
    bool lastSecondaryDown;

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
        // a right-click is told when the secondary button is let go
        bool secondary = source.SecondaryDown;
        if (lastSecondaryDown && !secondary) input.SecondaryClick(canvas);
        lastSecondaryDown = secondary;
        float wheel = source.Wheel;
        if (wheel != 0) input.Scroll(wheel);
    }
}
