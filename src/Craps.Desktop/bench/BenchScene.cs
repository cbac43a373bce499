using Craps.Desktop.Host;

namespace Craps.Desktop.Bench;

/// <summary>
/// A named bench: a bare window (no host) or the host with a scene, optionally driven each frame
/// (for example pressing Roll every few seconds).
/// </summary>
/// <remarks>Game time advances a fixed 1/60 s per frame, so every run shows the same frames however fast the machine is.</remarks>
/// <param name="Setup">Runs once after the host is built (null: nothing to set up).</param>
/// <param name="PerFrame">Runs before every frame with the frame's number (null: no input at all).</param>
/// <param name="WarmUpFrames">Frames run before measuring: long enough for the scene to settle.</param>
public sealed record BenchScene(string Name, string Description, bool UsesHost, Func<HostScene>? Scene = null,
    Action<DesktopHost>? Setup = null, Action<DesktopHost, int>? PerFrame = null, int WarmUpFrames = HostBench.WarmUpFrames);
