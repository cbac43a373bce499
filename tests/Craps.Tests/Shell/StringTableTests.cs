/*
 * Checks how StringTable chooses, parses and serves a language file, using TextFiles for the
 * resources and LogLines for the log. The first GetString finds the device language and loads its
 * file, or the English one if that is missing or refused; later lookups use the loaded table. The
 * read counts in TextFiles show when a file was really opened, and the error texts show what went
 * wrong on the way.
 */
using Craps.Common;
using Craps.Platform;

namespace Craps.Tests.Shell;

public class StringTableTests
{
    /// <summary>
    /// The raw literal drops the indentation, so the XML declaration stands at the very start,
    /// where XML requires it. only_english has no counterpart in the Russian text.
    /// </summary>
    const string English = """
        <?xml version="1.0" encoding="utf-8"?>
        <resources>
          <string name="day">Day</string>
          <string name="place_bet">Place a bet</string>
          <string name="only_english">Only here</string>
        </resources>
        """;

    const string Russian = """
        <resources>
          <string name="day">День</string>
          <string name="place_bet">Сделайте ставку</string>
        </resources>
        """;

    readonly LogLines log = new();

    StringTable Table(TextFiles files, ESystemLanguage device) => new(files, log, () => device);

    static TextFiles BothFiles() => new TextFiles().With("Localisation/English", English).With("Localisation/Russian", Russian);

    [Fact]
    public void Device_language_without_a_file_reads_the_English_table_and_says_so_once()
    {
        var files = BothFiles();
        var table = Table(files, ESystemLanguage.German);

        Assert.Equal("Day", table.GetString("day"));
        Assert.Equal("Place a bet", table.GetString("place_bet"));

        // The language stays German although the texts are English; the fallback changes the
        // source, not the language.
        Assert.Equal(ESystemLanguage.German, table.CurrentLanguage);
        Assert.Equal(["LoadLanguage: German"], log.Infos.Select(i => i.Message));
        Assert.Equal(["Файл с языком German не найден, загружен стандартный: English"], log.ErrorTexts);
        // One failed read for German and one for English, although two keys were looked up.
        Assert.Equal(1, files.Reads["Localisation/German"]);
        Assert.Equal(1, files.Reads["Localisation/English"]);
    }

    [Fact]
    public void Device_language_with_a_file_reads_that_file_alone()
    {
        var files = BothFiles();
        var table = Table(files, ESystemLanguage.Russian);

        Assert.Equal("День", table.GetString("day"));
        Assert.Empty(log.Errors);
        // Reads gets an entry for any path asked for, found or not, so no entry means the English
        // file was never tried.
        Assert.False(files.Reads.ContainsKey("Localisation/English"));
    }

    [Fact]
    public void A_key_only_the_English_file_has_is_unknown_in_another_language()
    {
        var table = Table(BothFiles(), ESystemLanguage.Russian);

        // English stands in for a whole file only, never for a single missing key.
        Assert.Equal("^only_english", table.GetString("only_english"));
        Assert.Equal(["Unknown string: 'only_english'"], log.ErrorTexts);
    }

