/*
 * Checks StoredKeys, which describes the values the game keeps in its preference store: the index
 * of keys with form and default, the names built for numbered keys, and Problem, which judges one
 * stored value. Problem gets a key with either a number or a text, the other being null, and
 * returns null when the value fits or a message naming the key when it doesn't. The two large
 * theories are counterparts, one of values that must pass and one of values that must be reported,
 * and together they mark the edges of each range.
 */
using Craps.Save;

namespace Craps.Tests.Wallet;

/// <summary>
/// Keys are spelled out as literals here, so a renamed key fails these tests. Values already saved
/// would stay under the old name and no longer be found.
/// </summary>
public class StoredKeysTests
{
    /// <summary>
    /// The comparison includes order, so a new key has to be added at the same position as in
    /// StoredKeys.Index. A key with {0} stands for a family: "StatsSum{0}" covers "StatsSum12", for
    /// example. The last column is the default for integers and is 0 for the text forms. The
    /// default of -1 for LastGameHallId lies outside the 1 to 6 that a stored value may have, so it
    /// can't be confused with a stored hall.
    /// </summary>
    [Fact]
    public void The_index_lists_every_stored_key_with_its_form_and_default()
    {
        Assert.Equal(
            [
                ("Coins", EStoredValueForm.DecimalText, 0),
                ("IsPaid", EStoredValueForm.Integer, 0),
                ("RewardedVideoCount", EStoredValueForm.Integer, 0),
                ("LastTime", EStoredValueForm.PackedTimeText, 0),
                ("LoginCount", EStoredValueForm.Integer, 1),
                ("GainDailyGiftCount", EStoredValueForm.Integer, 0),
                ("LastGetHourlyGiftTime", EStoredValueForm.PackedTimeText, 0),
                ("GainHourlyGiftCount", EStoredValueForm.Integer, 0),
                ("Achievement{0}", EStoredValueForm.Integer, 0),
                ("AchievementState{0}", EStoredValueForm.Integer, 0),
                ("AchievementLevel", EStoredValueForm.Integer, 1),
                ("LastCompleteAchievementCount", EStoredValueForm.Integer, 0),
                ("IsMusicOn", EStoredValueForm.Integer, 1),
                ("IsSoundOn", EStoredValueForm.Integer, 1),
                ("ReturnToHallCount", EStoredValueForm.Integer, 0),
                ("LastGameHallId", EStoredValueForm.Integer, -1),
                ("ScratcherManager", EStoredValueForm.XmlText, 0),
                ("ScratchTicket", EStoredValueForm.TicketText, 0),
                ("ScratchPrize", EStoredValueForm.DecimalText, 0),
                ("StatsRolls", EStoredValueForm.Integer, 0),
                ("StatsPointsMade", EStoredValueForm.Integer, 0),
                ("StatsSevenOuts", EStoredValueForm.Integer, 0),
                ("StatsLongestHand", EStoredValueForm.Integer, 0),
                ("StatsBiggestWin", EStoredValueForm.DecimalText, 0),
                ("StatsSum{0}", EStoredValueForm.Integer, 0),
                ("StatsWon{0}", EStoredValueForm.DecimalText, 0),
                ("StatsLost{0}", EStoredValueForm.DecimalText, 0),
                ("TableFelt", EStoredValueForm.FeltText, 0),
                ("TableRoll", EStoredValueForm.Integer, 0),
                ("ThrowSpeed", EStoredValueForm.Integer, 0),
            ],
            StoredKeys.Index.Select(k => (k.Key, k.Form, k.IntDefault)));
    }

    /// <summary>
    /// The id is written without padding, so 7 gives one digit and 10 gives two. Problem relies on
    /// the same spelling: it doesn't recognise "StatsSum07" as one of the game's keys.
    /// </summary>
    [Fact]
    public void Achievement_keys_carry_the_decimal_id()
    {
        Assert.Equal("Achievement7", StoredKeys.Achievement(7));
        Assert.Equal("AchievementState10", StoredKeys.AchievementState(10));
    }

