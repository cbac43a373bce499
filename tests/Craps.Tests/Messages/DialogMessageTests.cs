/*
 * Checks how long a message dialog stays up, by showing texts through scene.Helper and moving
 * simulated time to either side of the deadline. Each test starts its own CoinScene and then reads
 * the dialog's text and visibility. Pressing the mask stops the pending timer, while showing
 * another text leaves it running.
 */
using Craps.Shell;
using Craps.Tests.Coins;

namespace Craps.Tests.Messages;

[Collection(GameCollection.Name)]
public class DialogMessageTests
{
    [Fact]
    public void A_message_shows_its_text_and_closes_itself_a_second_later()
    {
        var scene = CoinScene.Start();
        var dialog = scene.Helper.dialogMessage!;

        scene.Helper.ShowDialogMessage("Place a bet before you roll!");
        Assert.True(dialog.panel!.ActiveInHierarchy);
        Assert.Equal("Place a bet before you roll!", dialog.text!.Text);

        // 0.98 s is just short of the one-second limit, and the next 0.04 s takes the total to
        // 1.02 s.
        scene.Host.RunSeconds(0.98);
        Assert.True(dialog.IsShowing);
        scene.Host.RunSeconds(0.04);
        Assert.False(dialog.IsShowing);
    }

    [Fact]
    public void Pressing_the_mask_closes_the_dialog_at_once_and_stops_its_timer()
    {
        var scene = CoinScene.Start();
        var dialog = scene.Helper.dialogMessage!;

        scene.Helper.ShowDialogMessage("first");
        scene.Host.RunSeconds(0.5);
        scene.Host.Click("Overlay/DialogMessage/Panel/Mask");
        Assert.False(dialog.IsShowing);

        // the first timer would have closed this one at 1.0 s
        scene.Host.RunSeconds(0.1);
        scene.Helper.ShowDialogMessage("second");
        // This reaches 1.5 s after the first message, so a timer left running would already have
        // closed the dialog.
        scene.Host.RunSeconds(0.9);
        Assert.True(dialog.IsShowing);
        scene.Host.RunSeconds(0.15);
        Assert.False(dialog.IsShowing);
    }

    [Fact]
    public void A_second_message_does_not_stop_the_first_timer_which_closes_the_dialog_a_second_after_the_first()
    {
        var scene = CoinScene.Start();
        var dialog = scene.Helper.dialogMessage!;

        scene.Helper.ShowDialogMessage("first");
        scene.Host.RunSeconds(0.6);
        scene.Helper.ShowDialogMessage("second");
        // 0.6 + 0.42 puts the clock 1.02 s after the first message but only 0.42 s after the
        // second.
        scene.Host.RunSeconds(0.42);

        Assert.False(dialog.IsShowing);
        Assert.Equal("second", dialog.text!.Text);
        scene.Host.RunSeconds(1);
        Assert.False(dialog.IsShowing);
    }
}
