using System.Numerics;
using Craps.Dice;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.Tests.Dice;

/// <summary>One die's flight: the velocity and the energy after each kind of contact, the slow-down, the watchdog and the rest.</summary>
[Collection(GameCollection.Name)]
public sealed class DiceMotionTests
{
    /// <summary>The middle of the landing zone: away from every border, inside the safe area.</summary>
    static readonly Vector2 MidFelt = Craps.Layout.DiceLayout.LandingZone.Centre;

    /// <summary>Shows <paramref name="die"/> in the middle of the field and throws it along (1, 0.5) at 1000: it starts with the velocity (1000, 500).</summary>
    static ThrowingDice ThrowMidFelt(DiceTable t, ThrowingDice die) => t.ThrowByHand(die, MidFelt, new Vector2(1, 0.5f), 1000);

    /// <summary>The die meets the table's borders of <paramref name="tags"/>, one contact after the other.</summary>
    static void Meet(DiceTable t, ThrowingDice die, params string[] tags)
    {
        foreach (var tag in tags) die.OnContactBegin(t.Border(tag));
    }

    public static TheoryData<string, bool, bool, float, float, float> FirstContacts => new()
    {
        // tag, in the safe area, die contacts open, then vx, vy, antiFactor
        { DiceTags.TopBorder, false, false, 450f, -225f, 0.45f },
        { DiceTags.BottomBorder, false, false, 450f, -225f, 0.45f },
        { DiceTags.RightBorder, false, false, -450f, 225f, 0.45f },
        { DiceTags.LeftBorder, false, false, 1000f, 500f, 0.45f },
        { DiceTags.Dice, false, true, 1000f, 500f, 1f },
        { DiceTags.Dice, true, false, 1000f, 500f, 1f },
        { DiceTags.Dice, true, true, -450f, -225f, 1f },
        { DiceTags.SafeAreaBorder, true, true, 1000f, 500f, 1f },
        { "", true, true, 1000f, 500f, 1f },
    };

    [Theory]
    [MemberData(nameof(FirstContacts))]
    public void The_first_contact_after_a_throw_bounces_and_damps_by_its_kind(string tag, bool inSafeArea, bool open, float vx, float vy, float anti)
    {
        var t = DiceTable.DiceOnly();
        var die = ThrowMidFelt(t, t.Dice1);
        Assert.Equal(new Vector2(1000, 500), die.Velocity);
        Assert.Equal(1f, die.AntiFactor);

        if (inSafeArea) die.OnContactStay(t.SafeArea);
        t.Dice.IsOpenDiceCollider = open;
        die.OnContactBegin(new Node("other") { Tag = tag });

        Assert.Equal(vx, die.Velocity.X, 3);
        Assert.Equal(vy, die.Velocity.Y, 3);
        Assert.Equal(anti, die.AntiFactor, 6);
        Assert.True(die.IsThrow);
    }

    [Fact]
    public void The_left_border_reflects_once_the_die_has_met_another_border()
    {
        var t = DiceTable.DiceOnly();
        var die = ThrowMidFelt(t, t.Dice1);

        Meet(t, die, DiceTags.TopBorder, DiceTags.LeftBorder);

        Assert.Equal(-202.5f, die.Velocity.X, 3);
        Assert.Equal(-101.25f, die.Velocity.Y, 3);
        Assert.Equal(0.2025f, die.AntiFactor, 6);
        Assert.False(die.IsSlowingDown);
    }

    [Fact]
    public void A_die_thrown_to_the_left_only_counts_its_first_contact_with_the_right_border_and_turns_at_the_left_one()
    {
        var t = DiceTable.DiceOnly();
        var die = t.ThrowByHand(t.Dice1, MidFelt, new Vector2(-1, 0.3f), 1000);

        Meet(t, die, DiceTags.RightBorder);
        Assert.Equal(new Vector2(-1000, 300), die.Velocity);
        Assert.Equal(0.45f, die.AntiFactor, 6);

        Meet(t, die, DiceTags.LeftBorder);
        Assert.Equal(450f, die.Velocity.X, 3);
        Assert.Equal(135f, die.Velocity.Y, 3);

        // Once it has met a border, the right one turns it like any other, and that third contact starts the slow-down.
        Meet(t, die, DiceTags.RightBorder);
        Assert.Equal(-202.5f, die.Velocity.X, 3);
        Assert.True(die.IsSlowingDown);
    }

    [Fact]
    public void The_third_border_contact_slows_the_die_to_rest_in_0_4_s_showing_its_face()
    {
        var t = DiceTable.DiceOnly();
        t.Dice.CurrentDiceState = DiceState.Of(6, 1);
        var die = ThrowMidFelt(t, t.Dice2);

        // The unreflected first left contact counts like any other.
        Meet(t, die, DiceTags.LeftBorder, DiceTags.TopBorder);
        Assert.False(die.IsSlowingDown);
        Meet(t, die, DiceTags.RightBorder);

        Assert.Equal(0.091125f, die.AntiFactor, 6);
        Assert.True(die.IsSlowingDown);
        var start = die.Velocity;
        Assert.Equal(-202.5f, start.X, 3);
        Assert.Equal(-101.25f, start.Y, 3);

        t.Host.RunSeconds(0.2);
        Assert.True(die.IsThrow);
        Assert.InRange(die.Velocity.X, start.X * 0.6f, start.X * 0.4f);

        t.Host.RunSeconds(0.21);
        Assert.False(die.IsThrow);
        Assert.Equal(ThrowingDice.SlowDownVelocity, die.Velocity);
        Assert.Equal("die/1", die.showImage!.Sprite!.Name);
        Assert.True(die.showImage.Node.ActiveSelf);
        Assert.False(die.throwingImage!.Node.ActiveSelf);
    }

