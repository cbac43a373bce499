/*
 * Checks the words and the net shown on the felt after a roll, in two layers. The theory over
 * Calls looks each callout's key up in a string table built for one language, with no game
 * running, and a companion test compares that list with the enum. The remaining tests start a
 * whole table, drop chips, throw fixed dice and read the labels through CallOf, CallText and
 * NetText, stepping the host's clock to see when a call goes. One of them swaps the game's static
 * language and has to put it back.
 */
using Craps.Common;
using Craps.Dice;
using Craps.Platform;
using Craps.Rules;
using Craps.Table;

namespace Craps.Tests.Table;

/// <summary>The stickman's call on the felt: the words for each callout, and the call shown after a roll with its net, then gone.</summary>
[Collection(GameCollection.Name)]
public class StickmanCallTests
{
    /// <summary>Every callout with the call the felt shows for it, in English and in Russian (the Russian dealer's words).</summary>
    public static TheoryData<ESpokenAudioClip, string, string> Calls() => new()
    {
        { ESpokenAudioClip._2_1, "CRAPS TWO", "ДВА, КРЭПС" },
        { ESpokenAudioClip._2_no_point_1, "CRAPS TWO", "ДВА, КРЭПС" },
        { ESpokenAudioClip._3_1, "CRAPS THREE", "ТРИ, КРЭПС" },
        { ESpokenAudioClip._3_no_point_1, "CRAPS THREE", "ТРИ, КРЭПС" },
        { ESpokenAudioClip._4_1, "EASY FOUR", "ЧЕТЫРЕ, НЕ ХАРД" },
        { ESpokenAudioClip._4_hard_1, "HARD FOUR", "ЧЕТЫРЕ, ХАРД" },
        { ESpokenAudioClip._4_no_point_1, "THE POINT IS FOUR", "ПОЙНТ ЧЕТЫРЕ" },
        { ESpokenAudioClip._4_winner_1, "WINNER FOUR", "ЧЕТЫРЕ, ВЫИГРЫШ" },
        { ESpokenAudioClip._5_1, "FIVE", "ПЯТЬ" },
        { ESpokenAudioClip._5_no_point_1, "THE POINT IS FIVE", "ПОЙНТ ПЯТЬ" },
        { ESpokenAudioClip._5_winner_1, "WINNER FIVE", "ПЯТЬ, ВЫИГРЫШ" },
        { ESpokenAudioClip._6_1, "EASY SIX", "ШЕСТЬ, НЕ ХАРД" },
        { ESpokenAudioClip._6_hard_1, "HARD SIX", "ШЕСТЬ, ХАРД" },
        { ESpokenAudioClip._6_no_point_1, "THE POINT IS SIX", "ПОЙНТ ШЕСТЬ" },
        { ESpokenAudioClip._6_winner_1, "WINNER SIX", "ШЕСТЬ, ВЫИГРЫШ" },
        { ESpokenAudioClip._7_no_point_1, "WINNER SEVEN", "СЕМЬ, ВЫИГРЫШ" },
        { ESpokenAudioClip._7_out_1, "SEVEN OUT", "СЕМЬ, АУТ" },
        { ESpokenAudioClip._8_1, "EASY EIGHT", "ВОСЕМЬ, НЕ ХАРД" },
        { ESpokenAudioClip._8_hard_1, "HARD EIGHT", "ВОСЕМЬ, ХАРД" },
        { ESpokenAudioClip._8_no_point_1, "THE POINT IS EIGHT", "ПОЙНТ ВОСЕМЬ" },
        { ESpokenAudioClip._8_winner_1, "WINNER EIGHT", "ВОСЕМЬ, ВЫИГРЫШ" },
        { ESpokenAudioClip._9_1, "NINE", "ДЕВЯТЬ" },
        { ESpokenAudioClip._9_no_point_1, "THE POINT IS NINE", "ПОЙНТ ДЕВЯТЬ" },
        { ESpokenAudioClip._9_winner_1, "WINNER NINE", "ДЕВЯТЬ, ВЫИГРЫШ" },
        { ESpokenAudioClip._10_1, "EASY TEN", "ДЕСЯТЬ, НЕ ХАРД" },
        { ESpokenAudioClip._10_hard_1, "HARD TEN", "ДЕСЯТЬ, ХАРД" },
        { ESpokenAudioClip._10_no_point_1, "THE POINT IS TEN", "ПОЙНТ ДЕСЯТЬ" },
        { ESpokenAudioClip._10_winner_1, "WINNER TEN", "ДЕСЯТЬ, ВЫИГРЫШ" },
        { ESpokenAudioClip._11_1, "YO ELEVEN", "ЙО, ОДИННАДЦАТЬ" },
        { ESpokenAudioClip._11_no_point_1, "YO ELEVEN", "ЙО, ОДИННАДЦАТЬ" },
        { ESpokenAudioClip._12_1, "CRAPS TWELVE", "ДВЕНАДЦАТЬ, КРЭПС" },
        { ESpokenAudioClip._12_no_point_1, "CRAPS TWELVE", "ДВЕНАДЦАТЬ, КРЭПС" },
        { ESpokenAudioClip.comeOut, "COMING OUT", "ПЕРВЫЙ БРОСОК" },
    };

