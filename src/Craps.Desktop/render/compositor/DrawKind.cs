namespace Craps.Desktop.Render.Compositor;

/// <summary>What a recorded draw command does.</summary>
public enum DrawKind : byte
{
    /// <summary>A textured quad (a triangle is a quad with a repeated corner), blended premultiplied.</summary>
    Quad,

    /// <summary>The clip rectangle set to a colour.</summary>
    Clear,

    /// <summary>Pixels copied as they are from a kept layer's texture, in the same place.</summary>
    Copy,
}