    [Fact]
    public void A_bounce_during_the_slow_down_turns_the_die_but_it_still_rests_once_on_time()
    {
        var t = DiceTable.DiceOnly();
        t.Dice.CurrentDiceState = DiceState.Of(3, 3);
        var die = ThrowMidFelt(t, t.Dice1);
        Meet(t, die, DiceTags.TopBorder, DiceTags.RightBorder, DiceTags.BottomBorder);
        Assert.True(die.IsSlowingDown);
        t.Host.RunSeconds(0.2);

        var before = die.Velocity;
        Meet(t, die, DiceTags.LeftBorder);
        Assert.True(die.Velocity.X * before.X < 0, "the left border turns the die back");
        int resets = t.Log.Count(DiceManager.ResetLogLine);

        // More contacts while slowing down start no second slow-down.
        die.OnContactBegin(new Node("area") { Tag = "Field" });
        t.Host.RunSeconds(0.17);
        Assert.True(die.IsThrow);
        t.Host.RunSeconds(0.03);
        Assert.False(die.IsThrow);
        t.Host.RunSeconds(1.0);
        Assert.Equal(resets + 1, t.Log.Count(DiceManager.ResetLogLine));
    }

    [Fact]
    public void Contacts_that_begin_while_the_die_rests_change_nothing_but_the_safe_area_flag()
    {
        var t = DiceTable.DiceOnly();
        t.Dice.CurrentDiceState = DiceState.Of(2, 5);
        var die = t.ThrowByHand(t.Dice1, MidFelt, new Vector2(1, 1.2f), 900);
        die.IsThrow = false;
        var v = die.Velocity;
        float anti = die.AntiFactor;

        foreach (var tag in new[] { DiceTags.TopBorder, DiceTags.RightBorder, DiceTags.LeftBorder, DiceTags.BottomBorder, DiceTags.Dice })
            die.OnContactBegin(new Node("other") { Tag = tag });

        Assert.Equal(v, die.Velocity);
        Assert.Equal(anti, die.AntiFactor);
        Assert.False(die.IsSlowingDown);
        die.OnContactStay(t.SafeArea);
        Assert.True(die.IsInSafeArea);
        die.OnContactEnd(t.SafeArea);
        Assert.False(die.IsInSafeArea);
    }

    [Fact]
    public void The_watchdog_stops_a_die_that_flies_1_5_s_without_a_contact()
    {
        var t = DiceTable.DiceOnly();
        t.Dice.CurrentDiceState = DiceState.Of(4, 5);
        // Barely moving in the middle of the field: the one contact is the safe area, as the die appears in it.
        var die = t.ThrowByHand(t.Dice1, MidFelt, new Vector2(1, 0.2f), 2f);
        t.Host.Step();
        Assert.True(die.IsThrow);

        t.Host.RunSeconds(1.4);
        Assert.True(die.IsThrow);
        Assert.False(t.Log.Contains(ThrowingDice.CorrectLogLine));
        t.Host.RunSeconds(0.15);

        Assert.False(die.IsThrow);
        Assert.Equal(1, t.Log.Count(ThrowingDice.CorrectLogLine));
        Assert.Equal("die/4", die.showImage!.Sprite!.Name);
    }

    [Fact]
    public void Only_die_1_adds_the_roll_to_the_history_once_both_rest_and_not_before_0_3_s()
    {
        var t = DiceTable.DiceOnly();
        var roll = DiceState.Of(6, 1);
        t.Dice.ThrowTwoDices(roll);
        t.Host.Step(3);
        // Both dice come to rest at once, long before 0.3 s.
        t.Dice1.IsThrow = false;
        t.Dice2.IsThrow = false;

        t.Host.RunSeconds(0.2);
        Assert.Equal(0, t.History.CurrentNumber);
        t.Host.RunSeconds(0.15);
        Assert.Equal(1, t.History.CurrentNumber);
        Assert.Same(roll, Assert.Single(t.History.DiceQueue));

        t.Host.RunSeconds(2.5);
        Assert.Equal(1, t.History.CurrentNumber);
    }

    [Fact]
    public void Die_1_waits_for_the_other_die_before_it_adds_the_roll()
    {
        var t = DiceTable.DiceOnly();
        // Die 2 leaves slowly: it is still out long after die 1 has stopped.
        t.Random.QueueReals(0.5f, 900f, 0.2f, 600f);
        t.Dice.ThrowTwoDices(DiceState.Of(2, 2));
        t.Host.Step(2);
        t.Dice1.IsThrow = false;
        t.Host.RunSeconds(0.5);
        Assert.True(t.Dice2.IsThrow);
        Assert.Equal(0, t.History.CurrentNumber);

        t.Host.RunUntil(() => !t.Dice2.IsThrow, 600, "die 2 rests");
        t.Host.Step(2);
        Assert.Equal(1, t.History.CurrentNumber);
    }
}
