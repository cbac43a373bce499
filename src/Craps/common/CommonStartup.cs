using System.Runtime.CompilerServices;

namespace Craps.Common;

/// <summary>Hooks the string tables to game creation as soon as the game library loads.</summary>
internal static class CommonStartup
{
#pragma warning disable CA2255 // the library must hear of the first game, which may be made before any string is asked for
    [ModuleInitializer]
    internal static void Start() => Localisation.Subscribe();
#pragma warning restore CA2255
}
