/*
 * Builds the settings dialog around a GameSetting component, which receives every click and holds
 * the switch buttons, their sprites and the payout table's node. Build returns that component for
 * the caller to keep; ShellLayout also reads the payout node from it for the back key, so it must
 * be set before Build returns.
 */
using System.Numerics;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>The settings panel (music and sound switches, the payout table, restore purchases) and the payout table it opens.</summary>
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
        var panel = ShellUi.Picture(root, "Panel", "panel/dialog", Vector2.Zero, new Vector2(560, 480), takesPointer: true).Node;
        ShellUi.Label(panel, "Title", ShellUi.Text("settings"), new Vector2(0, 194), new Vector2(400, 46), 36, ShellUi.Gold, bold: true);
        ShellUi.CloseButton(panel, new Vector2(236, 200), setting.OnCloseButtonClicked);

        // One pair of sprites serves both switches, so changing either picture alters music and
        // sound alike.
        setting.musicOnSprite = new Sprite("shell/toggle-on", 120, 56);
        setting.musicOffSprite = new Sprite("shell/toggle-off", 120, 56);
        setting.soundOnSprite = setting.musicOnSprite;
        setting.soundOffSprite = setting.musicOffSprite;
        setting.musicButton = SwitchRow(panel, "Music", "icon/music", "music", 104, setting.OnMusicButtonClicked);
        setting.soundButton = SwitchRow(panel, "Sound", "icon/sound", "sound", 24, setting.OnSoundButtonClicked);

        var payouts = ShellUi.TextButton(panel, "Payouts", "button/blue", ShellUi.Text("payout_table"), new Vector2(0, -72), new Vector2(400, 66), 28,
            Rgba.White, setting.OnPayoutButtonClicked);
        payouts.Node.AddComponent<ButtonEffect>();
        ShellUi.TextButton(panel, "RestorePurchases", "button/dark", ShellUi.Text("restore_purchases"), new Vector2(0, -160), new Vector2(400, 58), 24,
            ShellUi.Cream, setting.OnRestorePurchaseButtonClicked);

        // Built after the settings root as its sibling, not its child, so it lies over the dialog
        // and has its own active state. Its close button calls back into the same component.
        setting.payOutsGameObject = PayoutTableLayout.Build(scene, setting.OnPayOutCloseButtonClicked);
        return setting;
    }

    /// <summary>
    /// Rows are 70 high and placed at 104 and 24, leaving a gap of 10. The switch is built with the
    /// "on" picture whatever the real setting is, so the component has to put the matching sprite
    /// on the returned button.
    /// </summary>
    static Button SwitchRow(Node panel, string name, string icon, string key, float y, Action onClick)
    {
        var row = ShellUi.Picture(panel, name, "panel/dark", new Vector2(0, y), new Vector2(440, 70)).Node;
        ShellUi.Picture(row, "Icon", icon, new Vector2(-178, 0), new Vector2(40, 40)).Color = ShellUi.Gold;
        ShellUi.Label(row, "Caption", ShellUi.Text(key), new Vector2(-40, 0), new Vector2(200, 40), 28, ShellUi.Cream, TextAlignment.MiddleLeft, bold: true);
        return ShellUi.Button(row, "Switch", "shell/toggle-on", new Vector2(146, 0), new Vector2(120, 56), onClick);
    }
}
