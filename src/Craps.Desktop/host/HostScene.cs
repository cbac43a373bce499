using Craps.Desktop.Tour;
using Craps.Platform;

namespace Craps.Desktop.Host;

/// <summary>What the host runs: how to build it into a fresh game, and the tour that shows it off.</summary>
/// <param name="Name">The scene's name (for the log).</param>
/// <param name="Build">Registers the game's scenes on a new game and loads the first.</param>
/// <param name="Tour">The scripted tour of its screens.</param>
/// <param name="DebugKey">What F12 does with <c>--debug</c> (the test panel), or null.</param>
public sealed record HostScene(string Name, Action<Game> Build, Func<TourScript> Tour, Action<Game>? DebugKey = null);
