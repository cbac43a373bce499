using System.Runtime.CompilerServices;
using Craps.Rules;
using Craps.Save;

namespace Craps.Stats;

/// <summary>Tells the save which bet areas name the per-bet statistics' keys, as soon as the game library loads.</summary>
internal static class StatsStartup
{
#pragma warning disable CA2255 // a save file is checked when it is opened, which may be before any statistics type is touched
    [ModuleInitializer]
    internal static void Start()
    {
        var areas = Enumerable.Range(0, (int)EArea.Count).Select(i => ((EArea)i).ToString()).ToArray();
        StoredChecks.AddNames(StoredKeys.StatsWonPattern, areas);
        StoredChecks.AddNames(StoredKeys.StatsLostPattern, areas);
    }
#pragma warning restore CA2255
}
