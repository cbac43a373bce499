namespace Craps.Desktop.Host;

/// <summary>The parts of a host frame on the game thread, in order (see <see cref="FrameSplit"/>).</summary>
public enum EFramePhase
{
    /// <summary>Keys and pointer in, the game's frame (tweens, routines, the table), audio, the save's retries.</summary>
    Update,

    /// <summary>The renderer's walk over the node tree: the survey, the pictures painted, the frame's draw list.</summary>
    Walk,

    /// <summary>The frame compared with the last one and what changed drawn again.</summary>
    Compose,

    /// <summary>The frame shown (the buffer swap, waiting for the rasteriser) and the window's events read.</summary>
    Present,
}
