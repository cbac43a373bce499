using System.Globalization;

namespace Craps.Common;

/// <summary>The player's language as the operating system reports it, as an <see cref="ESystemLanguage"/>.</summary>
public static class DeviceLanguage
{
    static readonly Dictionary<string, ESystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = ESystemLanguage.Afrikaans,
        ["ar"] = ESystemLanguage.Arabic,
        ["eu"] = ESystemLanguage.Basque,
        ["be"] = ESystemLanguage.Belarusian,
        ["bg"] = ESystemLanguage.Bulgarian,
        ["ca"] = ESystemLanguage.Catalan,
        ["cs"] = ESystemLanguage.Czech,
        ["da"] = ESystemLanguage.Danish,
        ["nl"] = ESystemLanguage.Dutch,
        ["en"] = ESystemLanguage.English,
        ["et"] = ESystemLanguage.Estonian,
        ["fo"] = ESystemLanguage.Faroese,
        ["fi"] = ESystemLanguage.Finnish,
        ["fr"] = ESystemLanguage.French,
        ["de"] = ESystemLanguage.German,
        ["el"] = ESystemLanguage.Greek,
        ["he"] = ESystemLanguage.Hebrew,
        ["hu"] = ESystemLanguage.Hungarian,
        ["is"] = ESystemLanguage.Icelandic,
        ["id"] = ESystemLanguage.Indonesian,
        ["it"] = ESystemLanguage.Italian,
        ["ja"] = ESystemLanguage.Japanese,
        ["ko"] = ESystemLanguage.Korean,
        ["lv"] = ESystemLanguage.Latvian,
        ["lt"] = ESystemLanguage.Lithuanian,
        ["no"] = ESystemLanguage.Norwegian,
        ["nb"] = ESystemLanguage.Norwegian,
        ["nn"] = ESystemLanguage.Norwegian,
        ["pl"] = ESystemLanguage.Polish,
        ["pt"] = ESystemLanguage.Portuguese,
        ["ro"] = ESystemLanguage.Romanian,
        ["ru"] = ESystemLanguage.Russian,
        ["sr"] = ESystemLanguage.SerboCroatian,
        ["hr"] = ESystemLanguage.SerboCroatian,
        ["bs"] = ESystemLanguage.SerboCroatian,
        ["sh"] = ESystemLanguage.SerboCroatian,
        ["sk"] = ESystemLanguage.Slovak,
        ["sl"] = ESystemLanguage.Slovenian,
        ["es"] = ESystemLanguage.Spanish,
        ["sv"] = ESystemLanguage.Swedish,
        ["th"] = ESystemLanguage.Thai,
        ["tr"] = ESystemLanguage.Turkish,
        ["uk"] = ESystemLanguage.Ukrainian,
        ["vi"] = ESystemLanguage.Vietnamese,
        ["hi"] = ESystemLanguage.Hindi,
    };

    /// <summary>The language named <paramref name="name"/> exactly as the enumeration spells it ("Russian"); <see cref="ESystemLanguage.Unknown"/> for any other text.</summary>
    public static ESystemLanguage FromName(string? name)
    {
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0])) return ESystemLanguage.Unknown;
        return Enum.TryParse<ESystemLanguage>(name, ignoreCase: false, out var language) && Enum.IsDefined(language)
            ? language
            : ESystemLanguage.Unknown;
    }

    /// <summary>The language of the current user interface culture.</summary>
    public static ESystemLanguage Current() => FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>
    /// The language of <paramref name="culture"/>. The invariant culture (a POSIX "C" locale) counts as
    /// English, since that is what such a system shows; a language the list does not name is
    /// <see cref="ESystemLanguage.Unknown"/>.
    /// </summary>
    public static ESystemLanguage FromCulture(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture)) return ESystemLanguage.English;
        var iso = culture.TwoLetterISOLanguageName;
        if (iso.Equals("zh", StringComparison.OrdinalIgnoreCase)) return ChineseScript(culture);
        return ByIsoCode.TryGetValue(iso, out var language) ? language : ESystemLanguage.Unknown;
    }

    /// <summary>Traditional characters for zh-Hant, Taiwan, Hong Kong and Macao; simplified otherwise.</summary>
    static ESystemLanguage ChineseScript(CultureInfo culture)
    {
        for (var c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
        {
            var name = c.Name;
            if (name.Equals("zh-Hant", StringComparison.OrdinalIgnoreCase)) return ESystemLanguage.ChineseTraditional;
            if (name.Equals("zh-Hans", StringComparison.OrdinalIgnoreCase)) return ESystemLanguage.ChineseSimplified;
            if (name is "zh-TW" or "zh-HK" or "zh-MO") return ESystemLanguage.ChineseTraditional;
            if (name is "zh-CN" or "zh-SG") return ESystemLanguage.ChineseSimplified;
        }
        return ESystemLanguage.ChineseSimplified;
    }
}
