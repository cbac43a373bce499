namespace Craps.Desktop.Render.Compositor;

/// <summary>
/// How a frame the renderer draws reaches the window. The plain way draws every frame whole
/// (<see cref="WholeFrame"/>); the kept frame (<see cref="KeptFrame"/>) records it and draws again only what changed.
/// </summary>
public interface IFrameCompositor
{
    /// <summary>Starts a frame for a window of this size; the renderer draws it into the target returned.</summary>
    IDrawTarget Begin(int windowWidth, int windowHeight);

    /// <summary>
    /// Puts the frame drawn since <see cref="Begin"/> on the window. <paramref name="textureGeneration"/> grows whenever a
    /// texture the frame draws from may have changed its pixels.
    /// </summary>
    void Present(long textureGeneration);

    /// <summary>Lets go of the window-sized textures (the window's GL context went, or the host is done).</summary>
    void Release();

    /// <summary>How frames are kept, for the log: "kept in the window", "kept in the texture", "each drawn whole".</summary>
    string Keeping { get; }

    /// <summary>Frames drawn whole so far.</summary>
    int WholeFrames { get; }

    /// <summary>Pixels drawn again so far (the window's, for a frame drawn whole).</summary>
    long PixelsDrawn { get; }

    /// <summary>Rectangles drawn again so far, each a pass over the commands that reach it.</summary>
    long RectsDrawn { get; }

    /// <summary>Commands (quads, clears, copies) drawn so far, counted once for each rectangle they were drawn in.</summary>
    long CommandsDrawn { get; }

    /// <summary>Texture switches in the last frame: each is a draw call of raylib's batch when the frame is drawn whole.</summary>
    int TextureSwitches { get; }

    /// <summary>Compare every frame, pixel for pixel, with the same frame drawn whole (slow: a check for developers).</summary>
    bool CheckRedraw { get; set; }

    /// <summary>Frames compared so far.</summary>
    int Checked { get; }

    /// <summary>Frames that differed from the same frame drawn whole.</summary>
    int Mismatched { get; }

    /// <summary>The first difference found, for the log.</summary>
    string? FirstMismatch { get; }
}
