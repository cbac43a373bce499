using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Tour;

/// <summary>One step of a scripted tour.</summary>
public abstract record TourStep
{
    /// <summary>Let the game run for a while (game seconds at the tour's fixed frame rate).</summary>
    public sealed record Wait(double Seconds) : TourStep;

    /// <summary>Press and release the pointer on the centre of the node at a path (or at a canvas point when the path is null).</summary>
    public sealed record Click(string? Path, Vector2 At = default) : TourStep;

    /// <summary>Press on one node, move to another node or canvas point over some time, release (or, held, keep the pointer down there).</summary>
    public sealed record Drag(string FromPath, string? ToPath, Vector2 ToPoint, double Seconds, bool Hold = false) : TourStep;

    /// <summary>Let go of a held drag where the pointer is.</summary>
    public sealed record Release : TourStep;

    /// <summary>Press the back key (Escape).</summary>
    public sealed record Back : TourStep;

    /// <summary>Press one of the game's keys.</summary>
    public sealed record Key(EKey Pressed) : TourStep;

    /// <summary>Move the pointer onto the centre of the node at a path and leave it there, not pressed.</summary>
    public sealed record Hover(string Path) : TourStep;

    /// <summary>Press the debug key (F12), which opens or closes the test panel under <c>--debug</c>.</summary>
    public sealed record DebugKey : TourStep;

    /// <summary>Type text into the focused field.</summary>
    public sealed record Type(string Text) : TourStep;

    /// <summary>Set the game up for the next pictures without the pointer (move the clock on, use a test hook, a balance won over many rolls), once, between two frames; <paramref name="What"/> says what, in the log.</summary>
    public sealed record Do(string What, Action<Game> Act) : TourStep;

    /// <summary>Let the game run until <paramref name="Until"/> holds (checked once a frame), at most <paramref name="MaxSeconds"/>; <paramref name="What"/> names it in the failure.</summary>
    public sealed record WaitFor(string What, Func<Game, bool> Until, double MaxSeconds = 10) : TourStep;

    /// <summary>Save a picture of the window as "NN-name.png".</summary>
    public sealed record Shot(string Name) : TourStep;
}
