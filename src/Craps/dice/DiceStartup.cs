using System.Runtime.CompilerServices;
using Craps.Save;

namespace Craps.Dice;

/// <summary>Gives the save the reader of each table's stored roll history as soon as the game library loads.</summary>
internal static class DiceStartup
{
#pragma warning disable CA2255 // a save file is checked when it is opened, which may be before any dice type is touched
    [ModuleInitializer]
    internal static void Start()
    {
        foreach (var key in (string[])[StoredKeys.RollHistory1, StoredKeys.RollHistory2, StoredKeys.RollHistory3,
                     StoredKeys.RollHistory4, StoredKeys.RollHistory5, StoredKeys.RollHistory6])
        {
            StoredChecks.AddText(key, "a list of rolls", text => StoredRolls.IsRolls(text) ? null : "not two faces 1 to 6 a roll, separated by commas");
        }
    }
#pragma warning restore CA2255
}
