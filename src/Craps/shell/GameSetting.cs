using Craps.Common;
using Craps.Dice;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>The settings panel: the music and sound switches, the throw speed, the payout table and the restore-purchases button.</summary>
/// <remarks>The switches are stored by the audio service; the panel only shows them and flips them.</remarks>
public sealed class GameSetting : Component
{
    /// <summary>The panel is open.</summary>
    public bool isShow;

    /// <summary>Faces of the music switch.</summary>
    public Sprite? musicOnSprite, musicOffSprite;

    /// <summary>The music switch.</summary>
    public Button? musicButton;

    /// <summary>Faces of the sound switch.</summary>
    public Sprite? soundOnSprite, soundOffSprite;

    /// <summary>The sound switch.</summary>
    public Button? soundButton;

    /// <summary>The throw speed's button, which names the speed and changes it to the next.</summary>
    public Button? throwSpeedButton;

    /// <summary>The speed's name on its button.</summary>
    public TextLabel? throwSpeedText;

    /// <summary>The payout table panel.</summary>
    public Node? payOutsGameObject;

    /// <summary>The payout table was opened from this panel, which comes back when it closes.</summary>
    bool payoutsOpenedHere;

    /// <summary>Opens the panel with the switches showing their stored state.</summary>
    public void Show()
    {
        Node.SetActive(true);
        isShow = true;
        UpdateButtons();
    }

    /// <summary>Closes the panel.</summary>
    public void Hide()
    {
        Node.SetActive(false);
        isShow = false;
    }

    /// <summary>Closes the panel if it is open, opens it otherwise.</summary>
    public void Switch()
    {
        if (isShow) Hide();
        else Show();
    }

    /// <summary>Flips the sound; the click is heard only when sound comes back on.</summary>
    public void OnSoundButtonClicked()
    {
        var audio = AudioControl.Instance;
        if (audio == null) return;
        audio.IsSoundOn = !audio.IsSoundOn;
        UpdateButtons();
        if (audio.IsSoundOn) audio.PlaySoundOnSetting(EAudioClip.ButtonClick);
    }

    /// <summary>Flips the music (which starts or stops at once).</summary>
    public void OnMusicButtonClicked()
    {
        var audio = AudioControl.Instance;
        if (audio == null) return;
        audio.PlaySound(EAudioClip.ButtonClick);
        audio.IsMusicOn = !audio.IsMusicOn;
        UpdateButtons();
    }

    /// <summary>The throw speed's button: the next speed (normal, fast, instant, normal), stored at once; it holds from the next throw.</summary>
    public void OnThrowSpeedButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        ThrowSpeed.Cycle(Services.Preferences);
        UpdateButtons();
    }

    /// <summary>Closes the settings and opens the payout table.</summary>
    public void OnPayoutButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Hide();
        payOutsGameObject?.SetActive(true);
        payoutsOpenedHere = payOutsGameObject != null;
    }

    /// <summary>Closes the payout table; the settings it was opened from come back, as the player left them.</summary>
    public void OnPayOutCloseButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        payOutsGameObject?.SetActive(false);
        if (!payoutsOpenedHere) return;
        payoutsOpenedHere = false;
        Show();
    }

    /// <summary>The text the restore-purchases button shows: nothing is sold, so there is nothing to restore.</summary>
    public const string NothingToRestoreKey = "restore_nothing";

    /// <summary>Seconds that text stays up.</summary>
    public const float NothingToRestoreSeconds = 2f;

    /// <summary>The restore-purchases button: nothing is sold here, so there is nothing to restore, and the dialog says so.</summary>
    public void OnRestorePurchaseButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        GameHelper.Instance?.dialogMessage?.ShowDialogMessage(Localisation.GetString(NothingToRestoreKey, Node), NothingToRestoreSeconds);
    }

    /// <summary>The panel's own close button and the dim mask around it.</summary>
    public void OnCloseButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Hide();
    }

    void UpdateButtons()
    {
        if (throwSpeedText != null) throwSpeedText.Text = Localisation.GetString(ThrowSpeed.NameKey(ThrowSpeed.Read(Services.Preferences)), Node);
        var audio = AudioControl.Instance;
        if (audio == null) return;
        SetFace(musicButton, audio.IsMusicOn ? musicOnSprite : musicOffSprite);
        SetFace(soundButton, audio.IsSoundOn ? soundOnSprite : soundOffSprite);
    }

    static void SetFace(Button? button, Sprite? face)
    {
        if (button == null) return;
        var image = button.TargetImage ?? button.Node.GetComponent<Image>();
        if (image != null) image.Sprite = face;
    }
}
