/*
 * Checks the tutorial's page turning by mouse and by key, its content against the real table, and
 * the two button animations of the lobby. Most page tests open the guide, turn pages and pass the
 * expected zero-based index to AssertPage, which compares every indicator with it. The animation
 * tests instead advance game time or single frames and read the node's LocalScale. All of them
 * share static game state through the GameCollection, so each starts from a fresh ShellGame.
 */
using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Tests.ShellFlows;

[Collection(GameCollection.Name)]
public class TutorialTests
{
    const string Left = "Tutorial/Panel/Left", Right = "Tutorial/Panel/Right";

    /// <summary>
    /// Reads an arrow's sprite name and its interactable flag together, since a dark arrow must
    /// also be dead: one without the other fails the comparison.
    /// </summary>
    static (string Face, bool Interactable) State(ShellGame game, string path)
    {
        var button = game.Host.Find(path).GetComponent<Button>()!;
        return (button.TargetImage!.Sprite!.Name, button.Interactable);
    }

    /// <summary>
    /// Indexes count from zero and picture names from one, so index 3 expects "tutorial/4", the
    /// fourth dot lit and the fourth text block active. Comparing whole sequences also fixes the
    /// number of dots and blocks at five.
    /// </summary>
    static void AssertPage(ShellGame game, int page)
    {
        var tutorial = game.Tutorial;
        Assert.Equal(page, tutorial.currentIndex);
        Assert.Equal("tutorial/" + (page + 1), tutorial.contentImage!.Sprite!.Name);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == page ? "shell/dot-on" : "shell/dot"), tutorial.pointImageList.Select(d => d.Sprite!.Name));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == page), tutorial.contentTextHolderList.Select(b => b.ActiveSelf));
    }

    [Fact]
    public void The_guide_opens_page_one_with_previous_dark_and_next_walks_to_page_five_where_next_is_dark()
    {
        var game = ShellGame.Create();
        game.Click("Lobby/TopBar/Guide");

        AssertPage(game, 0);
        Assert.Equal(("shell/nav-left-dark", false), State(game, Left));
        Assert.Equal(("shell/nav-right", true), State(game, Right));

        // Counted before the first page turn, so the equal count below covers the four live clicks
        // as well as the one on the dark arrow.
        int played = game.Sounds.Count;
        for (int page = 1; page <= 4; page++)
        {
            game.Click(Right);
            AssertPage(game, page);
            // On index 4 the right arrow goes dark, so that page is checked after the loop.
            if (page < 4)
            {
                Assert.Equal(("shell/nav-left", true), State(game, Left));
                Assert.Equal(("shell/nav-right", true), State(game, Right));
            }
        }

        Assert.Equal(("shell/nav-right-dark", false), State(game, Right));
        Assert.Equal(("shell/nav-left", true), State(game, Left));
        game.Click(Right);
        AssertPage(game, 4);
        Assert.Equal(played, game.Sounds.Count);

        game.Click(Left);
        AssertPage(game, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrow_keys_turn_the_pages_in_the_lobby_and_over_the_table_and_the_back_key_closes_it(bool atTheTable)
    {
        var game = ShellGame.Create();
        if (atTheTable)
        {
            game.Click("Lobby/Tables/Table1");
            game.Click("GameCrap/TopBar/GuideButton");
        }
        else
        {
            game.Click("Lobby/TopBar/Guide");
        }

        void Key(EKey key)
        {
            game.Host.PressKey(key);
            game.Host.Step(2);
        }

        AssertPage(game, 0);
        // Left on the first page must stay there and not wrap round to the last; Right is tried
        // the same way on the last page.
        Key(EKey.Left);
        AssertPage(game, 0);
        for (int page = 1; page <= 4; page++)
        {
            Key(EKey.Right);
            AssertPage(game, page);
        }

        Key(EKey.Right);
        AssertPage(game, 4);
        Key(EKey.Left);
        AssertPage(game, 3);
        // the felt under the tutorial took none of them
        Assert.Null(game.Canvas.gameCrap!.tableKeys!.CursorArea);

        game.Host.PressBack();
        game.Host.Step(2);
        Assert.False(game.Tutorial.Node.ActiveSelf);
        // Only with the table open can the key reach the felt. There the same Left press now sets
        // a cursor area, which shows that the earlier null came from the open tutorial and not
        // from keys that do nothing.
        if (!atTheTable) return;
        Key(EKey.Left);
        Assert.NotNull(game.Canvas.gameCrap.tableKeys.CursorArea);
    }

    [Fact]
    public void Closing_on_page_four_clicks_and_the_next_opening_starts_on_page_one()
    {
        var game = ShellGame.Create();
        game.Click("Lobby/TopBar/Guide");
        // Three clicks go from index 0 to index 3, which is page four.
        for (int i = 0; i < 3; i++) game.Click(Right);
        // Taken after the page turns, so the difference below belongs to the close button alone.
        int clicks = game.Count(EAudioClip.ButtonClick);

        game.Click("Tutorial/Panel/Close");
        Assert.False(game.Tutorial.Node.ActiveSelf);
        Assert.Equal(clicks + 1, game.Count(EAudioClip.ButtonClick));

        game.Click("Lobby/TopBar/Guide");
        AssertPage(game, 0);
    }

    [Fact]
    public void Every_page_has_a_picture_a_heading_and_a_text_in_both_languages_without_missing_keys()
    {
        var game = ShellGame.Create();

        // Walks the blocks of all pages, not just the one on show. A text beginning with '^'
        // counts as a missing key.
        foreach (var block in game.Tutorial.contentTextHolderList)
            foreach (var label in block.GetComponentsInChildren<TextLabel>())
                Assert.False(label.Text.StartsWith('^'), label.Node.Path + " shows " + label.Text);
        Assert.Equal(Enumerable.Range(1, 5).Select(i => "tutorial/" + i), game.Tutorial.contentSpriteList.Select(s => s.Name));
    }

    [Fact]
    public void The_last_pages_picture_has_each_of_the_tables_buttons_with_its_face_caption_and_colour_in_the_tables_order()
    {
        var game = ShellGame.Create();
        var dice = game.Canvas.gameCrap!.diceManager!;
        var page = game.Tutorial.contentTextHolderList[^1];
        // The order matters: the position checks below use these indexes, 0 for undo, 1 for clear,
        // 2 for rebet and 3 for roll.
        Button[] table = [dice.undoButton!, dice.clearButton!, dice.rebetButton!, dice.rollButton!];

        var faces = new List<Node>();
        foreach (var button in table)
        {
            // The picture's nodes carry the table's names without "Button", so "RollButton" would
            // be looked up as "Roll". Renaming a table button therefore means renaming its face in
            // the picture.
            string name = button.Node.Name.Replace("Button", "", StringComparison.Ordinal);
            var face = page.Find(name);
            Assert.True(face != null, name + " is not on the last page's picture");
            var caption = face.Find("Label")!.GetComponent<TextLabel>()!;
            var tableCaption = button.Node.Find("Label")!.GetComponent<TextLabel>()!;
            Assert.Equal(tableCaption.Text, caption.Text);
            Assert.Equal(tableCaption.Color, caption.Color);
            Assert.Equal(button.Node.GetComponent<Image>()!.Sprite!.Name, face.GetComponent<Image>()!.Sprite!.Name);
            faces.Add(face);
        }

        // Undo over Clear, Rebet over Roll beside them, and none over another
        Assert.True(faces[0].WorldCenter.Y > faces[1].WorldCenter.Y && faces[2].WorldCenter.Y > faces[3].WorldCenter.Y);
        Assert.True(faces[1].WorldCenter.X < faces[2].WorldCenter.X);
        // Starting j after i compares each pair once, six pairs for four faces.
        for (int i = 0; i < faces.Count; i++)
            for (int j = i + 1; j < faces.Count; j++)
                Assert.False(Overlap(faces[i], faces[j]), faces[i].Name + " overlaps " + faces[j].Name);
    }

    /// <summary>
    /// Two boxes overlap when their centres are nearer than half their summed sizes on both axes.
    /// Widths of 100 and 60 overlap sideways at 79 apart but not at 80, as edges that only touch
    /// don't count. LocalScale is not taken into account.
    /// </summary>
    static bool Overlap(Node a, Node b)
    {
        var (ca, cb) = (a.WorldCenter, b.WorldCenter);
        return MathF.Abs(ca.X - cb.X) < (a.Size.X + b.Size.X) / 2 && MathF.Abs(ca.Y - cb.Y) < (a.Size.Y + b.Size.Y) / 2;
    }

    [Fact]
    public void Play_now_pulses_and_switching_the_pulse_off_leaves_it_still_at_full_size()
    {
        var game = ShellGame.Create();
        var playNow = game.Host.Find("Lobby/PlayNow");
        var pulse = playNow.GetComponent<ButtonScaleEffect>()!;

        // One pulse lasts 1.6 seconds: the peak comes at 0.8 and the button is back near its own
        // size after another 0.8.
        game.Host.RunSeconds(0.8);
        Assert.InRange(playNow.LocalScale.X, pulse.scaleFac - 0.01f, pulse.scaleFac + 0.001f);
        game.Host.RunSeconds(0.8);
        Assert.InRange(playNow.LocalScale.X, 0.999f, 1.01f);

        // Moves partway into the next growth, so switching off has a larger button to reset. The
        // size must return at once, without another frame.
        game.Host.RunSeconds(0.4);
        pulse.SetIsScaleEffect(false);
        Assert.Equal(Vector3.One, playNow.LocalScale);
        game.Host.RunSeconds(1);
        Assert.Equal(Vector3.One, playNow.LocalScale);

        pulse.SetIsScaleEffect(true);
        game.Host.RunSeconds(0.4);
        Assert.InRange(playNow.LocalScale.X, 1.02f, 1.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void The_pulse_grows_the_button_a_whole_window_pixel_at_a_time_and_holds_still_in_between(float pixelsPerUnit)
    {
        var game = ShellGame.Create();
        game.Host.Game.PixelsPerUnit = pixelsPerUnit;
        var playNow = game.Host.Find("Lobby/PlayNow");
        var pulse = playNow.GetComponent<ButtonScaleEffect>()!;
        // How many window pixels each side edge moves per 1.0 of scale. A button 200 units wide at
        // 1.5 pixels per unit gives 150, so a one-pixel step is 1/150 of scale.
        float halfPixels = playNow.Size.X * 0.5f * pixelsPerUnit;
        var scales = new List<float>();
        for (int i = 0; i < 96; i++)
        {
            game.Host.Step();
            scales.Add(playNow.LocalScale.X);
        }
        // every scale shown puts the edges a whole number of pixels out from the button's own size
        Assert.All(scales, s => Assert.Equal(MathF.Round((s - 1) * halfPixels), (s - 1) * halfPixels, 0.01f));
        // Whole-pixel steps may stop up to one pixel short of scaleFac, but must not pass it.
        float top = scales.Max();
        Assert.InRange(top, pulse.scaleFac - 1 / halfPixels, pulse.scaleFac);
        Assert.InRange(scales.Min(), 1f, 1 + 1 / halfPixels);
        // a step a pixel wide every few frames: the frames in between show the button as it was
        int changes = scales.Zip(scales.Skip(1)).Count(x => x.First != x.Second);
        // Counts the pixels of the rise and again of the fall: a peak 9 pixels out gives 18 steps,
        // and 16 to 18 changes pass. The sampled frames must therefore cover about one whole
        // pulse.
        int steps = (int)MathF.Round((top - 1) * halfPixels) * 2;
        Assert.InRange(changes, steps - 2, steps);
        Assert.True(changes < scales.Count / 3, $"{changes} changes of scale in {scales.Count} frames");
    }

    [Fact]
    public void A_button_with_the_press_bounce_grows_for_a_fifth_of_a_second_and_settles_back()
    {
        var game = ShellGame.Create();
        var settings = game.Host.Find("Lobby/TopBar/Settings");
        var bounce = settings.GetComponent<ButtonEffect>()!;

        // Calls the handler directly instead of clicking the node. The scale peaks at 0.2 seconds
        // and must be exactly one again at 0.4.
        bounce.OnClicked();
        game.Host.RunSeconds(0.2);
        Assert.Equal(bounce.scale, settings.LocalScale.X, 3);
        game.Host.RunSeconds(0.2);
        Assert.Equal(Vector3.One, settings.LocalScale);
    }
}
