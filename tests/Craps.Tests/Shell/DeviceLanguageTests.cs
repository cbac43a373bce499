/*
 * Checks that DeviceLanguage.FromCulture maps a culture to the game's language value by its
 * language part, so "ru" and "ru-RU" give the same result.
 */
using System.Globalization;
using Craps.Common;

namespace Craps.Tests.Shell;

public class DeviceLanguageTests
{
    /// <summary>
    /// Chinese is the exception: zh-CN gives the simplified value, zh-TW and zh-Hant-HK the
    /// traditional one. sw-KE shows that a language without a match gives Unknown instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", ESystemLanguage.Russian)]
    [InlineData("ru", ESystemLanguage.Russian)]
    [InlineData("en-GB", ESystemLanguage.English)]
    [InlineData("en-US", ESystemLanguage.English)]
    [InlineData("de-AT", ESystemLanguage.German)]
    [InlineData("uk-UA", ESystemLanguage.Ukrainian)]
    [InlineData("nb-NO", ESystemLanguage.Norwegian)]
    [InlineData("pt-BR", ESystemLanguage.Portuguese)]
    [InlineData("zh-CN", ESystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", ESystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", ESystemLanguage.ChineseTraditional)]
    [InlineData("sw-KE", ESystemLanguage.Unknown)]
    [InlineData("", ESystemLanguage.English)]
    public void The_system_culture_maps_to_the_name_of_its_language(string culture, ESystemLanguage expected)
    {
        Assert.Equal(expected, DeviceLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }
}
