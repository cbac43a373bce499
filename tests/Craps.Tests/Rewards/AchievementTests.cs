/*
 * Checks the achievements screen from stored progress to coins paid. Open seeds a preference
 * store, runs a game on it and opens the screen from the lobby; the tests then click, wait, and
 * read the screen, the wallet and the store. Two payouts are covered: the level gift, which pays
 * after an opening animation and raises the level, and the reward on each row, which pays at once
 * and sets a stored flag. Both must pay once only, so many tests press again or call the handler
 * directly and check that the coins stay put. The balance starts at 100,000, so the amounts
 * expected are that plus the reward.
 */
using Craps.Platform;
using Craps.Rewards;
using Craps.Save;

namespace Craps.Tests.Rewards;

[Collection(GameCollection.Name)]
public class AchievementTests
{
    const string Gift = "Achievements/Panel/TopPanel/GiftButton";

    /// <summary>
    /// Indexed by achievement id, the count that completes it. Ids run from 1 to 10; slot 0 only
    /// keeps the index equal to the id.
    /// </summary>
    static readonly int[] Targets = [0, 30, 18, 8, 8, 5, 5, 5, 5, 3, 3];

    /// <summary>A game with the daily gift claimed, <paramref name="complete"/> achievements at their targets and the store at <paramref name="level"/>, the achievements open.</summary>
    static RewardsGame Open(int[] complete, int level = 1, Action<MemoryPreferenceStore>? more = null)
    {
        var store = RewardsGame.ClaimedBefore(3600, 1);
        foreach (int id in complete) store.SetInt(StoredKeys.Achievement(id), Targets[id]);
        store.SetInt(StoredKeys.AchievementLevel, level);
        // Runs last, so a test can overwrite what was seeded above, and before Run, so the game
        // starts on the finished store.
        more?.Invoke(store);
        var g = RewardsGame.Run(store);
        g.Host.Step(3);
        g.Host.Click("Lobby/AchievementButton");
        g.Host.RunSeconds(0.5);
        return g;
    }

    static GameAchievement Screen(RewardsGame g) => g.Achievements;

    static void AssertGiftClosed(RewardsGame g)
    {
        var a = Screen(g);
        Assert.True(a.giftIconImage!.Node.ActiveSelf);
        Assert.False(a.giftIconEffect!.Node.ActiveSelf);
        Assert.False(a.giftButton!.Interactable);
    }

    [Fact]
    public void On_an_empty_store_the_screen_shows_level_one_at_nothing_of_three_with_a_closed_gift_and_every_row_to_go()
    {
        var g = Open([]);
        var a = Screen(g);

        Assert.True(a.Node.ActiveSelf);
        Assert.Equal(1, a.AchievementLevel);
        Assert.Equal("0/3", a.progressText!.Text);
        Assert.Equal(0f, a.sliderBarImage!.FillAmount);
        AssertGiftClosed(g);
        for (int row = 1; row <= 10; row++)
        {
            var item = g.Row(row);
            Assert.Equal(row, item.achievementInfo!.Id);
            Assert.True(item.textButtonGo!.Node.ActiveSelf);
            Assert.False(item.textButtonCollect!.Node.ActiveSelf);
            Assert.Equal(item.goSprite, item.collectButton!.TargetImage!.Sprite);
            Assert.Equal(0f, item.sliderBar!.FillAmount);
        }

        // Row 0 is never given an achievement, which keeps row numbers and ids in step on a fresh
        // store.
        Assert.Null(g.Row(0).achievementInfo);
    }

    [Fact]
    public void Progress_never_passes_its_target()
    {
        // One short of the target of 30: the first call reaches it and the second must leave it
        // there. Ids 0 and 11 lie just outside the list and have to be ignored without an
        // exception.
        var g = Open([], more: s => s.SetInt(StoredKeys.Achievement(1), 29));

        Screen(g).AchievementValueAddOne(1);
        Screen(g).AchievementValueAddOne(1);
        Screen(g).AchievementValueAddOne(0);
        Screen(g).AchievementValueAddOne(11);

        Assert.Equal(30, g.Progress(1));
        Assert.True(Screen(g).GameAchievementInfoList[1].IsComplete);
    }

