/*
 * Checks how the ticket stock is read from and written to its XML document in the preference
 * store, without starting a game. Each stock test seeds a memory store, loads the stock with a
 * fresh log, and then compares the count, the stored text and the logged errors. Together they fix
 * three outcomes of loading: an absent document is created, a readable one is left untouched, and
 * an unreadable one is logged and replaced by a stock of 0.
 */
using Craps.Platform;
using Craps.Scratch;

namespace Craps.Tests.Scratch;

public class TicketStockTests
{
    /// <summary>
    /// Written out instead of taken from ScratcherManager, so that renaming the key there fails
    /// here; players' stored stocks would otherwise no longer be found.
    /// </summary>
    const string Key = "ScratcherManager";

    /// <summary>
    /// Takes the count as text, so the expected document does not depend on any number formatting.
    /// </summary>
    static string Document(string count) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ScratcherManager>\n  <PokerNumber>" + count + "</PokerNumber>\n</ScratcherManager>";

    /// <summary>
    /// Null leaves the key absent, which is different from storing an unreadable document: the
    /// first logs nothing, the second an error.
    /// </summary>
    static (MemoryPreferenceStore Store, MemoryLog Log) Stored(string? xml)
    {
        var store = new MemoryPreferenceStore();
        if (xml != null) store.SetString(Key, xml);
        return (store, new MemoryLog());
    }