    [Fact]
    public void An_unknown_key_shows_behind_a_caret_and_logs_with_the_asking_node()
    {
        var table = Table(BothFiles(), ESystemLanguage.English);
        var label = new Node("Label");

        Assert.Equal("^no_such_key", table.GetString("no_such_key", label));
        Assert.Equal("^Day", table.GetString("Day")); // keys are case-sensitive

        Assert.Equal(("Unknown string: 'no_such_key'", (Node?)label), log.Errors[0]);
        // One error for each of the two lookups above.
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void The_first_of_duplicate_keys_wins_with_one_line_per_extra_copy()
    {
        var files = new TextFiles()
            .With("Localisation/English", """<t><string name="day">Day</string><string name="day">Jour</string></t>""")
            .With("Localisation/Russian", """<t><string name="day">День</string><string name="day">Сутки</string><string name="day">Дн.</string></t>""");

        // Three copies of the key give the first text and two errors, one for each later copy.
        var russian = Table(files, ESystemLanguage.Russian);
        Assert.Equal("День", russian.GetString("day"));
        Assert.Equal(
            ["Alias 'day' уже существует в файле Russian", "Alias 'day' уже существует в файле Russian"],
            log.ErrorTexts);

        // Both tables write to the same log, so the Russian lines are cleared before the French
        // case.
        log.Errors.Clear();
        var fallback = Table(files, ESystemLanguage.French);
        Assert.Equal("Day", fallback.GetString("day"));
        // The file is named after the player's language even when the English one stands in for it.
        Assert.Contains("Alias 'day' уже существует в файле French", log.ErrorTexts);
    }

    [Fact]
    public void Entries_may_lie_at_any_depth_and_hold_markup_whose_text_is_kept()
    {
        // Only a string element with a name becomes an entry; the other element and the nameless
        // string are skipped, which leaves two keys.
        var files = new TextFiles().With("Localisation/English", """
            <root>
              <group><section><string name="deep">Deep</string></section></group>
              <string name="marked">Win <b>big</b> <i>today</i>!</string>
              <other name="not_a_string">ignored</other>
              <string>no name</string>
            </root>
            """);
        var table = Table(files, ESystemLanguage.English);

        Assert.Equal("Deep", table.GetString("deep"));
        // The space between the two marked words is a text node of nothing but whitespace. A
        // parser set to ignore such nodes would give "Win bigtoday!".
        Assert.Equal("Win big today!", table.GetString("marked"));
        Assert.Equal("^not_a_string", table.GetString("not_a_string"));
        Assert.Equal(["deep", "marked"], table.Keys.Order());
    }

    [Fact]
    public void The_table_is_read_once_and_rebuilt_only_on_request()
    {
        var files = BothFiles();
        var table = Table(files, ESystemLanguage.English);
        table.GetString("day");
        table.GetString("place_bet");
        // A missing key must not cause another read, so it is looked up before the count is
        // checked.
        table.GetString("missing");
        Assert.Equal(1, files.Reads["Localisation/English"]);

        files.With("Localisation/English", """<t><string name="day">Day!</string></t>""");
        // Replacing the text alone changes nothing in the table; this call reads the file again
        // and raises the count from 1 to 2.
        table.LoadLanguage();
        Assert.Equal("Day!", table.GetString("day"));
        Assert.Equal(2, files.Reads["Localisation/English"]);
    }

    /// <summary>
    /// The rows declare an external entity, an entity that expands to ten times ten letters, and an
    /// external definition. The document type itself is what gets refused, so no entity is resolved
    /// and the result is the same for all three.
    /// </summary>
    [Theory]
    [InlineData("""<!DOCTYPE t [<!ENTITY secret SYSTEM "file:///etc/hostname">]><t><string name="day">&secret;</string></t>""")]
    [InlineData("""<!DOCTYPE t [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">]><t><string name="day">&b;</string></t>""")]
    [InlineData("""<!DOCTYPE t SYSTEM "http://localhost:1/table.dtd"><t><string name="day">Jour</string></t>""")]
    public void A_file_with_a_document_type_is_refused_and_the_English_table_used(string french)
    {
        var files = BothFiles().With("Localisation/French", french);
        var table = Table(files, ESystemLanguage.French);

        Assert.Equal("Day", table.GetString("day"));
        Assert.Contains(log.ErrorTexts, e => e.StartsWith("Language file French is not readable XML", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_English_file_leaves_every_key_behind_its_caret_without_stopping_the_game()
    {
        // The string element is never closed, and English is itself the fallback, so no other file
        // is left to read.
        var files = new TextFiles().With("Localisation/English", """<t><string name="day">Day</t>""");
        var table = Table(files, ESystemLanguage.English);

        Assert.Equal("^day", table.GetString("day"));
        // A failed load still counts as loaded, with no entries in the table.
        Assert.True(table.IsLoaded);
        Assert.Contains(log.ErrorTexts, e => e.StartsWith("Language file English is not readable XML", StringComparison.Ordinal));
    }
}
