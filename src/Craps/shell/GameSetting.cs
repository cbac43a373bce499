using Craps.Common;
using Craps.Dice;
using Craps.Platform;
using Craps.Table;

namespace Craps.Shell;

/// <summary>The settings panel: the music and sound switches, the throw speed, the language, the payout table and the restore-purchases button.</summary>
/// <remarks>The switches are stored by the audio service; the panel only shows them and flips them.</remarks>
public sealed class GameSetting : Component
{
    /// <summary>The panel is open.</summary>
    public bool isShow;

    /// <summary>Faces of the music switch.</summary>
    public Sprite musicOnSprite = null!, musicOffSprite = null!;

    /// <summary>The music switch.</summary>
    public Button musicButton = null!;

    /// <summary>Faces of the sound switch.</summary>
    public Sprite soundOnSprite = null!, soundOffSprite = null!;

    /// <summary>The sound switch.</summary>
    public Button soundButton = null!;

    /// <summary>The throw speed's button, which names the speed and changes it to the next.</summary>
    public Button throwSpeedButton = null!;

    /// <summary>The speed's name on its button.</summary>
    public TextLabel throwSpeedText = null!;

    /// <summary>The language's button, which names the language in its own words and changes to the next.</summary>
    public Button languageButton = null!;

    /// <summary>The language's name on its button.</summary>
    public TextLabel languageText = null!;

    /// <summary>The payout table panel.</summary>
    public Node payOutsGameObject = null!;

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

    /// <summary>The text shown when the language is changed while the dice are out.</summary>
    public const string LanguageWaitKey = "language_wait_roll";

    /// <summary>
    /// The language's button: the next language (English, Русский, English), stored at once and spoken at once: the
    /// string table starts over in it and the game scene is built again, so every screen, the felt's pictures and the
    /// callouts included, reads in it. The player never leaves: coins on their way are credited first, and at the table
    /// they sit again with the felt exactly as it lay (every chip, those placed since the last roll too, still undoable,
    /// and the balance untouched), with no notice of bets coming back; this session's statistics go on. While a roll is
    /// in play the language stays and the panel says why.
    /// </summary>
    public void OnLanguageButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        var table = CanvasControl.Instance?.gameCrap;
        if (table != null && table.IsRollInPlay)
        {
            GameHelper.Instance?.dialogMessage.ShowDialogMessage(Localisation.GetString(LanguageWaitKey, Node), NothingToRestoreSeconds);
            return;
        }

        var store = Services.Preferences;
        var next = LanguageSetting.Next(Localisation.Language);
        table?.StopAutoPlay(EAutoPlayStop.Player);
        GameHelper.Instance?.FlushPendingCoins();
        int seatedAt = table != null && table.Node.ActiveInHierarchy && CanvasControl.Instance?.IsLobbyShowing != true ? table.LevelId : 0;
        store.SaveTogether(() =>
        {
            // the felt is in the save already (every change of the stakes keeps it); this makes sure, with the choice
            table?.KeepFelt();
            LanguageSetting.Write(store, next);
        });
        LanguageSwitchCarry.Hand(Game, new LanguageSwitchCarry(seatedAt, CanvasControl.Instance?.gameStats?.Book));
        Log.Info("Language: " + next, Node);
        Localisation.Use(Services);
        Game.LoadScene(Game.SceneIndex);
    }

    /// <summary>Closes the settings and opens the payout table.</summary>
    public void OnPayoutButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Hide();
        payOutsGameObject.SetActive(true);
        payoutsOpenedHere = payOutsGameObject != null;
    }

    /// <summary>Closes the payout table; the settings it was opened from come back, as the player left them.</summary>
    public void OnPayOutCloseButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        payOutsGameObject.SetActive(false);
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
        GameHelper.Instance?.dialogMessage.ShowDialogMessage(Localisation.GetString(NothingToRestoreKey, Node), NothingToRestoreSeconds);
    }

    /// <summary>The panel's own close button and the dim mask around it.</summary>
    public void OnCloseButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Hide();
    }

    void UpdateButtons()
    {
        throwSpeedText.Text = Localisation.GetString(ThrowSpeed.NameKey(ThrowSpeed.Read(Services.Preferences)), Node);
        languageText.Text = Localisation.GetString(LanguageSetting.NameKey(Localisation.Language), Node);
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

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(musicOnSprite);
        check.Need(musicOffSprite);
        check.Need(musicButton);
        check.Need(soundOnSprite);
        check.Need(soundOffSprite);
        check.Need(soundButton);
        check.Need(throwSpeedButton);
        check.Need(throwSpeedText);
        check.Need(languageButton);
        check.Need(languageText);
        check.Need(payOutsGameObject);
    }
}
