using System.Runtime.CompilerServices;
using Craps.Save;

namespace Craps.Table;

/// <summary>Gives the save the reader of the stored felt as soon as the game library loads.</summary>
internal static class TableStartup
{
#pragma warning disable CA2255 // a save file is checked when it is opened, which may be before any table type is touched
    [ModuleInitializer]
    internal static void Start() => StoredChecks.AddText(StoredKeys.TableFelt, "a felt", StoredFelt.Problem);
#pragma warning restore CA2255
}