    [Fact]
    public void Three_complete_at_level_one_open_the_gift_which_pays_nine_thousand_once_however_often_it_is_pressed()
    {
        var g = Open([1, 5, 9]);
        var a = Screen(g);
        var states = new List<(int Level, long Coins)>();
        // Notes level and coins as they stand at every save, so the test can look at the moments
        // between the click and the end as well.
        g.Store.Saved += s => states.Add((s.GetInt(StoredKeys.AchievementLevel), long.Parse(s.GetString(StoredKeys.Coins))));
        Assert.Equal("3/3", a.progressText!.Text);
        Assert.False(a.giftIconImage!.Node.ActiveSelf);
        Assert.Equal((GameAchievement.OpenAnimation, true), (a.giftIconEffect!.CurrentAnimation, a.giftIconEffect.Loop));

        g.Host.Click(Gift);
        Assert.Equal((GameAchievement.OpeningAnimation, false), (a.giftIconEffect.CurrentAnimation, a.giftIconEffect.Loop));
        g.Host.Click(Gift);
        g.Host.RunSeconds(0.6);
        g.Host.Click(Gift);
        g.Host.RunSeconds(1.2);

        Assert.Equal(2, a.AchievementLevel);
        Assert.Equal(109_000, g.Coins);
        // Completed achievements are not used up by a gift: the same three now count towards the
        // six that level two asks for.
        Assert.Equal("3/6", a.progressText.Text);
        AssertGiftClosed(g);
        // In every save, level 2 and the paid balance appear together or not at all. A save
        // holding just one of them would lose the gift or pay it twice if the game were started
        // from it.
        Assert.DoesNotContain(states, s => (s.Level == 2) != (s.Coins == 109_000));

        g.Host.RunSeconds(5);
        Assert.Equal((109_000, 109_000, 2), (g.Coins, g.LobbyCoins, a.AchievementLevel));
    }

    [Fact]
    public void All_ten_at_level_three_pay_the_last_gift_and_the_final_level_shows_a_full_bar_and_a_closed_gift()
    {
        var g = Open([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], level: 3);
        var a = Screen(g);
        Assert.Equal("10/10", a.progressText!.Text);

        g.Host.Click(Gift);
        g.Host.RunSeconds(2);

        Assert.Equal(4, a.AchievementLevel);
        Assert.Equal(118_000, g.Coins);
        Assert.Equal("10/10", a.progressText.Text);
        Assert.Equal(1f, a.sliderBarImage!.FillAmount);
        AssertGiftClosed(g);

        // The button is no longer interactable, so the handler is called directly to show that it
        // refuses the final level by itself.
        a.OnGiftButtonClicked();
        g.Host.RunSeconds(2);
        Assert.Equal((4, 118_000), (a.AchievementLevel, g.Coins));
    }

    [Fact]
    public void A_collected_reward_pays_once_keeps_the_count_of_completed_and_its_row_goes_behind_the_others()
    {
        var g = Open([2, 7]);
        var a = Screen(g);
        var row = g.Row(2);
        Assert.Equal(2, row.achievementInfo!.Id);
        Assert.True(row.textButtonCollect!.Node.ActiveSelf);
        Assert.Equal(row.collectSprite, row.collectButton!.TargetImage!.Sprite);

        g.Host.Click(row.collectButton.Node);
        Assert.Equal(106_000, g.Coins);
        Assert.Equal(1, g.Store.GetInt(StoredKeys.AchievementState(2)));
        Assert.True(row.coverTransform!.ActiveSelf);
        Assert.False(row.collectButton.Node.ActiveSelf);
        Assert.Equal(2, a.CompleteAchievementCount);
        // Collecting hides the button, so a click could not reach it. The direct call shows that
        // the handler itself checks the collected flag.
        row.OnButtonClicked();
        g.Host.RunSeconds(5);
        Assert.Equal((106_000, 106_000), (g.Coins, g.LobbyCoins));

        g.Host.Click("Achievements/Panel/Close");
        g.Host.Click("Lobby/AchievementButton");
        // The order is worked out when the screen opens. Collected 2 moves to the end, while 7,
        // complete but not collected, keeps its place among the others.
        Assert.Equal([1, 3, 4, 5, 6, 7, 8, 9, 10, 2], Enumerable.Range(1, 10).Select(r => g.Row(r).achievementInfo!.Id));
    }

