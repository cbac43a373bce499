using System.Globalization;
using Craps.Platform;

namespace Craps.Rewards;

/// <summary>A debug hook: pushes the achievement whose number is typed in its input one step forward.</summary>
/// <remarks>
/// It sits on the test panel, sharing the panel's achievement number with the achievements' other test hook.
/// Numbers 1 to 9 advance that achievement; anything else (0, achievement 10, a text that is not a number) does nothing.
/// </remarks>
public sealed class Cheat_Manager : Component
{
    /// <summary>Where the achievement number is typed (a text input, so the number can be typed on the desktop).</summary>
    public InputField inputText = null!;

    /// <summary>The tracker to push.</summary>
    public GameAchievement gameAchivManger = null!;

    /// <summary>The panel's button: one step on the achievement typed in <see cref="inputText"/>.</summary>
    public void AddWin_ToAchiv()
    {
        if (!int.TryParse(inputText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) number = 0;
        if (number >= 0 && number <= 9) gameAchivManger.AchievementValueAddOne(number);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(inputText);
        check.Need(gameAchivManger);
    }
}
