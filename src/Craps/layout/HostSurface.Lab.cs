using Craps.Stats;

namespace Craps.Layout;

public static partial class HostSurface
{
    // ------------------------------------------------------------------ the strategy lab

    /// <summary>The path of the strategy lab's panel under the scene, for the tour's clicks on its controls.</summary>
    public const string LabPanelPath = LabLayout.LabName + "/" + LabLayout.ScreenName + "/Panel";

    /// <summary>The path of the lab's button on the statistics' panel under the scene.</summary>
    public const string StatsLabButtonPath = StatsLayout.StatsName + "/" + LabLayout.StatsButtonPath;

    static StrategyLab? Lab => Canvas?.Game.Find(LabLayout.LabName)?.GetComponent<StrategyLab>();

    /// <summary>True while the strategy lab plays a run in the background.</summary>
    public static bool IsLabRunning => Lab?.Running != null;

    /// <summary>How far the lab's run in play has got, 0 to 1; 1 when none is in play.</summary>
    public static double LabProgress => Lab?.Running?.Progress ?? 1;

    /// <summary>True once the lab shows the figures of a finished run.</summary>
    public static bool HasLabResult => Lab?.Result != null;

    /// <summary>Where strategy <paramref name="name"/> (a simulator name) stands in the lab's list; -1 when it is not there.</summary>
    public static int LabStrategyIndex(string name)
    {
        for (int i = 0; i < Craps.Lab.Strategies.All.Count; i++)
        {
            if (Craps.Lab.Strategies.All[i].Name == name) return i;
        }

        return -1;
    }

    /// <summary>
    /// Starts a run of the lab in the background as the player would with its buttons, without opening its screen:
    /// the strategy <paramref name="strategy"/> (a simulator name), the most sessions offered, its threads making way
    /// for the game as <paramref name="scheme"/> has them (the lab's own unless given); false when the lab is not built,
    /// the name is unknown, or a run is in play.
    /// </summary>
    public static bool StartLab(string strategy, Craps.Lab.LabScheme? scheme = null)
    {
        if (Lab is not { Running: null } lab) return false;
        int tries = 0;
        while (lab.StrategyName != strategy && tries++ < StrategyLab.StrategyCount) lab.Step(ELabChoice.Strategy, 1);
        if (lab.StrategyName != strategy) return false;
        while (lab.Choice(ELabChoice.Sessions) != StrategyLab.SessionCounts.Length - 1) lab.Step(ELabChoice.Sessions, 1);
        lab.StartRun(scheme ?? Craps.Lab.LabScheme.Game);
        return lab.Running != null;
    }

    /// <summary>Stops the lab's run in play, as its Cancel button does; nothing when none is in play.</summary>
    public static void CancelLab() => Lab?.Running?.Cancel();

    /// <summary>
    /// Holds the calling thread until the lab's run in play has ended, at most <paramref name="timeout"/>; for the tour,
    /// whose pictures must not depend on how long a run took. The lab takes the figures up in its next frame.
    /// </summary>
    public static void WaitForLab(TimeSpan timeout) => Lab?.Running?.Wait(timeout);

    // ------------------------------------------------------------------ auto-play at the table

    /// <summary>The path of the lab's "Play this strategy" button under the scene.</summary>
    public const string LabPlayButtonPath = LabPanelPath + "/PlayButton";

    /// <summary>True while auto-play plays at the table.</summary>
    public static bool IsAutoPlaying => Canvas?.gameCrap?.autoPlay?.IsPlaying == true;

    /// <summary>The rolls auto-play has thrown since it last started; 0 before it first played.</summary>
    public static long AutoPlayRolls => Canvas?.gameCrap?.autoPlay?.Rolls ?? 0;

    /// <summary>
    /// Starts auto-play of strategy <paramref name="strategy"/> (a simulator name) at the table the player sits at, its
    /// unit the level's smallest chip, with no win goal, loss limit or roll limit; for the benches. False when no table is
    /// seated or the name is unknown.
    /// </summary>
    public static bool StartAutoPlay(string strategy)
    {
        var table = Canvas?.gameCrap;
        if (table?.autoPlay is not { } auto || Craps.Lab.Strategies.Find(strategy) is not { } played
            || Craps.Rules.CrapsTables.GetCrapSceneInfo(table.LevelId) is not { } level) return false;
        string title = Craps.Common.Localisation.GetString("lab_strategy_" + played.Name);
        return auto.Play(new LabAutoStrategy(played, level, Craps.Lab.StrategyTable.RackOf(level)[0], table.Round, title), 0, 0, 0);
    }
}
