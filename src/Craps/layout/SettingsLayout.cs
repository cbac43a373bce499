using System.Numerics;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>The settings panel (music and sound switches, the throw speed, the language, the payout table, restore purchases) and the payout table it opens.</summary>
public static class SettingsLayout
{
    /// <summary>The settings panel's node under the scene.</summary>
    public const string SettingsName = "Settings";

    /// <summary>Builds the settings panel and then the payout table, both hidden, as the next children of <paramref name="scene"/>.</summary>
    public static GameSetting Build(Node scene)
    {
        var root = ShellUi.Screen(scene, SettingsName, active: false);
        var setting = root.AddComponent<GameSetting>();
        ShellUi.Veil(root, 0.55f, setting.OnCloseButtonClicked);
        var panel = ShellUi.Picture(root, "Panel", "panel/dialog", Vector2.Zero, new Vector2(620, 600), takesPointer: true).Node;
        ShellUi.Label(panel, "Title", ShellUi.Text("settings"), new Vector2(0, 254), new Vector2(400, 46), 36, ShellUi.Gold, bold: true);
        ShellUi.CloseButton(panel, new Vector2(266, 260), setting.OnCloseButtonClicked);

        setting.musicOnSprite = new Sprite("shell/toggle-on", 120, 56);
        setting.musicOffSprite = new Sprite("shell/toggle-off", 120, 56);
        setting.soundOnSprite = setting.musicOnSprite;
        setting.soundOffSprite = setting.musicOffSprite;
        setting.musicButton = SwitchRow(panel, "Music", "icon/music", "music", 164, setting.OnMusicButtonClicked);
        setting.soundButton = SwitchRow(panel, "Sound", "icon/sound", "sound", 84, setting.OnSoundButtonClicked);
        setting.throwSpeedButton = ChoiceRow(panel, "ThrowSpeed", "icon/clock", "throw_speed", 4, setting.OnThrowSpeedButtonClicked);
        setting.throwSpeedText = setting.throwSpeedButton.Node.Find("Label")!.GetComponent<TextLabel>()!;
        setting.languageButton = ChoiceRow(panel, "Language", "icon/globe", "language", -76, setting.OnLanguageButtonClicked);
        setting.languageText = setting.languageButton.Node.Find("Label")!.GetComponent<TextLabel>()!;

        var payouts = ShellUi.TextButton(panel, "Payouts", "button/blue", ShellUi.Text("payout_table"), new Vector2(0, -166), new Vector2(400, 66), 28,
            Rgba.White, setting.OnPayoutButtonClicked);
        payouts.Node.AddComponent<ButtonEffect>();
        ShellUi.TextButton(panel, "RestorePurchases", "button/dark", ShellUi.Text("restore_purchases"), new Vector2(0, -244), new Vector2(400, 58), 24,
            ShellUi.Cream, setting.OnRestorePurchaseButtonClicked);

        setting.payOutsGameObject = PayoutTableLayout.Build(scene, setting.OnPayOutCloseButtonClicked);
        return setting;
    }

    static Button SwitchRow(Node panel, string name, string icon, string key, float y, Action onClick)
    {
        var row = Row(panel, name, icon, key, y);
        return ShellUi.Button(row, "Switch", "shell/toggle-on", new Vector2(166, 0), new Vector2(120, 56), onClick);
    }

    /// <summary>A row whose button names the current choice and moves to the next one.</summary>
    static Button ChoiceRow(Node panel, string name, string icon, string key, float y, Action onClick) =>
        ShellUi.TextButton(Row(panel, name, icon, key, y), "Choice", "button/blue", "", new Vector2(148, 0), new Vector2(172, 54), 22, Rgba.White, onClick);

    /// <summary>A dark row with an icon and a caption on its left, its control to go on the right.</summary>
    static Node Row(Node panel, string name, string icon, string key, float y)
    {
        var row = ShellUi.Picture(panel, name, "panel/dark", new Vector2(0, y), new Vector2(500, 70)).Node;
        ShellUi.Picture(row, "Icon", icon, new Vector2(-208, 0), new Vector2(40, 40)).Color = ShellUi.Gold;
        ShellUi.Label(row, "Caption", ShellUi.Text(key), new Vector2(-58, 0), new Vector2(208, 40), 26, ShellUi.Cream, TextAlignment.MiddleLeft, bold: true);
        return row;
    }
}
