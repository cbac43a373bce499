using Craps.Platform;

namespace Craps.Common;

/// <summary>
/// The language the player chose in the settings, kept in the save under "Language" as the language's name ("English",
/// "Russian"). Absent (a first start), the game speaks the device's language; set, the chosen one at every start.
/// </summary>
/// <remarks>A stored name of a language the game has no table for reads as no choice: the device's language.</remarks>
public static class LanguageSetting
{
    /// <summary>The stored key of the chosen language.</summary>
    public const string Key = Craps.Save.StoredKeys.Language;

    /// <summary>The languages the settings offer, in the order the button goes round them.</summary>
    public static IReadOnlyList<ESystemLanguage> Choices { get; } = [ESystemLanguage.English, ESystemLanguage.Russian];

    /// <summary>The chosen language; null when the player has not chosen one (or the save names none the game speaks).</summary>
    public static ESystemLanguage? Read(IPreferenceStore store)
    {
        if (!store.HasKey(Key)) return null;
        var language = DeviceLanguage.FromName(store.GetString(Key));
        return IsChoice(language) ? language : null;
    }

    /// <summary>Stores <paramref name="language"/> as the player's choice.</summary>
    public static void Write(IPreferenceStore store, ESystemLanguage language) => store.SetString(Key, language.ToString());

    /// <summary>The language the game speaks with <paramref name="store"/>: the chosen one, or else <paramref name="device"/>.</summary>
    public static ESystemLanguage Resolve(IPreferenceStore store, ESystemLanguage device) => Read(store) ?? device;

    /// <summary>The choice after <paramref name="language"/>, round again; a language the settings do not offer goes to the first.</summary>
    public static ESystemLanguage Next(ESystemLanguage language)
    {
        int i = IndexOf(language);
        return Choices[(i + 1) % Choices.Count];
    }

    /// <summary>The string-table key of a language's own name, as its speakers write it ("language_english" is "English", "language_russian" "Русский").</summary>
    public static string NameKey(ESystemLanguage language) => language == ESystemLanguage.Russian ? "language_russian" : "language_english";

    /// <summary>What is wrong with a stored name, for the save's check; null for a language the settings offer.</summary>
    public static string? Problem(string text) =>
        IsChoice(DeviceLanguage.FromName(text)) ? null : "the game speaks " + string.Join(" and ", Choices);

    static bool IsChoice(ESystemLanguage language) => IndexOf(language) >= 0;

    static int IndexOf(ESystemLanguage language)
    {
        for (int i = 0; i < Choices.Count; i++)
            if (Choices[i] == language) return i;
        return -1;
    }
}