    [Fact]
    public void A_stored_collected_flag_other_than_one_reads_as_not_collected_so_the_reward_can_still_be_collected_once()
    {
        // Only the value 1 counts as collected. With 2 stored the reward is still due, and
        // collecting it writes 1 over the odd value.
        var g = Open([2], more: s => s.SetInt(StoredKeys.AchievementState(2), 2));
        var row = g.Row(2);
        Assert.Equal(2, row.achievementInfo!.Id);
        Assert.False(row.achievementInfo.IsCollected);
        Assert.False(row.coverTransform!.ActiveSelf);
        Assert.Equal(row.collectSprite, row.collectButton!.TargetImage!.Sprite);

        g.Host.Click(row.collectButton.Node);

        Assert.Equal(106_000, g.Coins);
        Assert.Equal(1, g.Store.GetInt(StoredKeys.AchievementState(2)));
        row.OnButtonClicked();
        Assert.Equal(106_000, g.Coins);
    }

    [Fact]
    public void The_go_button_of_an_unfinished_row_closes_the_screen_and_the_back_key_does_too()
    {
        var g = Open([]);

        // One button serves both uses of a row: go while the achievement is unfinished, collect
        // once it is complete.
        g.Host.Click(g.Row(1).collectButton!.Node);
        Assert.False(Screen(g).Node.ActiveSelf);
        Assert.True(g.Canvas.gameHall!.Node.ActiveSelf);

        g.Host.Click("Lobby/AchievementButton");
        Assert.True(Screen(g).Node.ActiveSelf);
        g.Host.PressBack();
        Assert.False(Screen(g).Node.ActiveSelf);
        // The back key is used up by closing the screen; it must not also bring up the question
        // about quitting.
        Assert.False(g.Host.Find("QuitPanel").ActiveSelf);
    }

    [Theory]
    [InlineData(0.3, false)] // closed before the coins set off: nothing is claimed, the gift waits
    [InlineData(1.0, true)]  // closed while they fly: the level and its coins are kept, once
    public void Closing_the_screen_while_the_gift_opens_pays_it_whole_or_not_at_all(double closeAt, bool paid)
    {
        var g = Open([3, 4, 10]);
        g.Host.Click(Gift);
        g.Host.RunSeconds(closeAt);
        g.Host.Click("Achievements/Panel/Close");
        g.Host.RunSeconds(6);

        var a = Screen(g);
        Assert.Equal(paid ? 2 : 1, a.AchievementLevel);
        Assert.Equal(paid ? 109_000 : 100_000, g.Coins);
        Assert.Equal(g.Coins, g.LobbyCoins);

        g.Host.Click("Lobby/AchievementButton");
        // Unpaid, the level is still 1 and three complete are enough, so the gift can be pressed
        // again. Paid, level two asks for six and the gift is closed.
        Assert.Equal(!paid, a.giftButton!.Interactable);
    }

    [Theory]
    [InlineData("4", 4)]
    [InlineData("10", 10)]
    [InlineData("11", 0)]
    [InlineData("0", 0)]
    [InlineData("four", 0)]
    [InlineData("", 0)]
    public void The_test_panels_hook_completes_the_achievement_typed_and_always_empties_the_input(string typed, int completed)
    {
        var g = Open([]);
        var input = g.Host.Find("TestPanel/Panel/AchievementInput").GetComponent<InputField>()!;
        input.Text = typed;

        Screen(g).TestUpdateGameAchievementsData();

        Assert.Equal("", input.Text);
        // Every id is checked, so a refused entry must change nothing and a valid one must
        // complete that achievement alone, setting it to its full target.
        for (int id = 1; id <= 10; id++) Assert.Equal(id == completed ? Targets[id] : 0, g.Progress(id));
    }

    /// <summary>
    /// This hook adds one step instead of completing, and its range ends at 9: the 10 that the
    /// other hook takes is ignored here.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("9", 9)]
    [InlineData("10", 0)]
    [InlineData("0", 0)]
    [InlineData("x", 0)]
    public void The_test_panels_other_hook_moves_achievements_one_to_nine_on_by_one(string typed, int advanced)
    {
        var g = Open([]);
        var cheat = g.Host.Find("TestPanel/Panel").GetComponent<Cheat_Manager>()!;
        g.Host.Find("TestPanel/Panel/AchievementInput").GetComponent<InputField>()!.Text = typed;

        cheat.AddWin_ToAchiv();

        for (int id = 1; id <= 10; id++) Assert.Equal(id == advanced ? 1 : 0, g.Progress(id));
    }
}
