using Craps.Desktop.Tour;
using Craps.Platform;

namespace Craps.Desktop.Host;

/// <summary>What the host runs: how to build it into a fresh game, and the tour that shows it off.</summary>
/// <param name="Name">The scene's name (for the log).</param>
/// <param name="Build">Registers the game's scenes on a new game and loads the first.</param>
/// <param name="Tour">The scripted tour of its screens; given true under <c>--debug</c>, when it also shows the test panel.</param>
/// <param name="HasTestPanel">True when the scene has the test panel that F12 opens and closes under <c>--debug</c> (through the game's host surface).</param>
public sealed record HostScene(string Name, Action<Game> Build, Func<bool, TourScript> Tour, bool HasTestPanel = false);
