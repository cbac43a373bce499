/*
 * Checks how a pair of dice is classified, built and drawn. DiceState is tested as plain data: two
 * faces, their sum, and yes-or-no questions answered from them. DiceRolls is tested through a
 * random source passed in, so a scripted source can show which draws it asks for and a seeded one
 * can show how the results spread. The sprite lookup is tested last, on both sides of its valid
 * range. The tests share no state, so their order does not matter.
 */
using Craps.Platform;
using Craps.Rules;

namespace Craps.Tests.Rules;

public class DiceStateTests
{
    // faces, then: craps, natural, point, bigSix, bigEight, anySeven, hard, field, horn12, horn56, horn11, horn66
    [Theory]
    [InlineData(1, 1, true, false, false, false, false, false, true, true, false, false, true, false)]
    [InlineData(6, 6, true, false, false, false, false, false, true, true, false, false, false, true)]
    [InlineData(2, 1, true, false, false, false, false, false, false, true, true, false, false, false)]
    [InlineData(1, 2, true, false, false, false, false, false, false, true, true, false, false, false)]
    [InlineData(5, 6, false, true, false, false, false, false, false, true, false, true, false, false)]
    [InlineData(6, 5, false, true, false, false, false, false, false, true, false, true, false, false)]
    [InlineData(3, 4, false, true, false, false, false, true, false, false, false, false, false, false)]
    [InlineData(5, 2, false, true, false, false, false, true, false, false, false, false, false, false)]
    [InlineData(6, 1, false, true, false, false, false, true, false, false, false, false, false, false)]
    [InlineData(2, 2, false, false, true, false, false, false, true, true, false, false, false, false)]
    [InlineData(3, 3, false, false, true, true, false, false, true, false, false, false, false, false)]
    [InlineData(4, 4, false, false, true, false, true, false, true, false, false, false, false, false)]
    [InlineData(4, 2, false, false, true, true, false, false, false, false, false, false, false, false)]
    [InlineData(4, 5, false, false, true, false, false, false, false, true, false, false, false, false)]
    [InlineData(5, 5, false, false, true, false, false, false, true, true, false, false, false, false)]
    [InlineData(3, 2, false, false, true, false, false, false, false, false, false, false, false, false)]
    public void Classifies_a_roll(int n1, int n2, bool craps, bool natural, bool point, bool bigSix, bool bigEight,
        bool anySeven, bool hard, bool field, bool horn12, bool horn56, bool horn11, bool horn66)
    {
        var dice = new DiceState(n1, n2);

        Assert.Equal(n1 + n2, dice.Sum);
        // The expected tuple holds craps twice because IsCraps and IsAnyCraps must agree on each
        // roll listed here. Comparing one tuple checks the whole classification, so a roll that
        // wrongly gains a second class fails too: 3 and 3 must be point, big six and hard, yet not
        // field.
        Assert.Equal(
            (craps, craps, natural, point, bigSix, bigEight, anySeven, hard, field, horn12, horn56, horn11, horn66),
            (dice.IsCraps(), dice.IsAnyCraps(), dice.IsNatural(), dice.IsPoint(), dice.IsBigSix(), dice.IsBigEight(),
                dice.IsAnySeven(), dice.IsHard(), dice.IsField(), dice.IsHorn_1_2(), dice.IsHorn_5_6(), dice.IsHorn_1_1(),
                dice.IsHorn_6_6()));
    }

    [Fact]
    public void Keeps_faces_unchecked_and_shares_the_rolls_of_real_dice()
    {
        var odd = new DiceState(0, 9);
        Assert.Equal((0, 9, 9), (odd.Number1, odd.Number2, odd.Sum));

        // Of hands back one shared instance per ordered pair: 2-5 twice is the same object, while
        // 5-2 is another although both sum to 7. Faces that no die has, such as 7 and 0, must
        // still come back unchanged.
        Assert.Same(DiceState.Of(2, 5), DiceState.Of(2, 5));
        Assert.Equal((2, 5), (DiceState.Of(2, 5).Number1, DiceState.Of(2, 5).Number2));
        Assert.NotSame(DiceState.Of(2, 5), DiceState.Of(5, 2));
        Assert.Equal((7, 0), (DiceState.Of(7, 0).Number1, DiceState.Of(7, 0).Number2));
    }

    [Fact]
    public void RandomDice_draws_die_one_first_from_one_to_seven_exclusive()
    {
        var random = new ScriptedRandom(3, 5);

        DiceState dice = DiceRolls.RandomDice(random);

        Assert.Equal((3, 5), (dice.Number1, dice.Number2));
        // The upper bound is exclusive, so a range of 1 to 7 yields faces 1 to 6. Two recorded
        // entries also prove that one roll takes exactly two draws.
        Assert.Equal([(1, 7), (1, 7)], random.Asked);
    }

    [Fact]
    public void RandomDice_over_many_rolls_is_fair_and_seven_is_the_commonest_sum()
    {
        var random = new SeededRandom(12345);
        // Sized so that a face or a sum is its own index: 0 to 6 and 0 to 12. A face of 7 would
        // throw here instead of being counted.
        var faces = new int[7];
        var sums = new int[13];
        const int Rolls = 60_000;
        for (int i = 0; i < Rolls; i++)
        {
            DiceState dice = DiceRolls.RandomDice(random);
            faces[dice.Number1]++;
            faces[dice.Number2]++;
            sums[dice.Sum]++;
        }

        Assert.Equal(0, faces[0]);
        for (int face = 1; face <= 6; face++)
        {
            // 20,000 expected, standard error about 130
            Assert.InRange(faces[face], 19_200, 20_800);
        }

        // IndexOf gives the first place of the maximum, so a lower sum that tied with seven would
        // fail. Seven is expected 10,000 times in 60,000 rolls, six and eight about 8,333 times
        // each.
        Assert.Equal(7, Array.IndexOf(sums, sums.Max()));
    }

    [Fact]
    public void GetDiceSprite_names_faces_one_to_six_and_nothing_else()
    {
        Assert.Null(DiceRolls.GetDiceSprite(0));
        Assert.Null(DiceRolls.GetDiceSprite(7));
        Assert.Null(DiceRolls.GetDiceSprite(-1));
        for (int face = 1; face <= 6; face++)
        {
            Sprite? sprite = DiceRolls.GetDiceSprite(face);
            Assert.NotNull(sprite);
            Assert.Equal($"die/{face}", sprite.Name);
            Assert.True(sprite.NativeSize.X > 0 && sprite.NativeSize.Y > 0);
        }
    }
}
