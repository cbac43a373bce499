/*
 * Checks that storage trouble posted to a StorageNotices board reaches the player as a dialog,
 * whether it is raised before the game starts or during play. StoredGame.Start joins a preference
 * store and the board to a game, and the tests then ask that game which message key it tells. A
 * notice already told must not come back when another game starts on the same board.
 */
using Craps.Platform;
using Craps.Shell;
using Craps.Tests.Desktop;

namespace Craps.Tests.Messages;

[Collection(GameCollection.Name)]
public class StorageMessageTests
{
    [Fact]
    public void A_notice_raised_before_the_game_is_up_is_told_as_the_lobby_shows_and_only_once()
    {
        var notices = new StorageNotices();
        notices.Raise(EStorageNotice.ProgressReset);
        var store = new MemoryPreferenceStore();

        var game = StoredGame.Start(store, notices);

        Assert.True(game.Tells(StorageMessage.ProgressResetKey));
        // Stops 0.1 s short of ShowSeconds; the next 0.2 s goes 0.1 s past it.
        game.Host.RunSeconds(StorageMessage.ShowSeconds - 0.1);
        Assert.True(game.Dialog.IsShowing);
        game.Host.RunSeconds(0.2);
        Assert.False(game.Dialog.IsShowing);

        // the same store and board in a game started again: nothing more to tell, and the next notice is the new game's
        var firstDialog = game.Dialog;
        var again = StoredGame.Start(store, notices);
        Assert.False(again.Dialog.IsShowing);
        notices.Raise(EStorageNotice.SaveFailed);
        Assert.True(again.Tells(StorageMessage.SaveFailedKey));
        // Both games were given the same board, so the first one would show this notice too if it
        // still listened.
        Assert.False(firstDialog.IsShowing);
    }

    [Fact]
    public void A_save_that_fails_while_playing_is_told_at_once_in_the_players_language()
    {
        var game = StoredGame.Start(new MemoryPreferenceStore(), new StorageNotices(), language: "Russian");
        Assert.False(game.Dialog.IsShowing);

        game.Host.Services.StorageNotices.Raise(EStorageNotice.SaveFailed);

        Assert.True(game.Tells(StorageMessage.SaveFailedKey));
        // The opening word is Russian, which ties the shown text to the language the game was
        // started with.
        Assert.StartsWith("Прогресс", game.Dialog.text!.Text, StringComparison.Ordinal);
    }
}
