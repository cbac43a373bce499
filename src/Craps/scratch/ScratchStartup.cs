using System.Runtime.CompilerServices;

namespace Craps.Scratch;

/// <summary>Hooks the ticket stock to game creation as soon as the game library loads.</summary>
internal static class ScratchStartup
{
#pragma warning disable CA2255 // the stock must hear of the first game, which may be made before the stock is touched
    [ModuleInitializer]
    internal static void Start() => ScratcherManager.Subscribe();
#pragma warning restore CA2255
}