    [Fact]
    public void A_clean_store_gets_the_document_for_0_at_once()
    {
        var (store, log) = Stored(null);

        var stock = ScratcherManager.Load(store, log);

        Assert.Equal(0, stock.PokerNumber);
        Assert.Equal(Document("0"), store.GetString(Key));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_stored_document_is_the_four_line_text_for_3_then_for_2_byte_for_byte()
    {
        var (store, log) = Stored(Document("3"));
        var stock = ScratcherManager.Load(store, log);
        Assert.Equal(3, stock.GetNumber(EScratcherType.Poker));

        stock.NumberMinusOne(EScratcherType.Poker);

        Assert.Equal(2, stock.PokerNumber);
        // Comparing bytes also catches a byte order mark, carriage returns or changed indentation.
        var bytes = System.Text.Encoding.UTF8.GetBytes(store.GetString(Key));
        Assert.Equal(System.Text.Encoding.ASCII.GetBytes(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ScratcherManager>\n  <PokerNumber>2</PokerNumber>\n</ScratcherManager>"), bytes);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_count_never_goes_below_zero_and_a_negative_count_stored_earlier_reads_as_zero()
    {
        var (store, log) = Stored(null);
        var stock = ScratcherManager.Load(store, log);

        stock.NumberMinusOne(EScratcherType.Poker);

        Assert.Equal(0, stock.PokerNumber);
        Assert.Equal(Document("0"), store.GetString(Key));

        // Without the clamp on loading, adding one to -1 would store 0; the expected 1 shows that
        // counting restarts from zero.
        store.SetString(Key, Document("-1"));
        var earlier = ScratcherManager.Load(store, log);
        Assert.Equal(0, earlier.PokerNumber);
        earlier.NumberAddOne(EScratcherType.Poker);
        Assert.Equal(Document("1"), store.GetString(Key));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Another_kind_of_ticket_counts_minus_one_and_changes_nothing_but_is_still_saved()
    {
        var (store, log) = Stored(Document("4"));
        var stock = ScratcherManager.Load(store, log);
        // Taken after loading, so that the one extra write below belongs to the add alone.
        int writes = store.WriteCount;

        // The cast makes a kind other than Poker; -1 sets an unknown kind apart from an empty
        // stock of 0.
        Assert.Equal(-1, stock.GetNumber((EScratcherType)1));
        stock.NumberAddOne((EScratcherType)1);

        Assert.Equal(4, stock.PokerNumber);
        Assert.Equal(writes + 1, store.WriteCount);
        Assert.Equal(Document("4"), store.GetString(Key));
    }

    /// <summary>
    /// The second case has spaces around its 5, which are accepted, and a 9 nested in another
    /// element, which is not taken for the count.
    /// </summary>
    [Theory]
    [InlineData("<ScratcherManager><PokerNumber>7</PokerNumber></ScratcherManager>", 7)]
    [InlineData("<?xml version=\"1.0\"?><ScratcherManager><Colour>red</Colour><PokerNumber> 5 </PokerNumber><Other><PokerNumber>9</PokerNumber></Other></ScratcherManager>", 5)]
    [InlineData("<ScratcherManager />", 0)]
    [InlineData("<ScratcherManager>loose text<PokerNumber>2</PokerNumber></ScratcherManager>", 2)]
    public void Any_well_formed_stock_is_read_ignoring_other_elements_and_a_missing_count_reads_0(string xml, int count)
    {
        var (store, log) = Stored(xml);

        Assert.Equal(count, ScratcherManager.Load(store, log).PokerNumber);
        Assert.Empty(log.Errors);
        Assert.Equal(xml, store.GetString(Key)); // a readable stock is not rewritten on loading
    }

    /// <summary>
    /// Covers bare text, a missing end tag, a wrong root, a word, a fraction, a number beyond the
    /// int range (99,999,999,999 against 2,147,483,647) and two documents with entity declarations.
    /// The entity that stands for a plain 6 is refused as well, so the declaration itself is what
    /// counts, not its value.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("<ScratcherManager><PokerNumber>3</PokerNumber>")]
    [InlineData("<TicketStock><PokerNumber>3</PokerNumber></TicketStock>")]
    [InlineData("<ScratcherManager><PokerNumber>three</PokerNumber></ScratcherManager>")]
    [InlineData("<ScratcherManager><PokerNumber>2.5</PokerNumber></ScratcherManager>")]
    [InlineData("<ScratcherManager><PokerNumber>99999999999</PokerNumber></ScratcherManager>")]
    [InlineData("<!DOCTYPE ScratcherManager [<!ENTITY n \"6\">]><ScratcherManager><PokerNumber>&n;</PokerNumber></ScratcherManager>")]
    [InlineData("<!DOCTYPE lol [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><ScratcherManager><PokerNumber>&b;</PokerNumber></ScratcherManager>")]
    public void A_stock_that_cannot_be_read_is_logged_and_replaced_by_a_fresh_stock_of_0(string xml)
    {
        var (store, log) = Stored(xml);

        var stock = ScratcherManager.Load(store, log);

        Assert.Equal(0, stock.PokerNumber);
        Assert.Equal(Document("0"), store.GetString(Key));
        // Exactly one error per failed load; the double space in the expected text is part of the
        // logged line.
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("Deserialize  found error ", error.Text);
    }

    [Fact]
    public void An_external_entity_is_never_fetched_the_document_is_refused_before_any_file_is_read()
    {
        var file = Path.Combine(Path.GetTempPath(), "stock-" + Guid.NewGuid().ToString("N") + ".txt");
        // The file holds a valid count, so if the entity were fetched the stock would read 8
        // instead of 0.
        File.WriteAllText(file, "8");
        try
        {
            var uri = new Uri(file).AbsoluteUri;
            var (store, log) = Stored($"<?xml version=\"1.0\"?><!DOCTYPE ScratcherManager [<!ENTITY n SYSTEM \"{uri}\">]><ScratcherManager><PokerNumber>&n;</PokerNumber></ScratcherManager>");

            var stock = ScratcherManager.Load(store, log);

            Assert.Equal(0, stock.PokerNumber);
            // The error must name the DTD, which shows that loading stopped at the document type
            // and not at a bad number later.
            Assert.Contains("DTD", Assert.Single(log.Errors).Text);
            Assert.Equal(Document("0"), store.GetString(Key));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary file is left behind.
            File.Delete(file);
        }
    }

    [Fact]
    public void An_object_the_serializer_cannot_write_gives_the_empty_text_and_the_error_line()
    {
        var log = new MemoryLog();

        // XmlSerializer does not support dictionaries, which makes one a simple way to force a
        // failure; the caller gets a result and a log line, not an exception.
        Assert.Equal("", SerializerManager.Serialize(new Dictionary<string, int> { ["a"] = 1 }, log));

        Assert.StartsWith("Serialize System.Collections.Generic.Dictionary", Assert.Single(log.Errors).Text);
        // Comes after the single-error check because it uses the same log. Text that cannot be
        // read gives null, so callers must handle that.
        Assert.Null(SerializerManager.Deserialize(typeof(ScratcherManager), "", log));
    }
}
