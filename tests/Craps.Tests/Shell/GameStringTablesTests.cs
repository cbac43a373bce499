/*
 * Checks the English and Russian string tables that ship with the game, read through the real
 * GameResources. Load builds a new StringTable and log on each call, so the tests share no state
 * and leave the process-wide Localisation alone. Together they compare the two key sets, the keys
 * the code asks for, and the characters the fonts can draw.
 */
using System.Xml.Linq;
using Craps.Common;

namespace Craps.Tests.Shell;

public class GameStringTablesTests
{
    /// <summary>Keys the game's code composes texts from; the layout's own keys come on top.</summary>
    public static TheoryData<string> CodeKeys()
    {
        var keys = new TheoryData<string>
        {
            "max_single_bet", "max_total_bet", "hall_min", "NOT_ENOUGH_MONEY", "day", "place_bet",
            "game_state_1", "game_state_2", "game_state_3", "game_state_4", "quest_completed",
            "scratch_another", "buy_another", "your_coins",
        };
        // Both ends count: achiv_msg_1 to achiv_msg_10.
        for (int i = 1; i <= 10; i++) keys.Add("achiv_msg_" + i);
        return keys;
    }

    static (StringTable Table, LogLines Log) Load(ESystemLanguage language)
    {
        var log = new LogLines();
        var table = new StringTable(new GameResources(), log, () => language);
        // The language has to be known before LoadLanguage can pick the file.
        table.DetectLanguage();
        table.LoadLanguage();
        return (table, log);
    }

    [Theory]
    [InlineData(ESystemLanguage.English)]
    [InlineData(ESystemLanguage.Russian)]
    public void Each_shipped_table_loads_cleanly_with_a_text_for_every_key(ESystemLanguage language)
    {
        var (table, log) = Load(language);

        // A missing file, a duplicate key and unreadable XML each log an error, so an empty list
        // rules out all three. It is checked before any lookup can add errors of its own.
        Assert.Empty(log.Errors);
        Assert.NotEmpty(table.Keys);
        Assert.All(table.Keys, key => Assert.False(string.IsNullOrWhiteSpace(table.GetString(key)), key));
    }

    [Theory]
    [InlineData(ESystemLanguage.English)]
    [InlineData(ESystemLanguage.Russian)]
    public void Every_character_of_the_texts_is_one_the_fonts_are_rasterised_with(ESystemLanguage language)
    {
        var table = Load(language).Table;
        var drawn = Craps.Desktop.Text.FontLibrary.Codepoints().ToHashSet();

        // Control characters such as line breaks are not drawn, so they need no glyph.
        var missing = table.Keys.SelectMany(key => table.GetString(key)).Where(c => !char.IsControl(c) && !drawn.Contains(c)).Distinct();
        Assert.Empty(missing);
    }

    [Fact]
    public void English_and_Russian_hold_the_same_keys()
    {
        var english = Load(ESystemLanguage.English).Table.Keys.ToHashSet();
        var russian = Load(ESystemLanguage.Russian).Table.Keys.ToHashSet();

        // Except works in one direction only, so both are needed to find a key missing from either
        // table.
        Assert.Empty(english.Except(russian));
        Assert.Empty(russian.Except(english));
    }

    [Theory]
    [MemberData(nameof(CodeKeys))]
    public void Every_key_the_code_asks_for_has_a_text_in_both_languages(string key)
    {
        // The key list is checked because GetString answers a missing key with the key behind a
        // caret, not with null.
        Assert.Contains(key, Load(ESystemLanguage.English).Table.Keys);
        Assert.Contains(key, Load(ESystemLanguage.Russian).Table.Keys);
    }

    [Fact]
    public void Texts_that_are_followed_by_a_space_and_a_number_do_not_end_in_one()
    {
        foreach (var language in new[] { ESystemLanguage.English, ESystemLanguage.Russian })
        {
            var table = Load(language).Table;
            // The caller adds the space itself, so a text ending in one would show two before the
            // number.
            foreach (var key in new[] { "max_single_bet", "max_total_bet", "hall_min", "day", "game_state_2", "game_state_3", "game_state_4" })
                Assert.False(char.IsWhiteSpace(table.GetString(key)[^1]), $"{language} {key}");
        }
    }

    [Fact]
    public void The_Russian_table_is_written_in_Russian()
    {
        var table = Load(ESystemLanguage.Russian).Table;
        // The letters ё and Ё lie outside the range from А to я and are tested separately.
        var cyrillic = table.Keys.Count(k => table.GetString(k).Any(c => c is >= 'А' and <= 'я' or 'ё' or 'Ё'));
        // Some texts may stay without Cyrillic, up to about a fifth: of 50 keys at least 40 must
        // have it. Multiplying before dividing keeps the integer result from dropping to zero.
        Assert.True(cyrillic >= table.Keys.Count * 8 / 10, $"{cyrillic} of {table.Keys.Count} texts are in Cyrillic");
    }

    [Fact]
    public void The_game_resources_hold_the_tables_by_language_name()
    {
        var resources = new GameResources();

        Assert.NotNull(XDocument.Parse(resources.LoadText("Localisation/English")!).Root);
        Assert.Null(resources.LoadText("Localisation/Klingon"));
        Assert.Null(resources.LoadText(""));
    }
}
