using Craps.Wallet;

namespace Craps.Tests.Wallet;

public class StoredKeysTests
{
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
            ],
            StoredKeys.Index.Select(k => (k.Key, k.Form, k.IntDefault)));
    }

    [Fact]
    public void Achievement_keys_carry_the_decimal_id()
    {
        Assert.Equal("Achievement7", StoredKeys.Achievement(7));
        Assert.Equal("AchievementState10", StoredKeys.AchievementState(10));
    }
}
