using System.Numerics;

namespace Craps.Platform;

/// <summary>Runs a <see cref="Game"/> without a window: in-memory services, a fake clock and a seeded random source, frames stepped at a fixed frame time. Test helpers drive it through the real input path.</summary>
/// <remarks>Every frame also advances the fake wall clock by the frame time (switch off with <see cref="AdvanceClockWithFrames"/>).
/// Helpers that wait take a bound in frames and fail with a clear message when it is reached; nothing waits on wall-clock time.</remarks>
public sealed class HeadlessHost
{
    /// <summary>A host over in-memory services seeded with <paramref name="seed"/>.</summary>
    public HeadlessHost(int seed = 1, double frameTime = 1.0 / 60.0, bool rethrowExceptions = true)
        : this(GameServices.CreateHeadless(seed), frameTime, rethrowExceptions) { }

    /// <summary>A host over the given services (fake clock and recording audio are used when they are of those kinds).</summary>
    public HeadlessHost(GameServices services, double frameTime = 1.0 / 60.0, bool rethrowExceptions = true)
    {
        if (frameTime <= 0) throw new ArgumentOutOfRangeException(nameof(frameTime));
        FrameTime = frameTime;
        Services = services;
        Game = new Game(services) { RethrowExceptions = rethrowExceptions };
        if (services.Audio is RecordingAudioOutput audio) audio.TimeSource = () => Game.RealTime;
    }

    public Game Game { get; }

    public GameServices Services { get; }

    /// <summary>Real seconds per frame (1/60 by default).</summary>
    public double FrameTime { get; set; }

    public bool AdvanceClockWithFrames { get; set; } = true;

    /// <summary>Frames the pointer takes to travel in <see cref="Drag(Node, Node)"/>.</summary>
    public int DragFrames { get; set; } = 10;

    public MemoryLog? Log => Services.Log as MemoryLog;

    public FakeClock? Clock => Services.Clock as FakeClock;

    public MemoryPreferenceStore? Preferences => Services.Preferences as MemoryPreferenceStore;

    public RecordingAudioOutput? Audio => Services.Audio as RecordingAudioOutput;

    public RecordingAnalyticsSdk? Analytics => Services.Analytics as RecordingAnalyticsSdk;

    public IReadOnlyList<LogLine> LogLines => Log?.Lines ?? Array.Empty<LogLine>();

    // ------------------------------------------------------------------ stepping

    /// <summary>Runs <paramref name="frames"/> whole frames of <see cref="FrameTime"/>.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (AdvanceClockWithFrames) Clock?.AdvanceSeconds(FrameTime);
            Game.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed (the last frame lands at or just past it).</summary>
    public void RunSeconds(double seconds)
    {
        double end = Game.RealTime + seconds - 1e-9;
        while (Game.RealTime < end) Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); fails after <paramref name="maxFrames"/> frames.</summary>
    /// <returns>The number of frames run.</returns>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string? description = null)
    {
        for (int n = 0; n <= maxFrames; n++)
        {
            if (condition()) return n;
            if (n == maxFrames) break;
            Step();
        }
        throw new InvalidOperationException(
            $"Condition {(description == null ? "" : $"\"{description}\" ")}not met after {maxFrames} frames ({maxFrames * FrameTime:0.###} s of frames).");
    }

    // ------------------------------------------------------------------ finding

    /// <summary>The node at <paramref name="path"/> (see <see cref="Game.Find"/>); fails with the path when there is none.</summary>
    public Node Find(string path) =>
        Game.Find(path) ?? throw new InvalidOperationException($"No node at \"{path}\".");

    public T Find<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"The node at \"{path}\" has no {typeof(T).Name}.");

    // ------------------------------------------------------------------ input through the real path

    static Vector2 Center(Node node)
    {
        var c = node.WorldCenter;
        return new Vector2(c.X, c.Y);
    }

    /// <summary>Presses and releases the pointer at the node's world centre (down one frame, up the next). What is hit is up to the game's routing.</summary>
    public void Click(Node node) => ClickAt(Center(node));

    public void Click(string path) => Click(Find(path));

    public void ClickAt(Vector2 canvasPoint)
    {
        Game.Input.PointerMove(canvasPoint);
        Game.Input.PointerDown(canvasPoint);
        Step();
        Game.Input.PointerUp(canvasPoint);
        Step();
    }

    /// <summary>Presses on <paramref name="from"/>'s centre, moves over <see cref="DragFrames"/> frames to <paramref name="to"/>'s centre, and releases there.</summary>
    public void Drag(Node from, Node to) => DragBetween(Center(from), Center(to), DragFrames);

    public void Drag(string fromPath, string toPath) => Drag(Find(fromPath), Find(toPath));

    /// <summary>Presses at <paramref name="start"/>, moves in <paramref name="frames"/> even steps to <paramref name="end"/> (one step per frame), and releases there.</summary>
    public void DragBetween(Vector2 start, Vector2 end, int frames = 10)
    {
        frames = Math.Max(1, frames);
        Game.Input.PointerMove(start);
        Game.Input.PointerDown(start);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Game.Input.PointerMove(Vector2.Lerp(start, end, i / (float)frames));
            Step();
        }
        Game.Input.PointerUp(end);
        Step();
    }

    /// <summary>Presses the back key for one frame.</summary>
    public void PressBack()
    {
        Game.Input.PressBack();
        Step();
    }

    /// <summary>Presses <paramref name="key"/> for one frame.</summary>
    public void PressKey(EKey key)
    {
        Game.Input.PressKey(key);
        Step();
    }

    /// <summary>Right-clicks at the node's world centre over one frame.</summary>
    public void SecondaryClick(Node node)
    {
        var at = Center(node);
        Game.Input.PointerMove(at);
        Game.Input.SecondaryClick(at);
        Step();
    }

    /// <summary>Types <paramref name="text"/> into the focused input field over one frame.</summary>
    public void Type(string text)
    {
        Game.Input.TypeText(text);
        Step();
    }
}
