using Craps.Platform;
using Craps.Rules;
using Craps.Wallet;

namespace Craps.Stats;

/// <summary>One bet's row on the statistics screen: its name on the felt, then what it won and lost this session and all time.</summary>
public sealed class StatsBetRow : Component
{
    public TextLabel nameText = null!;
    public TextLabel sessionWonText = null!;
    public TextLabel sessionLostText = null!;
    public TextLabel allTimeWonText = null!;
    public TextLabel allTimeLostText = null!;

    /// <summary>Fills the row for the bet on <paramref name="area"/>, called <paramref name="name"/>.</summary>
    public void Show(string name, StatsFigures session, StatsFigures allTime, EArea area)
    {
        nameText.Text = name;
        Put(sessionWonText, session.Won(area), "+");
        Put(sessionLostText, session.Lost(area), "−");
        Put(allTimeWonText, allTime.Won(area), "+");
        Put(allTimeLostText, allTime.Lost(area), "−");
    }

    static void Put(TextLabel? label, long coins, string sign)
    {
        if (label != null) label.Text = coins == 0 ? "0" : sign + CoinText.CoinLongToString(coins);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(nameText);
        check.Need(sessionWonText);
        check.Need(sessionLostText);
        check.Need(allTimeWonText);
        check.Need(allTimeLostText);
    }
}
