using System.Runtime.CompilerServices;
using Craps.Save;

namespace Craps.Common;

/// <summary>Hooks the string tables to game creation, and gives the save the check of the chosen language, as soon as the game library loads.</summary>
internal static class CommonStartup
{
#pragma warning disable CA2255 // the library must hear of the first game, which may be made before any string is asked for; a save is checked when it opens
    [ModuleInitializer]
    internal static void Start()
    {
        Localisation.Subscribe();
        StoredChecks.AddText(StoredKeys.Language, "a language the game speaks", LanguageSetting.Problem);
    }
#pragma warning restore CA2255
}