    /// <summary>
    /// Fitting the form is a looser test than being meaningful: IsPaid passes with 2, although the
    /// wallet takes only 1 as paid. An empty text passes for ScratcherManager but not for Coins,
    /// which needs a number. A stored local time is negative, so LastTime has no lower limit of
    /// zero. The keys at the end resemble the game's but fall outside a family, by an id or sum too
    /// high, a leading zero or an unknown bet name, so even negative values pass there.
    /// </summary>
    [Theory]
    // values the game writes and reads
    [InlineData("Coins", null, "0")]
    [InlineData("Coins", null, "9223372036854775807")]
    [InlineData("IsPaid", 2, null)]
    [InlineData("IsMusicOn", 0, null)]
    [InlineData("LoginCount", 1, null)]
    [InlineData("AchievementLevel", 4, null)]
    [InlineData("Achievement10", 37, null)]
    [InlineData("LastGameHallId", 6, null)]
    [InlineData("LastTime", null, "-8584280902854775808")]
    [InlineData("LastTime", null, "0")]
    [InlineData("ScratcherManager", null, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ScratcherManager>\n  <PokerNumber>3</PokerNumber>\n</ScratcherManager>")]
    [InlineData("ScratcherManager", null, "<ScratcherManager><Other/></ScratcherManager>")]
    [InlineData("ScratcherManager", null, "")]
    [InlineData("ScratchTicket", null, "Heart_7;Spade_K,Diamond_2,Club_A,Heart_10,Spade_5,Heart_9,Club_J,Diamond_Q,Spade_3;001000010")]
    [InlineData("ScratchPrize", null, "300000")]
    [InlineData("StatsRolls", 0, null)]
    [InlineData("StatsSum12", 40, null)]
    [InlineData("StatsWonPassLine", null, "12500")]
    [InlineData("StatsLostHard22", null, "0")]
    [InlineData("TableFelt", null, "1;6;100:_100:PassLine:PassLine:s,1000:_1K:Come:ComeOdds8:f")]
    // a felt whose stakes read is the start's to put back or return, whatever else is wrong with it
    [InlineData("TableFelt", null, "9;7;100:_Star:Moon:PassLine:x")]
    [InlineData("TableRoll", 34, null)]
    // keys that are none of the game's are not its business
    [InlineData("Achievement11", -4, null)]
    [InlineData("StatsSum13", -1, null)]
    [InlineData("StatsSum07", -1, null)]
    [InlineData("StatsWonCount", null, "-1")]
    [InlineData("StatsWon7", null, "-1")]
    [InlineData("SomethingElse", null, "anything")]
    public void A_value_of_its_keys_form_and_range_passes(string key, int? number, string? text)
    {
        // Null is the only sign of success; a failing case prints the message, which says what was
        // objected to.
        Assert.Null(StoredKeys.Problem(key, number, text));
    }

    /// <summary>
    /// Several cases sit just past a limit. 3155378976000000000 is one tick more than
    /// DateTime.MaxValue holds, 1700001 is one above the largest prize, and AchievementLevel 5 is
    /// one above 4. Others hold a sensible value in the wrong type, such as IsPaid as the text "1"
    /// or Coins as the number 100000, and must be reported for their form. Coins also refuses
    /// separators and a leading space, so its text must be bare digits. The ticket cases each break
    /// one part: the first card, the number of cards, a card's name or the marks at the end.
    /// </summary>
    [Theory]
    [InlineData("Coins", null, "-1", "outside 0 or more")]
    [InlineData("Coins", null, "99999999999999999999", "not a whole number of 64 bits")]
    [InlineData("Coins", null, "1,000", "not a whole number of 64 bits")]
    [InlineData("Coins", null, " 5", "not a whole number of 64 bits")]
    [InlineData("Coins", null, "", "not a whole number of 64 bits")]
    [InlineData("Coins", 100000, null, "where its decimal text belongs")]
    [InlineData("IsPaid", null, "1", "where a whole number belongs")]
    [InlineData("LoginCount", 0, null, "outside 1 or more")]
    [InlineData("GainDailyGiftCount", -1, null, "outside 0 or more")]
    [InlineData("AchievementLevel", 5, null, "outside 1 to 4")]
    [InlineData("LastCompleteAchievementCount", 11, null, "outside 0 to 10")]
    [InlineData("Achievement3", -2, null, "outside 0 or more")]
    [InlineData("AchievementState3", null, "1", "where a whole number belongs")]
    [InlineData("LastGameHallId", 0, null, "outside 1 to 6")]
    [InlineData("LastGameHallId", 7, null, "outside 1 to 6")]
    [InlineData("LastTime", null, "yesterday", "not a stored time")]
    [InlineData("LastGetHourlyGiftTime", null, "3155378976000000000", "not a stored time")]
    [InlineData("LastTime", 5, null, "where a stored time belongs")]
    [InlineData("ScratcherManager", 1, null, "where a document belongs")]
    [InlineData("ScratcherManager", null, "<stock/>", "not a ticket stock")]
    [InlineData("ScratcherManager", null, "<ScratcherManager><PokerNumber>three</PokerNumber></ScratcherManager>", "not a ticket stock")]
    [InlineData("ScratchTicket", 4, null, "where a ticket belongs")]
    [InlineData("ScratchTicket", null, "Heart_K;Spade_K,Diamond_2,Club_A,Heart_10,Spade_5,Heart_9,Club_J,Diamond_Q,Spade_3;000000000", "not a 5 to a 10")]
    [InlineData("ScratchTicket", null, "Heart_5;Spade_K,Diamond_K,Club_K,Heart_K,Spade_Q,Heart_Q,Club_Q,Diamond_Q,Spade_J;000000000", "9 of the cards are higher")]
    [InlineData("ScratchTicket", null, "Heart_7;Spade_K,Diamond_2,Club_A,Heart_10,Spade_5,Heart_9,Club_J,Diamond_Q;00000000", "not 9 cards")]
    [InlineData("ScratchTicket", null, "Heart_7;Spade_K,Diamond_2,Club_A,Heart_10,Spade_5,Heart_9,Club_J,Diamond_Q,Star_3;000000000", "\"Star_3\" is not a card")]
    [InlineData("ScratchTicket", null, "Heart_7;Spade_K,Diamond_2,Club_A,Heart_10,Spade_5,Heart_9,Club_J,Diamond_Q,1_3;000000000", "\"1_3\" is not a card")]
    [InlineData("ScratchTicket", null, "Heart_7;Spade_K,Diamond_2,Club_A,Heart_10,Spade_5,Heart_9,Club_J,Diamond_Q,Spade_3;00100001x", "not 0s and 1s")]
    [InlineData("ScratchPrize", null, "1700001", "outside 0 to 1700000")]
    [InlineData("ScratchPrize", null, "-20000", "outside 0 to 1700000")]
    [InlineData("StatsSevenOuts", -1, null, "outside 0 or more")]
    [InlineData("StatsSum2", null, "3", "where a whole number belongs")]
    [InlineData("StatsBiggestWin", null, "-500", "outside 0 or more")]
    [InlineData("StatsWonField", null, "lots", "not a whole number of 64 bits")]
    [InlineData("StatsLostComeOdds10", 300, null, "where its decimal text belongs")]
    [InlineData("TableFelt", 3, null, "where the felt belongs")]
    [InlineData("TableFelt", null, "1;0", "not a level, a point and the chips")]
    [InlineData("TableFelt", null, "1;0;lots:_100:Field:Field:s", "\"lots:_100:Field:Field:s\" is not a chip with a stake")]
    [InlineData("TableFelt", null, "1;0;-100:_100:Field:Field:s", "is not a chip with a stake")]
    [InlineData("TableFelt", null, "1;0;200000000:_100M:Field:Field:s", "is not a chip with a stake of 1 to 100000000")]
    [InlineData("TableFelt", null, "1;0;100:_100:Field:s", "is not a chip with a stake")]
    [InlineData("TableRoll", 70, null, "outside 11 to 66")]
    public void A_value_of_the_wrong_form_or_out_of_range_is_named_with_what_is_wrong(string key, int? number, string? text, string says)
    {
        var problem = StoredKeys.Problem(key, number, text);
        // Also tells the compiler that the message isn't null for the checks below.
        Assert.NotNull(problem);
        // The key must appear in quotes exactly as it was passed in, so a numbered key is reported
        // as "Achievement3" and not as its pattern.
        Assert.Contains($"\"{key}\"", problem);
        // Only a fragment is compared, so the words around it may change, but the limits quoted in
        // it, such as "outside 1 to 6", must stay in step with the ranges Problem enforces.
        Assert.Contains(says, problem);
    }
}
