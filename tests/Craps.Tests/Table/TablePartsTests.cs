/*
 * Starts a hosted game for each test, then mostly calls one table part directly and reads back its
 * sprites, texts, positions or balances instead of playing a round. The parts are reached through
 * static instances such as GameHelper.Instance, which the started game fills, so a game has to be
 * started first even where the test hardly uses it. The shared test collection keeps these tests
 * from running in parallel with others that use the same statics.
 */
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;
using Craps.Table;

namespace Craps.Tests.Table;

/// <summary>The table's parts on their own: the point boxes, the rack, the state line, the chip pictures, the felt's print and the exits.</summary>
[Collection(GameCollection.Name)]
public class TablePartsTests
{
    /// <summary>
    /// The lowest and highest points map to their own boxes, while 7, 3 and 11 can never be a point
    /// and must give null from both lookups.
    /// </summary>
    [Theory]
    [InlineData(4, EArea.ComeOdds4, EArea.DontComeOdds4)]
    [InlineData(10, EArea.ComeOdds10, EArea.DontComeOdds10)]
    [InlineData(7, null, null)]
    [InlineData(3, null, null)]
    [InlineData(11, null, null)]
    public void ThePointBoxesAreFoundByTheirNumber(int point, EArea? come, EArea? dontCome)
    {
        var t = TableGame.Start();
        var areas = t.Table.crapsTableAreaManager!;
        Assert.Equal(come, areas.GetComeOdds(point)?.GetComponent<CrapsTableArea>()?.AreaType);
        Assert.Equal(dontCome, areas.GetDontComeOdds(point)?.GetComponent<CrapsTableArea>()?.AreaType);
    }

