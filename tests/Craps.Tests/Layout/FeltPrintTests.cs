/*
 * Checks the words on the felt and in the tutorial pictures in English and Russian. Each test
 * calls Speak to load a language, then reads texts through FeltPrint or TutorialPrint, which
 * follow the language loaded at that moment. The language is shared by the whole process, so
 * Dispose resets it after each test. Sprite names carry the printed texts, which lets a test parse
 * a name back and compare it with the string table.
 */
using Craps.Common;
using Craps.Layout;
using Craps.Rules;
using Craps.Tests.Shell;

namespace Craps.Tests.Layout;

/// <summary>What the felt prints comes from the string tables: every area's texts in English and in Russian, and the pictures named with them.</summary>
[Collection(GameCollection.Name)]
public sealed class FeltPrintTests : IDisposable
{
    public void Dispose() => Localisation.Reset();

    /// <summary>
    /// Loads the string tables for one language and returns the log they report to, so a caller can
    /// check that no lookup left an error. Calling it again in the same test switches the language.
    /// </summary>
    static LogLines Speak(ESystemLanguage language)
    {
        var log = new LogLines();
        Localisation.Use(new GameResources(), log, () => language);
        return log;
    }

    /// <summary>
    /// Evaluated lazily: the texts are looked up when the sequence is read, not when this is
    /// called. A caller must copy the result before it changes the language.
    /// </summary>
    static IEnumerable<FeltPrintText> AllTexts() => FeltLayout.Areas.Select(a => FeltPrint.TextOf(a.Area));

    /// <summary>
    /// Areas with no single payout to print, such as the field, give an empty text and not a
    /// missing one. The К in the Russian column is the Cyrillic letter, as a later test rejects
    /// Latin letters in Russian texts.
    /// </summary>
    [Theory]
    [InlineData(EArea.Horn11, "30 TO 1", "30 К 1")]
    [InlineData(EArea.Horn12, "15 TO 1", "15 К 1")]
    [InlineData(EArea.Hard33, "9 TO 1", "9 К 1")]
    [InlineData(EArea.Hard22, "7 TO 1", "7 К 1")]
    [InlineData(EArea.AnySeven, "4 TO 1", "4 К 1")]
    [InlineData(EArea.AnyCraps, "7 TO 1", "7 К 1")]
    [InlineData(EArea.PlaceWin6, "", "")]
    [InlineData(EArea.Field, "", "")]
    public void The_felt_prints_the_payout_tables_odds_in_the_players_language(EArea area, string english, string russian)
    {
        Speak(ESystemLanguage.English);
        Assert.Equal(english, FeltPrint.TextOf(area).Payout);
        Speak(ESystemLanguage.Russian);
        Assert.Equal(russian, FeltPrint.TextOf(area).Payout);
    }

    [Theory]
    [InlineData(ESystemLanguage.English)]
    [InlineData(ESystemLanguage.Russian)]
    public void Every_area_takes_its_texts_from_the_string_table_and_its_picture_names_them(ESystemLanguage language)
    {
        var log = Speak(language);
        foreach (var area in FeltLayout.Areas)
        {
            var text = FeltPrint.TextOf(area.Area);
            Assert.False(string.IsNullOrWhiteSpace(text.Caption), $"{area.Area} prints no caption");
            var sprite = FeltPrint.SpriteOf(area.Area);
            // The picture has the size of its area, so it is drawn without stretching.
            Assert.Equal(area.Rect.Size, sprite.NativeSize);
            // Cuts the prefix off the sprite's name and parses the rest, which must give back the
            // same caption, detail and payout. A separator lost in the name would show here.
            Assert.Equal(text, FeltPrint.Parse(sprite.Name[FeltPrint.Prefix.Length..]));
        }
        // Checked after the loop, when each area's text and sprite have been asked for, so it
        // covers all of those lookups.
        Assert.Empty(log.Errors);
        // Each area needs a name of its own, even where areas share a caption, as the come box and
        // its odds strip do in Russian.
        Assert.Equal(FeltLayout.Areas.Count, FeltLayout.Areas.Select(a => FeltPrint.SpriteOf(a.Area).Name).Distinct().Count());
    }

    [Fact]
    public void The_Russian_felt_is_printed_in_Russian_terms_with_no_English_word_left()
    {
        Speak(ESystemLanguage.English);
        // Copied to an array before the language changes, or the English texts would be read in
        // Russian. Both arrays follow the order of FeltLayout.Areas, so one index means the same
        // area in both.
        var english = AllTexts().ToArray();
        Speak(ESystemLanguage.Russian);
        var russian = AllTexts().ToArray();

        var words = russian.SelectMany(t => new[] { t.Caption, t.Detail, t.Payout }).ToArray();
        // Only the letters A to Z in either case are rejected. Digits, spaces and punctuation may
        // stay, since the odds and the box numbers need them.
        Assert.All(words, w => Assert.DoesNotContain(w, c => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z'));
        Assert.Equal("ПАСС-ЛАЙН", FeltPrint.TextOf(EArea.PassLine).Caption);
        Assert.Equal("НЕ ПАСС", FeltPrint.TextOf(EArea.DontPassV).Caption);
        Assert.Equal("ПОЛЕ", FeltPrint.TextOf(EArea.Field).Caption);
        // The same term wherever the same bet is printed: the come box and its strips, both odds, both don't pass areas.
        Assert.Equal(FeltPrint.TextOf(EArea.Come).Caption, FeltPrint.TextOf(EArea.ComeOdds8).Caption);
        Assert.Equal(FeltPrint.TextOf(EArea.PassOdds).Caption, FeltPrint.TextOf(EArea.DontPassOdds).Caption);
        Assert.Equal(FeltPrint.TextOf(EArea.DontPassH).Caption, FeltPrint.TextOf(EArea.DontPassV).Caption);
        // Numbers stay numbers.
        for (int i = 0; i < english.Length; i++)
            if (english[i].Caption.All(char.IsAsciiDigit)) Assert.Equal(english[i].Caption, russian[i].Caption);
    }

    [Fact]
    public void The_tutorials_pictures_print_the_felts_own_words_so_the_Russian_tutorial_has_no_English_word_or_key_left()
    {
        Speak(ESystemLanguage.English);
        Assert.Equal("FIELD", TutorialPrint.Caption(EArea.Field));
        // The heading is the caption, two spaces and the payout, so the expected text has a double
        // space.
        Assert.Equal("ANY SEVEN  4 TO 1", TutorialPrint.Headed(EArea.AnySeven));
        Assert.Equal("15 TO 1", TutorialPrint.Payout(EArea.Horn12));

        Speak(ESystemLanguage.Russian);
        Assert.Equal("ЛЮБАЯ СЕМЁРКА  4 К 1", TutorialPrint.Headed(EArea.AnySeven));
        // Both faces of the puck are joined into one string, so a Latin letter on either of them
        // fails the check.
        Assert.DoesNotContain(TutorialPrint.Puck(true) + TutorialPrint.Puck(false), c => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z');
        foreach (var area in TutorialPrint.Areas)
        {
            foreach (var word in new[] { TutorialPrint.Caption(area), TutorialPrint.Payout(area), TutorialPrint.Headed(area) })
            {
                Assert.DoesNotContain(word, c => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z');
                // A text that starts with a caret is what a lookup of a missing key leaves behind.
                // The letter check alone could miss it if the key held no Latin letters.
                Assert.False(word.StartsWith('^'), $"{area}: \"{word}\" is a missing key");
            }

            Assert.Equal(FeltPrint.TextOf(area).Caption, TutorialPrint.Caption(area));
        }
    }
}
