using Craps.Platform;
using Craps.Rules;
using Craps.Tests.Support;

namespace Craps.Tests.Table;

/// <summary>
/// Every save a session at the table makes balances the books: the stored balance plus the stakes of the stored felt
/// are, at each save, the coins the player owns, moved only by settled rolls, a gift and the standing bets lost on
/// leaving. A kill right after any save therefore starts the next game with every coin.
/// </summary>
[Collection(GameCollection.Name)]
public class SaveBooksTests
{
    [Fact]
    public void Every_save_of_a_session_holds_the_balance_plus_the_felt_that_the_books_say()
    {
        var books = new BooksStore(new MemoryPreferenceStore(), 100_000);
        var t = TableGame.Start(coins: 100_000, store: books);
        var roller = t.Roller;
        void Do(string step, Action action)
        {
            books.Step = step;
            action();
        }

        Do("a pass line bet", () => t.Drop(TableGame.Chip1K, EArea.PassLine));
        Do("a field bet", () => t.Drop(TableGame.Chip100, EArea.Field));
        Do("a hard four", () => t.Drop(TableGame.Chip100, EArea.Hard44));
        Do("undo", () => t.Host.Click(roller.undoButton!.Node));
        Do("a come-out 4: the point, the field pays", () => t.Roll(2, 2));
        Do("a come bet", () => t.Drop(TableGame.Chip1K, EArea.Come));
        Do("another field bet", () => t.Drop(TableGame.Chip100, EArea.Field));
        Do("clear", () => t.Host.Click(roller.clearButton!.Node));
        Do("a come bet again", () => t.Drop(TableGame.Chip1K, EArea.Come));
        Do("a place 6", () => t.Drop(TableGame.Chip1K, EArea.PlaceWin6));
        Do("a 9: the come bet travels", () => t.Roll(5, 4));
        Do("a 6: place 6 pays", () => t.Roll(3, 3));
        Do("a seven-out", () => t.Roll(3, 4));
        Do("rebet", () => t.Host.Click(roller.rebetButton!.Node));
        Do("a come-out 8", () => t.Roll(4, 4));
        Do("a fresh field bet", () => t.Drop(TableGame.Chip100, EArea.Field));

        long standing = t.Chips.GetAllChipsValue() - 100;
        Assert.True(standing > 0);
        // leaving loses nothing: the fresh field bet comes back, the bets standing on the point wait at the table
        Do("leaving the table", () => t.Host.Click(t.Table.backButton!.Node));
        Assert.True(t.InLobby);

        books.Expect(1_000, "the hourly gift");
        Do("the hourly gift", () =>
        {
            t.Host.Click("Lobby/HourlyGiftSlot/HourlyGift/Button");
            t.Host.RunSeconds(6);
        });

        Do("table 2, and leaving it", () =>
        {
            t.Host.Click("Lobby/Tables/Table2");
            t.Host.Click(t.Table.backButton!.Node);
        });
        Do("back at table 1, its bets put back", () => t.Host.Click("Lobby/Tables/Table1"));
        Assert.Equal(standing, t.Chips.GetAllChipsValue());
        Do("a don't pass bet", () => t.Drop(TableGame.Chip2K, EArea.DontPassH));
        Do("any seven", () => t.Drop(TableGame.Chip100, EArea.AnySeven));
        Do("a natural", () => t.Roll(6, 1));
        Do("leaving with nothing standing", () => t.Host.Click(t.Table.backButton!.Node));

        books.AssertBalanced();
        Assert.True(books.Saves > 25, $"only {books.Saves} saves were checked");
        Assert.Equal(books.Owned, t.Coins + t.Chips.GetAllChipsValue());
    }
}
