using Raylib_cs;

namespace Craps.Desktop.Render.Compositor;

/// <summary>The plain way: every frame is drawn whole, straight into the window, over a cleared background.</summary>
/// <remarks>There is nothing kept to check: <see cref="CheckRedraw"/> compares no frame.</remarks>
public sealed class WholeFrame : IFrameCompositor
{
    static readonly Color Transparent = new(0, 0, 0, 0);

    readonly DirectTarget window = new();

    public IDrawTarget Begin(int windowWidth, int windowHeight)
    {
        width = windowWidth;
        height = windowHeight;
        window.Begin(default, windowWidth, windowHeight);
        window.Clear(Transparent);
        return window;
    }

    public void Present(long textureGeneration)
    {
        window.End();
        WholeFrames++;
        PixelsDrawn += (long)width * height;
        RectsDrawn++;
        CommandsDrawn += window.Drawn;
    }

    int width, height;

    public long PixelsDrawn { get; private set; }

    public long RectsDrawn { get; private set; }

    public long CommandsDrawn { get; private set; }

    public void Release() { }

    public string Keeping => "each drawn whole";

    public int WholeFrames { get; private set; }

    public int TextureSwitches => window.TextureSwitches;

    public bool CheckRedraw { get; set; }

    public int Checked => 0;

    public int Mismatched => 0;

    public string? FirstMismatch => null;
}
