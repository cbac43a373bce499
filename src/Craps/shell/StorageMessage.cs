using Craps.Common;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>Tells the player, through the dialog, what the preference store has to say about their saved progress.</summary>
/// <remarks>
/// It listens to the services' <see cref="StorageNotices"/> from the moment the game scene is up, so a save file set
/// aside while it was read at start is told as the lobby first shows. The store raises each kind of trouble once (a
/// failing save is told again only after a save has succeeded in between), and each notice is shown once, for
/// <see cref="ShowSeconds"/>, as it is a longer text than the dialog's usual one-liners.
/// </remarks>
public sealed class StorageMessage : Component
{
    /// <summary>Seconds a notice stays up.</summary>
    public const float ShowSeconds = 4f;

    /// <summary>The text of a save file that could not be used: the game started afresh.</summary>
    public const string ProgressResetKey = "progress_reset";

    /// <summary>The text of a save file read without some values it held that could not be used: the rest of the progress was kept.</summary>
    public const string SomeValuesResetKey = "some_values_reset";

    /// <summary>The text of a save that failed: the game keeps trying.</summary>
    public const string SaveFailedKey = "save_failed";

    /// <summary>The dialog that shows the notice.</summary>
    public DialogMessage dialogMessage = null!;

    protected internal override void OnFirstActive() => Services.StorageNotices.Listen(Show);

    protected internal override void OnDestroyed() => Services.StorageNotices.StopListening(Show);

    void Show(EStorageNotice notice)
    {
        var key = notice switch
        {
            EStorageNotice.ProgressReset => ProgressResetKey,
            EStorageNotice.SomeValuesReset => SomeValuesResetKey,
            _ => SaveFailedKey,
        };
        dialogMessage.ShowDialogMessage(Localisation.GetString(key, Node), ShowSeconds);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(dialogMessage);
    }
}
