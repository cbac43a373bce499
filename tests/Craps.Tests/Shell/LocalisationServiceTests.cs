/*
 * Checks the static Localisation service, which holds one string table for the whole process. Use
 * or a new game gives it resources, a log and a language; the first GetString then loads the
 * table, and Reset returns it to the game's own. Because that state outlives a test, Dispose
 * resets it and the class runs in the collection without parallel tests.
 */
using Craps.Common;
using Craps.Platform;

namespace Craps.Tests.Shell;

[Collection(ProcessWideShellServices.Name)]
public class LocalisationServiceTests : IDisposable
{
    public void Dispose() => Localisation.Reset();

    [Fact]
    public void The_service_looks_up_in_the_tables_it_was_given_until_it_is_reset()
    {
        var log = new LogLines();
        Localisation.Use(new TextFiles().With("Localisation/English", """<t><string name="day">Tag</string></t>"""), log,
            () => ESystemLanguage.English);
        Assert.Equal(ESystemLanguage.English, Localisation.CurrentLanguage);
        // Asking for the language does not load the table; the lookup below does.
        Assert.False(Localisation.Table.IsLoaded);

        Assert.Equal("Tag", Localisation.GetString("day"));
        Assert.Equal("^roll", Localisation.GetString("roll"));
        // Two lookups leave one line, so the second used the table already loaded.
        Assert.Equal(["LoadLanguage: English"], log.Infos.Select(i => i.Message));

        Localisation.Reset();
        Assert.False(Localisation.Table.IsLoaded);
        Assert.NotEqual("Tag", Localisation.GetString("day")); // the game's own table again
    }

    [Fact]
    public void A_new_game_starts_the_table_over_with_its_own_resources_log_and_language()
    {
        // Loads a table first, so that IsLoaded being false below can only come from the new game.
        Localisation.GetString("day");

        var host = new HeadlessHost(GameServices.CreateHeadless(resources: new GameResources(), systemLanguage: "Russian"));
        Assert.False(Localisation.Table.IsLoaded);
        Assert.Equal("День", Localisation.GetString("day"));
        Assert.Equal("^nope", Localisation.GetString("nope"));

        Assert.Equal(ESystemLanguage.Russian, Localisation.CurrentLanguage);
        Assert.Contains(new LogLine(LogLevel.Info, "LoadLanguage: Russian", null), host.LogLines);
        Assert.Contains(new LogLine(LogLevel.Error, "Unknown string: 'nope'", null), host.LogLines);
    }

    /// <summary>
    /// Names must match exactly: "russian" fails on its case, and "30" is not taken as an enum
    /// number although Enum.TryParse would accept it.
    /// </summary>
    [Theory]
    [InlineData("Russian", ESystemLanguage.Russian)]
    [InlineData("English", ESystemLanguage.English)]
    [InlineData("russian", ESystemLanguage.Unknown)]
    [InlineData("30", ESystemLanguage.Unknown)]
    [InlineData("", ESystemLanguage.Unknown)]
    public void A_game_names_its_language_as_the_table_files_are_named(string name, ESystemLanguage expected)
    {
        _ = new HeadlessHost(GameServices.CreateHeadless(resources: new GameResources(), systemLanguage: name));
        Localisation.GetString("day");

        Assert.Equal(expected, Localisation.CurrentLanguage);
    }
}
