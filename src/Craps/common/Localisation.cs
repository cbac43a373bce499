using Craps.Platform;

namespace Craps.Common;

/// <summary>The texts the player reads, in the device's language: the game's one string table.</summary>
/// <remarks>
/// A process-wide service. Every new <see cref="Game"/> starts it over with that game's services: its
/// resources, its log and the device language it reports, the table loading on the first lookup.
/// Before any game exists it reads the game library's own tables in the operating system's language
/// and logs nowhere.
/// </remarks>
public static class Localisation
{
    static StringTable table = CreateDefault();

    static Localisation() => Game.Created += game => Use(game.Services);

    /// <summary>Makes sure the service hears of every game, including the first.</summary>
    internal static void Subscribe() { }

    /// <summary>The language of the table; English until the first lookup detects the device's language.</summary>
    public static ESystemLanguage CurrentLanguage => table.CurrentLanguage;

    /// <summary>The language the game speaks, the table loaded first if it was not yet (<see cref="StringTable.Language"/>).</summary>
    public static ESystemLanguage Language => table.Language;

    /// <summary>The table behind the service.</summary>
    public static StringTable Table => table;

    /// <summary>The text for <paramref name="searchString"/>; an unknown key comes back as "^" and the key, logged with <paramref name="context"/>.</summary>
    public static string GetString(string searchString, Node? context = null) => table.GetString(searchString, context);

    /// <summary>Takes the device's language as <see cref="CurrentLanguage"/>.</summary>
    public static void DetectLanguage() => table.DetectLanguage();

    /// <summary>(Re)builds the table from the file of <see cref="CurrentLanguage"/>.</summary>
    public static void LoadLanguage() => table.LoadLanguage();

    /// <summary>Starts over with a game's resources and log, in the device language the services name.</summary>
    public static void Use(GameServices services)
    {
        var language = DeviceLanguage.FromName(services.SystemLanguage);
        Use(services.Resources, services.Log, () => language);
    }

    /// <summary>
    /// Starts over with these services: nothing is loaded until the next lookup.
    /// <paramref name="deviceLanguage"/> defaults to the operating system's language.
    /// </summary>
    public static void Use(IResources resources, ILog log, Func<ESystemLanguage>? deviceLanguage = null)
        => table = new StringTable(resources, log, deviceLanguage ?? DeviceLanguage.Current);

    /// <summary>Starts over with the embedded tables, the system's language and no log.</summary>
    public static void Reset() => table = CreateDefault();

    static StringTable CreateDefault() => new(new GameResources(), SilentLog.Instance, DeviceLanguage.Current);
}