    [Fact]
    public void Each_level_fills_the_rack_left_to_right_and_a_wrong_rack_is_left_alone()
    {
        var t = TableGame.Start(level: 3);
        var rack = Enumerable.Range(0, 5).Select(i => t.RackChip(i).GetComponent<Chip>()!).ToArray();
        Assert.Equal([EChip._10K, EChip._20K, EChip._50K, EChip._100K, EChip._500K], rack.Select(c => c.ChipType));
        Assert.Equal("chip/_500K", rack[4].chipImage!.Sprite!.Name);
        Assert.Equal(500_000, rack[4].Value);

        // With one chip gone the rack no longer matches the five a level needs. The build for
        // level 1 must then log the error and change nothing, so slot 0 still holds level 3's 10K
        // rather than 100.
        t.RackChip(4).Destroy();
        t.Host.Step();
        t.Chips.BuildCandiChips(CrapsTables.GetCrapSceneInfo(1)!);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "CandiChips number error");
        Assert.Equal(EChip._10K, rack[0].ChipType);
    }

    /// <summary>
    /// The flag decides what the number means: the total staked when true, the net result of a roll
    /// when false. Zero therefore reads as an empty table in one case and as a push in the other.
    /// </summary>
    [Theory]
    [InlineData(0, true, "Place your bets!", null)]
    [InlineData(1500, true, "Bets on the table: 1,500", null)]
    [InlineData(500, false, "Winner! +500  ·  Place your bets!", "WinChip")]
    [InlineData(-1100, false, "This roll: −1,100  ·  Place your bets!", "LoseChip")]
    [InlineData(0, false, "Push  ·  Place your bets!", null)]
    public void TheStateLineTellsTheBetsAndTheRollsResult(long number, bool isOnBet, string text, string? sound)
    {
        var t = TableGame.Start();
        // Sounds played while the game started are dropped, so only those caused by the state line
        // are compared.
        t.Host.Audio!.ClearEvents();
        t.Table.SetGameStateText(number, isOnBet);
        Assert.Equal(text, t.Table.gameStateText!.Text);
        var played = t.Host.Audio.Events.Where(e => e.Clip != null && e.Clip.StartsWith("sfx/", StringComparison.Ordinal)).Select(e => e.Clip![4..]);
        Assert.Equal(sound == null ? [] : [sound], played.Distinct());
    }

    [Fact]
    public void Chip_pictures_exist_only_for_the_twenty_four_denominations()
    {
        var t = TableGame.Start();
        var helper = GameHelper.Instance!;
        Assert.Equal("chip/_12_5M", helper.GetChipSprite(EChip._12_5M)!.Name);
        Assert.Equal("chip/_1K/dark", helper.GetChipDarkSprite(EChip._1K)!.Name);
        // Valid values run from 0 to 23, so 24 and -1 are the nearest ones outside and must give
        // null rather than throw.
        Assert.Null(helper.GetChipSprite((EChip)24));
        Assert.Null(helper.GetChipSprite((EChip)(-1)));
        _ = t;
    }

    [Fact]
    public void Each_area_shows_its_print_named_with_the_texts_of_the_players_language()
    {
        var t = TableGame.Start();
        foreach (var area in new[] { EArea.PassLine, EArea.Field, EArea.Horn56 })
            Assert.Equal(FeltPrint.SpriteOf(area), t.Area(area).Find("Print")!.GetComponent<Image>()!.Sprite);
        // The sprite name carries the printed words, so comparing it checks the text as well as
        // the picture.
        Assert.Equal("feltprint/PassLine|PASS LINE||", t.Area(EArea.PassLine).Find("Print")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("puck/off|OFF", t.Table.crapsPointImage!.Sprite!.Name);
    }

    [Fact]
    public void Each_room_lays_its_felt_in_the_cloth_its_lobby_card_shows()
    {
        var t = TableGame.Start();
        var cloth = t.Host.Find("GameCrap/Felt/Cloth").GetComponent<Image>()!;
        var colours = new HashSet<Rgba>();
        // The levels come out of order, so the cloth has to change both up and down on the same
        // image. A set drops repeats, so its count reaches the number of levels only if no two
        // rooms share a colour.
        foreach (int level in new[] { 4, 1, 6, 2, 5, 3 })
        {
            t.Table.Init(level);
            Assert.Equal("felt/room/" + level, cloth.Sprite!.Name);
            Assert.True(cloth.Node.StaticLayer);
            colours.Add(TableCloths.Of(level));
        }
        Assert.Equal(CrapsTables.LevelCount, colours.Count);
    }

    [Fact]
    public void The_puck_sits_in_the_dont_come_bar_while_off_and_on_its_box_while_on()
    {
        var t = TableGame.Start();
        var puck = t.Table.crapsPointImage!.Node;
        var home = puck.WorldCenter;
        Assert.True(FeltLayout.Of(EArea.DontCome).Rect.Contains(new(home.X, home.Y)));
        for (int n = 4; n <= 10; n++)
        {
            if (n == 7) continue;
            // The listed spots are relative to the puck's parent and must be turned into world
            // coordinates before they are compared with the felt's rectangles. The index is the
            // number less 4, so 4 uses entry 0 and 10 uses entry 6; entry 3 would belong to 7,
            // which has no box.
            var spot = puck.Parent!.TransformPoint(t.Table.crapPointPosList[n - 4]);
            var box = FeltLayout.Of(EArea.PlaceWin4 + FeltLayout.ColumnOf(n)).Rect;
            Assert.True(box.Contains(new(spot.X, spot.Y)), $"the puck's spot for {n} lies outside its box");
        }
    }

    [Fact]
    public void Leaving_for_the_scratch_cards_clears_the_table_and_hides_it()
    {
        var t = TableGame.Start(coins: 10_000);
        t.Drop(TableGame.Chip1K, EArea.PassLine);
        Assert.Equal(9_000, t.Coins);

        // The unsettled stake is refunded on leaving, which takes the balance from 9,000 back to
        // 10,000.
        t.Table.OnScratcherButtonClicked();
        t.Host.Step();

        Assert.Equal(10_000, t.Coins);
        Assert.False(t.Table.Node.ActiveSelf);
        Assert.Equal(0, t.Chips.GetAllChipsValue());
        Assert.Empty(t.Chips.TableAllChipList);
        // the flying chip is gone at once with its screen, not left behind for the next visit
        t.Host.Step();
        Assert.Empty(t.ShownTableChips);
    }

    [Fact]
    public void Every_return_to_the_lobby_is_counted()
    {
        var t = TableGame.Start();
        Assert.Equal(0, t.Table.ReturnToHallCount);
        t.Host.Click(t.Table.backButton!.Node);
        // Calling Init directly goes around the lobby, so the lobby is hidden by hand before the
        // table is shown and its back button clicked again.
        CanvasControl.Instance!.gameHall?.Node.SetActive(false);
        t.Table.Init(1);
        t.Host.Step();
        t.Host.Click(t.Table.backButton!.Node);
        Assert.Equal(2, t.Table.ReturnToHallCount);
        // The count must also reach the store, not just the table's own property.
        Assert.Equal(2, t.Host.Preferences!.GetInt(Craps.Save.StoredKeys.ReturnToHallCount, 0));
    }
}
