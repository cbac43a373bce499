using System.Runtime.CompilerServices;

namespace Craps.Shell;

/// <summary>Hooks the shell's process-wide services to game creation as soon as the game library loads.</summary>
internal static class ShellStartup
{
#pragma warning disable CA2255 // the library must hear of the first game, which may be made before any shell type is touched
    [ModuleInitializer]
    internal static void Start() => Localisation.Subscribe();
#pragma warning restore CA2255
}
