/*
 * Steps through a tour script as a small state machine driven by one call to BeforeFrame per
 * frame. That call advances the current step through StepFinished and, once it is over, starts the
 * next: instant steps act on the game at once, while timed ones go through BeginStep, which fixes
 * their length and pointer end points. The pointer state left behind is what the host reads as
 * IPointerSource. A missing node or an expired wait sets Failure and pushes index past the end, so
 * Done alone does not mean success.
 */
using System.Globalization;
using System.Numerics;
using Craps.Desktop.Host;
using Craps.Desktop.Window;
using Craps.Platform;

namespace Craps.Desktop.Tour;

/// <summary>
/// Plays a tour one frame at a time. It moves a scripted pointer that the host feeds exactly where it
/// feeds the mouse (window pixels, through the letterbox), so the game sees real pointer events.
/// </summary>
public sealed class TourRunner : IPointerSource
{
    /// <summary>The tour's fixed frame rate: every run sees the same frames.</summary>
    public const double FrameTime = 1.0 / 60.0;

    readonly IReadOnlyList<TourStep> steps;
    readonly string folder;
    /// <summary>
    /// Is -1 before the first step; any value from steps.Count up means the tour is over, because
    /// index still grows on later calls.
    /// </summary>
    int index = -1;
    int frameInStep;
    int stepFrames;
    /// <summary>
    /// Window pixels, computed once when a step begins, so a node that moves or a window resized
    /// during the step is not followed.
    /// </summary>
    Vector2 from, to;
    int shots;

    public TourRunner(TourScript script, string folder)
    {
        steps = script.Steps;
        this.folder = folder;
    }

    /// <summary>
    /// Starts outside the window, so nothing is under the pointer until a click, drag or hover
    /// places it.
    /// </summary>
    public Vector2 WindowPosition { get; private set; } = new(-1, -1);
    public bool Down { get; private set; }
    public float Wheel => 0;

    /// <summary>True when every step has run.</summary>
    public bool Done => index >= steps.Count;

    /// <summary>The files written so far.</summary>
    public List<string> Files { get; } = [];

    /// <summary>What the debug key does: the host's F12.</summary>
    public Action? DebugKey { get; init; }

    /// <summary>The reason the tour stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Called before the frame's input is fed: advances the script and sets the pointer.</summary>
    /// <returns>The name of a picture to take after this frame is drawn, or null.</returns>
    public string? BeforeFrame(Game game, CanvasViewport viewport)
    {
        // Loops because instant steps fall through to the next one, so several can run before a
        // single frame. A picture or a timed step returns and ends the call.
        while (true)
        {
            if (index >= 0 && index < steps.Count && !StepFinished(game, viewport)) return null;
            index++;
            frameInStep = 0;
            if (index >= steps.Count) return null;
            var step = steps[index];
            switch (step)
            {
                case TourStep.Shot s:
                    shots++;
                    // The counter is raised first, so the first shot, named "table", becomes
                    // "01-table.png".
                    var file = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{shots:00}-{s.Name}.png"));
                    Files.Add(file);
                    return file;
                case TourStep.Back:
                    game.Input.PressBack();
                    break;
                case TourStep.Key k:
                    game.Input.PressKey(k.Pressed);
                    break;
                case TourStep.DebugKey:
                    DebugKey?.Invoke();
                    break;
                case TourStep.Type t:
                    game.Input.TypeText(t.Text);
                    break;
                case TourStep.Do d:
                    game.Log.Info($"Tour: {d.What}");
                    d.Act(game);
                    break;
                default:
                    // A timed step only gets set up here; its first StepFinished call, with f = 0,
                    // comes on the next frame.
                    if (!BeginStep(step, game, viewport)) { index = steps.Count; return null; }
                    return null;
            }
        }
    }

    bool BeginStep(TourStep step, Game game, CanvasViewport viewport)
    {
        switch (step)
        {
            case TourStep.Wait w:
                // Wait(0.5) gives 30 frames; at least one is kept even for zero seconds.
                stepFrames = Math.Max(1, (int)Math.Round(w.Seconds / FrameTime));
                return true;
            case TourStep.Click c:
                var at = c.Path is null ? c.At : CentreOf(game, c.Path);
                if (at is null) return false;
                from = to = viewport.ToWindow(at.Value);
                stepFrames = 4;
                return true;
            case TourStep.Drag d:
                var a = CentreOf(game, d.FromPath);
                // Both ends are looked up before either is checked, so if both are missing,
                // Failure names the second.
                var b = d.ToPath is null ? d.ToPoint : CentreOf(game, d.ToPath);
                if (a is null || b is null) return false;
                from = viewport.ToWindow(a.Value);
                to = viewport.ToWindow(b.Value);
                // The three extra frames cover placing the pointer, pressing and the end state. A
                // 0.5 s drag gets 30 + 3 = 33.
                stepFrames = Math.Max(4, (int)Math.Round(d.Seconds / FrameTime)) + 3;
                return true;
            case TourStep.Release:
                stepFrames = 3;
                return true;
            case TourStep.Hover h:
                var over = CentreOf(game, h.Path);
                if (over is null) return false;
                from = to = viewport.ToWindow(over.Value);
                stepFrames = 2;
                return true;
            case TourStep.WaitFor w:
                stepFrames = Math.Max(1, (int)Math.Round(w.MaxSeconds / FrameTime));
                return true;
        }
        return true;
    }

    /// <summary>Runs one frame of the current step; true once it is over.</summary>
    bool StepFinished(Game game, CanvasViewport viewport)
    {
        var step = steps[index];
        int f = frameInStep++;
        switch (step)
        {
            case TourStep.Click:
                // Move there, press, release, settle.
                WindowPosition = from;
                // Frame 0 only moves, 1 and 2 hold the button, 3 lets go, and the step ends at 4.
                Down = f is 1 or 2;
                return f >= stepFrames;
            case TourStep.Release:
                Down = false;
                return f >= stepFrames;
            case TourStep.Hover:
                WindowPosition = from;
                Down = false;
                return f >= stepFrames;
            case TourStep.Drag d:
                int moveFrames = stepFrames - 3;
                if (f == 0) { WindowPosition = from; Down = false; }
                else if (f == 1) { Down = true; }
                else if (f <= moveFrames + 1)
                {
                    // With 30 move frames, f runs from 2 to 31 and t from 1/30 to exactly 1, so
                    // the pointer reaches the target still pressed.
                    float t = (f - 1) / (float)moveFrames;
                    // Smoothstep easing: slow at both ends, for example t = 0.25 gives about 0.16.
                    float eased = t * t * (3 - 2 * t);
                    WindowPosition = Vector2.Lerp(from, to, eased);
                }
                else { WindowPosition = to; Down = d.Hold; }
                return f >= stepFrames;
            case TourStep.Wait:
                return f >= stepFrames;
            case TourStep.WaitFor w:
                // Tested before the time limit, so a condition that comes true on the last frame
                // still passes.
                if (w.Until(game)) return true;
                if (f < stepFrames) return false;
                Failure = $"Tour: waited {w.MaxSeconds} s and {w.What} did not happen";
                game.Log.Error(Failure);
                index = steps.Count;
                return true;
            default:
                return true;
        }
    }

    Vector2? CentreOf(Game game, string path)
    {
        var node = game.Find(path);
        if (node is null || !node.ActiveInHierarchy)
        {
            Failure = $"Tour: no active node at \"{path}\"";
            game.Log.Error(Failure);
            return null;
        }
        var c = node.WorldCenter;
        return new Vector2(c.X, c.Y);
    }
}
