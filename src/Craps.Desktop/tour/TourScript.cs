using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Tour;

/// <summary>A tour: the steps, written as a short list (wait, click, drag, shot).</summary>
public sealed class TourScript
{
    readonly List<TourStep> steps = [];

    public IReadOnlyList<TourStep> Steps => steps;

    public TourScript Wait(double seconds) { steps.Add(new TourStep.Wait(seconds)); return this; }
    public TourScript Click(string path) { steps.Add(new TourStep.Click(path)); return this; }
    public TourScript ClickAt(Vector2 canvasPoint) { steps.Add(new TourStep.Click(null, canvasPoint)); return this; }
    public TourScript Drag(string fromPath, string toPath, double seconds = 0.5) { steps.Add(new TourStep.Drag(fromPath, toPath, default, seconds)); return this; }
    public TourScript DragTo(string fromPath, Vector2 canvasPoint, double seconds = 0.5) { steps.Add(new TourStep.Drag(fromPath, null, canvasPoint, seconds)); return this; }
    /// <summary>Drags to a node and keeps the pointer down there, for a picture of the drag in progress; <see cref="Release"/> drops it.</summary>
    public TourScript DragHold(string fromPath, string toPath, double seconds = 0.5) { steps.Add(new TourStep.Drag(fromPath, toPath, default, seconds, Hold: true)); return this; }
    public TourScript Release() { steps.Add(new TourStep.Release()); return this; }
    public TourScript Back() { steps.Add(new TourStep.Back()); return this; }
    public TourScript Key(EKey key) { steps.Add(new TourStep.Key(key)); return this; }
    /// <summary>Moves the pointer onto a node without pressing, for what shows under a resting pointer.</summary>
    public TourScript Hover(string path) { steps.Add(new TourStep.Hover(path)); return this; }
    public TourScript DebugKey() { steps.Add(new TourStep.DebugKey()); return this; }
    public TourScript Type(string text) { steps.Add(new TourStep.Type(text)); return this; }
    /// <summary>Sets the game up for the next pictures (<paramref name="what"/> is written to the log).</summary>
    public TourScript Do(string what, Action<Game> act) { steps.Add(new TourStep.Do(what, act)); return this; }
    public TourScript WaitFor(string what, Func<Game, bool> until, double maxSeconds = 10) { steps.Add(new TourStep.WaitFor(what, until, maxSeconds)); return this; }
    public TourScript Shot(string name) { steps.Add(new TourStep.Shot(name)); return this; }
    /// <summary>Adds the steps <paramref name="more"/> writes, for a part of the tour written on its own.</summary>
    public TourScript Then(Action<TourScript> more) { more(this); return this; }
}
