using Craps.Rules;

namespace Craps.Table;

/// <summary>
/// What the table tells the achievement tracker: the round flags and the areas that won. The tracker plugs in
/// through <see cref="GameCrap.tableAchievements"/>; with none plugged in the table plays on and records nothing.
/// </summary>
public interface ITableAchievements
{
    /// <summary>An achievement round is running: a point was set while a line bet lay on the table.</summary>
    bool IsRoundStart { get; set; }

    /// <summary>A line bet won in the current round.</summary>
    bool IsWinRound { get; set; }

    /// <summary>Records that a chip on <paramref name="eArea"/> won.</summary>
    void SetWinDictionary(EArea eArea);

    /// <summary>Advances the achievement counters at the end of a round.</summary>
    void UpdateGameAchievementsData();

    /// <summary>Refreshes the table's achievement indicator.</summary>
    void UpdateGameAchievementsEffect();

    /// <summary>Opens the achievements screen.</summary>
    void Show();
}
