using Craps.Rewards;
using Craps.Rules;
using Craps.Save;
using Craps.Shell;
using Craps.Tests.Table;

namespace Craps.Tests.Rewards;

/// <summary>Achievement progress earned at the table, through the real input path: bets dragged onto the felt, scripted rolls, the tracker the layout plugs in.</summary>
[Collection(GameCollection.Name)]
public class TableProgressTests
{
    static GameAchievement Tracker => CanvasControl.Instance!.gameAchievement!;

    /// <summary>Plays a script: an area's name puts a 100 chip on it, "a,b" rolls those faces.</summary>
    static void Play(TableGame t, string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.Contains(','))
            {
                var faces = step.Split(',');
                t.Roll(int.Parse(faces[0]), int.Parse(faces[1]));
            }
            else
            {
                t.Drop(TableGame.Chip100, Enum.Parse<EArea>(step));
            }
        }
    }

    static int[] Advanced(TableGame t) =>
        Enumerable.Range(1, 10).Where(id => t.Host.Preferences!.GetInt(StoredKeys.Achievement(id)) > 0).ToArray();

    [Theory]
    [InlineData("PassLine 2,4 3,3", new[] { 1, 2, 3 })]                        // the point made
    [InlineData("PassLine Field 2,2 3,4", new[] { 1, 4 })]                     // a seven-out after a field win
    [InlineData("PassLine 3,4 PassLine 2,4 3,4", new[] { 1, 2, 3 })]           // the come-out win counts in the next round
    [InlineData("PassLine 2,4 Hard22 Horn12 1,2 2,2 3,4", new[] { 1, 7, 8 })]  // two wins of group 7 count once; hard 4 counts twice
    [InlineData("PassLine 2,4 Horn56 5,6 3,4", new[] { 1 })]                   // yo-eleven counts for nothing of its own
    [InlineData("Field 2,4 Field 3,4", new int[0])]                            // a point with no line bet starts no round
    [InlineData("PassLine 1,3 BigSix 2,4 3,4", new[] { 1, 5 })]                // each group's own wins, one round each
    [InlineData("PassLine 1,3 BigEight 4,4 3,4", new[] { 1, 6 })]
    [InlineData("PassLine 1,3 Horn11 1,1 3,4", new[] { 1, 7 })]
    [InlineData("PassLine 1,3 Horn66 6,6 3,4", new[] { 1, 7 })]
    [InlineData("PassLine 1,3 Hard33 3,3 3,4", new[] { 1, 8 })]
    [InlineData("PassLine 1,3 Hard44 4,4 3,4", new[] { 1, 8 })]
    [InlineData("PassLine 1,3 Hard55 5,5 3,4", new[] { 1, 8 })]
    [InlineData("PassLine 1,3 AnyCraps 1,2 3,4", new[] { 1, 9 })]
    [InlineData("PassLine 1,3 AnySeven 3,4", new[] { 1, 10 })]
    public void A_round_advances_each_achievement_whose_wins_it_holds_once(string script, int[] advanced)
    {
        var t = TableGame.Start();

        Play(t, script);

        Assert.Equal(advanced, Advanced(t));
        Assert.All(advanced, id => Assert.Equal(1, t.Host.Preferences!.GetInt(StoredKeys.Achievement(id))));
        Assert.False(Tracker.IsRoundStart);
    }

    [Fact]
    public void Entering_another_level_clears_a_round_in_progress()
    {
        var t = TableGame.Start();
        Play(t, "PassLine Field 2,2");
        Assert.True(Tracker.IsRoundStart);
        Assert.True(Tracker.GetWinDictionary(EArea.Field));

        t.Host.Click("GameCrap/TopBar/BackButton");
        t.Host.Click("GameCrap/LeavePanel/Panel/Leave"); // the pass line rides the point: leaving loses it
        t.Host.Click("Lobby/Tables/Table2");
        Assert.Equal(2, t.Table.LevelId);
        Assert.False(Tracker.IsRoundStart);
        Assert.False(Tracker.GetWinDictionary(EArea.Field));

        // a point and a seven-out with no line bet: no round was running, so nothing counts
        t.Drop(TableGame.Chip100, EArea.Field);
        t.Roll(2, 4);
        t.Roll(3, 4);
        Assert.Empty(Advanced(t));
    }

    [Fact]
    public void The_indicator_fills_towards_the_level_gift_turns_full_when_it_can_be_opened_and_the_banner_announces_each_completion()
    {
        var t = TableGame.Start();
        var store = t.Host.Preferences!;
        store.SetInt(StoredKeys.Achievement(9), 3);
        store.SetInt(StoredKeys.Achievement(1), 29);
        store.SetInt(StoredKeys.Achievement(2), 17);
        var indicator = Tracker.tableIndicator!;
        var banner = indicator.achievementPanelImage!;

        // entering a level looks: one of three complete since it last looked
        t.Host.Click("GameCrap/TopBar/BackButton");
        t.Host.Click("Lobby/Tables/Table1");
        t.Host.RunSeconds(1.1);
        Assert.Equal((true, false), (indicator.notFullTransform!.ActiveSelf, indicator.fullTransform!.ActiveSelf));
        Assert.Equal(1 / 3f, indicator.slideImage!.FillAmount, 3);
        Assert.True(indicator.particleEffectTransform!.ActiveSelf);
        Assert.Equal(240f, (indicator.particleEffectTransform.Rotation % 360 + 360) % 360, 1);
        Assert.Equal(1f, banner.FillAmount);
        Assert.Equal("1 completed! Collect your reward", indicator.panelText!.Text);
        Assert.Equal(1, store.GetInt(StoredKeys.LastCompleteAchievementCount));

        // a round that completes two more: the gift can be opened
        Play(t, "PassLine 2,4 3,3");
        t.Host.RunSeconds(0.4);
        Assert.Equal((false, true), (indicator.notFullTransform.ActiveSelf, indicator.fullTransform.ActiveSelf));
        Assert.Equal(1f, banner.FillAmount);
        Assert.Equal("2 completed! Collect your reward", indicator.panelText.Text);
        Assert.Equal(3, store.GetInt(StoredKeys.LastCompleteAchievementCount));

        t.Host.RunSeconds(10);
        Assert.Equal(0f, banner.FillAmount);
        Assert.Equal(0f, indicator.panelText.Color.A);
    }
}
