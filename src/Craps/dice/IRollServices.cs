using Craps.Rules;

namespace Craps.Dice;

/// <summary>What the roll controller asks of the services: the roll's draw and the message when no bet is down. The layout hands it the services object.</summary>
public interface IRollServices
{
    /// <summary>Draws the next roll.</summary>
    DiceState RandomDice();

    /// <summary>Shows <paramref name="s"/> in the message panel.</summary>
    void ShowDialogMessage(string s);
}
