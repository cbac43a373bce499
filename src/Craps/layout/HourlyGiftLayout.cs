using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Rewards;
using Craps.Shell;

namespace Craps.Layout;

/// <summary>
/// The lobby's hourly gift, in the lobby's hourly-gift slot: one wide plate (a lit gift while it is ready, a clock while
/// it rests) with its captions, sparkles around it while it is ready.
/// </summary>
/// <remarks>Ready, the plate reads "Hourly bonus!" over the 1,000 coins it pays; resting, "Hourly bonus" over "Ready in"
/// and the countdown.</remarks>
public static class HourlyGiftLayout
{
    /// <summary>The hourly gift's node under the lobby.</summary>
    public const string HourlyGiftName = "HourlyGift";

    /// <summary>The plate's size.</summary>
    public static readonly Vector2 PlateSize = new(280, 96);

    /// <summary>How often a second the sparkles move on: they swell and fade in place, as smoothly to the eye at 30 as at 60,
    /// and the lobby at rest draws them again half as often.</summary>
    public const float SparkleSteps = 30;

    /// <summary>Builds the hourly gift into <paramref name="lobby"/>'s hourly-gift slot and wires it to <paramref name="helper"/>.</summary>
    public static GameHourlyGift Build(GameHall lobby, GameHelper helper)
    {
        var slot = lobby.Node.Find(LobbyLayout.HourlyGiftSlot) ?? lobby.Node;
        var root = ShellUi.Box(slot, HourlyGiftName, Vector2.Zero, PlateSize);
        var gift = root.AddComponent<GameHourlyGift>();
        gift.helper = helper;
        gift.readySprite = new Sprite("rewards/hourly/ready", PlateSize);
        gift.notReadySprite = new Sprite("rewards/hourly/resting", PlateSize);

        // the sparkles twinkle around the plate, behind it and over its edges
        var sparkles = ShellUi.Box(root, "Sparkles", Vector2.Zero, PlateSize + new Vector2(40, 36));
        var effect = sparkles.AddComponent<ParticleEffect>();
        effect.Effect = "sparkle";
        effect.Color = ShellUi.Gold;
        effect.StepsPerSecond = SparkleSteps;
        gift.hourlyGiftButtonParticleSystem = effect;

        var button = ShellUi.Button(root, "Button", "rewards/hourly/ready", Vector2.Zero, PlateSize, null);
        var pulse = button.Node.AddComponent<ButtonScaleEffect>();
        pulse.scaleFac = 1.05f;
        gift.hourlyGiftButton = button;
        var plate = button.Node;

        gift.hourlyBonus_1 = ShellUi.Label(plate, "HourlyBonus1", ShellUi.Text("hourly_bonus_1"), new Vector2(44, 18), new Vector2(176, 34), 26, ShellUi.Gold,
            bold: true);
        var amount = ShellUi.Box(gift.hourlyBonus_1.Node, "Amount", new Vector2(0, -36), new Vector2(176, 32));
        ShellUi.Picture(amount, "Coin", "icon/coin", new Vector2(-46, 0), new Vector2(26, 26));
        ShellUi.Label(amount, "Coins", "+" + GameHelper.CoinLongToString(GameHourlyGift.HourlyGiftCoin), new Vector2(14, 0), new Vector2(100, 30), 24,
            ShellUi.Cream, bold: true);

        gift.hourlyBonus_2 = ShellUi.Label(plate, "HourlyBonus2", ShellUi.Text("hourly_bonus_2"), new Vector2(44, 22), new Vector2(168, 28), 20, ShellUi.Caption,
            bold: true);
        gift.readyIn = ShellUi.Label(plate, "ReadyIn", ShellUi.Text("ready_in"), new Vector2(-8, -14), new Vector2(100, 30), 18, ShellUi.Cream,
            TextAlignment.MiddleRight);
        gift.hourlyGiftTimeText = ShellUi.Label(plate, "Time", "00:00", new Vector2(92, -14), new Vector2(80, 34), 27, Rgba.White,
            TextAlignment.MiddleLeft, bold: true);

        gift.hourlyBonus_2.Node.SetActive(false);
        gift.readyIn.Node.SetActive(false);
        gift.hourlyGiftTimeText.Node.SetActive(false);
        return gift;
    }
}