    /// <summary>
    /// Builds a table of its own for each lookup, so the language the running game uses is left
    /// alone. The delegate stands in for the system's language: DetectLanguage picks it up first,
    /// and LoadLanguage then loads the words for it.
    /// </summary>
    static StringTable Load(ESystemLanguage language)
    {
        var table = new StringTable(new GameResources(), SilentLog.Instance, () => language);
        table.DetectLanguage();
        table.LoadLanguage();
        return table;
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_callout_has_the_stickmans_call_in_both_languages(ESpokenAudioClip clip, string english, string russian)
    {
        // Both languages are read through the same key, so a key that has words in just one of
        // them fails here.
        Assert.Equal(english, Load(ESystemLanguage.English).GetString(StickmanCall.CallKey(clip)));
        Assert.Equal(russian, Load(ESystemLanguage.Russian).GetString(StickmanCall.CallKey(clip)));
    }

    [Fact]
    public void The_table_covers_every_callout()
    {
        // The theory checks the listed rows and cannot notice a callout that has none. Comparing
        // sets, which ignores order and repeats, makes a new enum value fail here until it gets
        // its row. The cast is needed because a theory row holds plain objects.
        var listed = Calls().Select(row => (ESpokenAudioClip)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<ESpokenAudioClip>().ToHashSet(), listed);
    }

    static StickmanCall CallOf(TableGame t) => t.Table.roundDriver!.stickmanCall!;

    static string CallText(TableGame t) => CallOf(t).callText!.Text;

    static string NetText(TableGame t) => CallOf(t).netText!.Text;

    [Fact]
    public void A_point_set_then_a_seven_out_are_called_with_their_nets_and_each_call_goes_after_its_time()
    {
        var t = TableGame.Start(coins: 100_000);
        var call = CallOf(t);
        // Before the first roll there is nothing to call.
        Assert.False(call.IsShowing);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Drop(TableGame.Chip1K, EArea.PlaceWin8);

        // the come-out six sets the point and decides nothing: the call, and no net under it
        t.RollUntilHome(2, 4);
        Assert.True(call.IsShowing);
        Assert.Equal("THE POINT IS SIX", CallText(t));
        Assert.Equal("", NetText(t));
        Assert.Equal(CallText(t), call.callShadow!.Text);
        // Timed from the moment the dice are home: the call is still up after 1.3 seconds and gone
        // after 1.6, so its time must end between the two.
        t.Host.RunSeconds(1.3);
        Assert.True(call.IsShowing);
        t.Host.RunSeconds(0.3);
        Assert.False(call.IsShowing);

        // the seven-out takes the pass line and the place 8: 1,100 lost
        t.Roll(3, 4);
        Assert.True(call.IsShowing);
        Assert.Equal("SEVEN OUT", CallText(t));
        // The net adds both losses, 100 + 1,000, groups the thousands with a comma and starts with
        // the minus sign U+2212, which a plain hyphen would not match.
        Assert.Equal("\u22121,100", NetText(t));
        Assert.Equal(NetText(t), call.netShadow!.Text);
        // the small result line says the same as ever
        Assert.StartsWith("This roll: \u22121,100", t.Table.gameStateText!.Text);
    }

    /// <summary>
    /// One row for each outcome of a decided 100 bet: 5+6 wins even money on the pass line, 6+6
    /// neither wins nor loses on don't pass, and 1+1 loses the pass line. A push has its own word,
    /// unlike a roll that decides no bet, whose net is empty.
    /// </summary>
    [Theory]
    [InlineData(EArea.PassLine, 5, 6, "YO ELEVEN", "+100")]
    [InlineData(EArea.DontPassH, 6, 6, "CRAPS TWELVE", "Push")]
    [InlineData(EArea.PassLine, 1, 1, "CRAPS TWO", "\u2212100")]
    public void A_come_out_roll_is_called_with_its_net(EArea area, int die1, int die2, string expectedCall, string expectedNet)
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, area);
        t.RollUntilHome(die1, die2);
        Assert.Equal(expectedCall, CallText(t));
        Assert.Equal(expectedNet, NetText(t));
    }

    [Fact]
    public void A_roll_whose_wins_and_losses_cancel_is_called_even_as_the_state_line_says_not_push()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Drop(TableGame.Chip100, EArea.DontPassH);
        t.RollUntilHome(3, 4);
        Assert.Equal("Even", NetText(t));
        Assert.StartsWith("Even: +100 / \u2212100", t.Table.gameStateText!.Text);
    }

    [Fact]
    public void At_the_fast_throw_speed_a_call_shows_a_third_as_long_and_a_new_call_replaces_it()
    {
        var t = TableGame.Start(coins: 100_000);
        // Written once the table is already running, so the new speed has to take effect without a
        // restart.
        ThrowSpeed.Write(t.Host.Services.Preferences, EThrowSpeed.Fast);
        var call = CallOf(t);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.RollUntilHome(5, 3);
        Assert.Equal("THE POINT IS EIGHT", CallText(t));
        // The normal span of 1.3 to 1.6 seconds shrinks to about a third: still up at 0.4, gone at
        // 0.55.
        t.Host.RunSeconds(0.4);
        Assert.True(call.IsShowing);
        t.Host.RunSeconds(0.15);
        Assert.False(call.IsShowing);

        // a call still fading gives way to the next one, which gets its own full time
        t.Roll(4, 4);
        // 4+4 also makes the point of eight, yet the hard way is what gets called, not the winner.
        Assert.Equal("HARD EIGHT", CallText(t));
        // Calls the same settled roll again directly, without a throw, so the words stay and the
        // new net of 900 shows that the call was replaced. The checks below then time it afresh
        // from here.
        call.Call(t.Table.roundDriver!.SettledRoll, true, 900);
        Assert.Equal("HARD EIGHT", CallText(t));
        Assert.Equal("+900", NetText(t));
        t.Host.RunSeconds(0.4);
        Assert.True(call.IsShowing);
        t.Host.RunSeconds(0.15);
        Assert.False(call.IsShowing);
    }

    [Fact]
    public void The_call_is_in_the_players_language()
    {
        var t = TableGame.Start(coins: 100_000);
        t.Drop(TableGame.Chip100, EArea.PassLine);
        t.Roll(3, 3);
        var services = t.Host.Services;
        // Switched between the two rolls: the point was set under the earlier language, and the
        // seven-out must take its words from the one in use when it is called.
        Localisation.Use(services.Resources, services.Log, () => ESystemLanguage.Russian);
        try
        {
            t.RollUntilHome(3, 4);
            Assert.Equal("СЕМЬ, АУТ", CallText(t));
            Assert.Equal("\u2212100", NetText(t));
        }
        finally
        {
            // The language is static and would outlive this test, so it is restored even when an
            // assertion throws; otherwise later tests expecting English words could fail.
            Localisation.Use(services);
        }
    }
}
