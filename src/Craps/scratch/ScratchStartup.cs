using System.Runtime.CompilerServices;
using Craps.Save;

namespace Craps.Scratch;

/// <summary>Hooks the ticket stock to game creation, and gives the save the readers of the scratch cards' stored texts, as soon as the game library loads.</summary>
internal static class ScratchStartup
{
#pragma warning disable CA2255 // the stock must hear of the first game, which may be made before the stock is touched
    [ModuleInitializer]
    internal static void Start()
    {
        ScratcherManager.Subscribe();
        StoredChecks.AddText(StoredKeys.ScratcherManager, "a ticket stock", ScratcherManager.Problem);
        StoredChecks.AddText(StoredKeys.ScratchTicket, "a ticket in play", DealtTicket.Problem);
        StoredChecks.AddMax(StoredKeys.ScratchPrize, ScratchPayTable.TopPrize);
    }
#pragma warning restore CA2255
}
