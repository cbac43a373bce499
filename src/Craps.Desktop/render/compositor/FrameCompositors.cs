namespace Craps.Desktop.Render.Compositor;

/// <summary>Which <see cref="IFrameCompositor"/> the host uses: the kept frame, unless the environment asks for another.</summary>
/// <remarks>
/// <c>CRAPS_KEPT_FRAME=off</c> draws every frame whole (the plain way, to compare or to rule the kept frame out);
/// <c>CRAPS_KEPT_FRAME=texture</c> keeps the frame in a texture whatever the rasteriser. The kept frame is the default
/// because it measures faster: the bench's table costs less than a bare window with it.
/// </remarks>
public static class FrameCompositors
{
    /// <summary>The environment variable that picks how frames are kept.</summary>
    public const string Variable = "CRAPS_KEPT_FRAME";

    /// <summary>Its value that draws every frame whole.</summary>
    public const string Off = "off";

    /// <summary>Its value that keeps the frame in a texture.</summary>
    public const string Texture = "texture";

    /// <summary>The compositor the environment asks for.</summary>
    public static IFrameCompositor FromEnvironment() => For(Environment.GetEnvironmentVariable(Variable));

    /// <summary>The compositor for a value of <see cref="Variable"/> (null or any other value: the kept frame, placed by the rasteriser).</summary>
    public static IFrameCompositor For(string? setting) => setting switch
    {
        Off => new WholeFrame(),
        Texture => new KeptFrame(inTexture: true),
        _ => new KeptFrame(inTexture: false),
    };
}
