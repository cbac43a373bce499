using System.Collections;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>The one-line dialog: a message over a dark mask that closes itself after a second, or at once when the mask is pressed.</summary>
/// <remarks>
/// The component sits on a node that stays shown; only <see cref="panel"/> shows and hides. A new message does not stop
/// the timer of an earlier one, so a message that follows another within the second is shown for less than a second;
/// pressing the mask stops every timer at once.
/// </remarks>
public sealed class DialogMessage : Component
{
    /// <summary>Seconds a message stays up.</summary>
    public const float ShowSeconds = 1f;

    /// <summary>The name of the closing timer.</summary>
    public const string DelayResetRoutine = "DelayReset";

    /// <summary>The dialog, the mask behind it included.</summary>
    public Node panel = null!;

    /// <summary>The message.</summary>
    public TextLabel text = null!;

    /// <summary>The name of the wait of a message held back.</summary>
    public const string DelayHeldRoutine = "DelayHeld";

    /// <summary>While true, a message that may wait (<see cref="ShowDialogMessageWhenClear"/>) is held back: the daily gift board is up. Set by the layout.</summary>
    public Func<bool>? holdWhile;

    /// <summary>True while the dialog is up.</summary>
    public bool IsShowing => panel.ActiveSelf;

    /// <summary>Shows <paramref name="s"/> and closes it a second later.</summary>
    public void ShowDialogMessage(string s) => ShowDialogMessage(s, ShowSeconds);

    /// <summary>Shows <paramref name="s"/> and closes it <paramref name="seconds"/> later (a longer message needs longer to read).</summary>
    public void ShowDialogMessage(string s, float seconds)
    {
        text.Text = s;
        panel.SetActive(true);
        StartRoutine(DelayResetRoutine, DelayReset(seconds));
    }

    /// <summary>Shows <paramref name="s"/> for <paramref name="seconds"/> as soon as nothing holds it back (<see cref="holdWhile"/>), at once when nothing does.</summary>
    public void ShowDialogMessageWhenClear(string s, float seconds)
    {
        StopRoutine(DelayHeldRoutine);
        if (holdWhile?.Invoke() != true)
        {
            ShowDialogMessage(s, seconds);
            return;
        }

        StartRoutine(DelayHeldRoutine, DelayHeld(s, seconds));
    }

    IEnumerator DelayHeld(string s, float seconds)
    {
        yield return new WaitUntil(() => holdWhile?.Invoke() != true);
        ShowDialogMessage(s, seconds);
    }

    /// <summary>The mask behind the dialog was pressed: every timer stops and the dialog closes now.</summary>
    public void OnMaskButtonClicked()
    {
        StopRoutine(DelayResetRoutine);
        ClickScreenToReset();
    }

    void ClickScreenToReset() => panel.SetActive(false);

    IEnumerator DelayReset(float seconds)
    {
        yield return new WaitSeconds(seconds);
        ClickScreenToReset();
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(panel);
        check.Need(text);
    }
}
