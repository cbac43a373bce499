/*
 * Checks how overlapping trigger shapes turn into begin, stay and end calls as frames pass. Area
 * puts tagged rectangles in a HeadlessHost scene, and a Recorder on one or both nodes writes each
 * call to a shared journal. The tests move, hide or destroy nodes between or inside steps and then
 * look at the journal, where order counts as well as content. Contacts are worked out during
 * host.Step, so a moved node has no effect on the journal until the next step.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Tests.Platform;

public class ContactTests
{
    /// <summary>
    /// Entries pair the node's own name with the other node's tag, so the two sides of one contact
    /// can be told apart in a shared journal.
    /// </summary>
    sealed class Recorder : Component, IContactHandler
    {
        public List<string> Journal { get; set; } = new();

        /// <summary>
        /// Runs after the begin entry is written, so a test can change the tree in the middle of a
        /// contact pass without losing that line.
        /// </summary>
        public Action<Node>? OnBegin { get; set; }

        public void OnContactBegin(Node other)
        {
            Journal.Add($"{Node.Name} begin {other.Tag}");
            OnBegin?.Invoke(other);
        }

        public void OnContactStay(Node other) => Journal.Add($"{Node.Name} stay {other.Tag}");

        public void OnContactEnd(Node other) => Journal.Add($"{Node.Name} end {other.Tag}");
    }

    /// <summary>
    /// The tag doubles as the node's name. The node sits directly under the scene root, so its
    /// edges are its position plus or minus half its size.
    /// </summary>
    static Node Area(HeadlessHost host, string tag, Vector3 pos, Vector2 size)
    {
        var n = new Node(tag, host.Game.SceneRoot) { Tag = tag, LocalPosition = pos, Size = size, Trigger = TriggerShape.NodeRectangle };
        return n;
    }

    [Fact]
    public void Begin_continue_end_follow_the_overlap_from_frame_to_frame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Area(host, "PassLine", new Vector3(0, 0, 0), new Vector2(100, 40));
        var chip = Area(host, "chip", new Vector3(300, 0, 0), new Vector2(20, 20));
        chip.AddComponent(new Recorder { Journal = journal });

        host.Step();
        Assert.Empty(journal);
        chip.LocalPosition = new Vector3(55, 0, 0);   // edges 45..65 overlap the area's 50
        // The first step begins the contact and the second reports it as a stay.
        host.Step(2);
        chip.LocalPosition = new Vector3(300, 0, 0);
        // The end comes once, on the first step apart; the second step adds nothing.
        host.Step(2);
        Assert.Equal(new[] { "chip begin PassLine", "chip stay PassLine", "chip end PassLine" }, journal);
    }

    [Fact]
    public void Moving_from_one_area_to_the_next_in_one_frame_ends_the_old_before_beginning_the_new()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Area(host, "Field", new Vector3(0, 0, 0), new Vector2(100, 100));
        Area(host, "Big6", new Vector3(200, 0, 0), new Vector2(100, 100));
        var chip = Area(host, "chip", new Vector3(0, 0, 0), new Vector2(10, 10));
        chip.AddComponent(new Recorder { Journal = journal });
        host.Step();
        // The jump leaves Field (x -50..50) and lands in Big6 (x 150..250), so both changes fall
        // into a single pass.
        chip.LocalPosition = new Vector3(200, 0, 0);
        host.Step();
        Assert.Equal(new[] { "chip begin Field", "chip end Field", "chip begin Big6" }, journal);
    }

    [Fact]
    public void Both_sides_are_told_and_a_side_destroyed_in_a_callback_is_skipped_then_ended()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var dice1 = Area(host, "Dice1", Vector3.Zero, new Vector2(30, 30));
        // Both dice share one tag, while their names still tell the journal lines apart.
        dice1.Tag = "Dice";
        var dice2 = Area(host, "Dice2", new Vector3(10, 0, 0), new Vector2(30, 30));
        dice2.Tag = "Dice";
        var border = Area(host, "TopBorder", new Vector3(0, 300, 0), new Vector2(200, 10));
        var r1 = dice1.AddComponent(new Recorder { Journal = journal });
        dice2.AddComponent(new Recorder { Journal = journal });
        // Die 1 destroys itself on its first contact; the other die still hears of the contact, then of its end.
        r1.OnBegin = _ => dice1.Destroy();

        host.Step();
        Assert.Equal(new[] { "Dice1 begin Dice", "Dice2 begin Dice" }, journal);
        // The die now spans y 275..305 and meets the border at 295..305, so the end of the old
        // pair and a new begin fall into one step. Nothing is added for Dice1, which is gone.
        dice2.LocalPosition = new Vector3(0, 290, 0);
        host.Step();
        Assert.True(dice1.IsDestroyed);
        Assert.Equal(new[] { "Dice1 begin Dice", "Dice2 begin Dice", "Dice2 end Dice", "Dice2 begin TopBorder" }, journal);
        _ = border;
    }

    [Fact]
    public void A_new_pair_whose_side_is_hidden_earlier_in_the_pass_never_begins_or_ends()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var chip = Area(host, "chip", new Vector3(500, 0, 0), new Vector2(20, 20));
        var areaA = Area(host, "Field", Vector3.Zero, new Vector2(100, 100));
        var areaB = Area(host, "Big6", new Vector3(20, 0, 0), new Vector2(100, 100));
        var r = chip.AddComponent(new Recorder { Journal = journal });
        // Both areas overlap the chip in the first step. Hiding Big6 while the begin for Field is
        // handled must drop the second pair before its own begin.
        r.OnBegin = other => { if (other == areaA) areaB.SetActive(false); };
        // The chip's x 0..20 lies inside both Field (-50..50) and Big6 (-30..70).
        chip.LocalPosition = new Vector3(10, 0, 0);
        host.Step(3);
        Assert.Equal(new[] { "chip begin Field", "chip stay Field", "chip stay Field" }, journal);
    }

    [Fact]
    public void A_hidden_side_gets_no_calls_and_the_other_side_gets_its_end()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var area = Area(host, "SafeAreaBorder", Vector3.Zero, new Vector2(200, 200));
        var die = Area(host, "die", Vector3.Zero, new Vector2(20, 20));
        die.AddComponent(new Recorder { Journal = journal });
        area.AddComponent(new Recorder { Journal = journal });
        host.Step(2);
        // The hidden area keeps its recorder, yet only the die's side is told of the end.
        area.SetActive(false);
        host.Step(2);
        Assert.Equal(new[]
        {
            "SafeAreaBorder begin die", "die begin SafeAreaBorder",
            "SafeAreaBorder stay die", "die stay SafeAreaBorder",
            "die end SafeAreaBorder",
        }, journal);
    }

    [Fact]
    public void Only_pairs_with_a_listener_count()
    {
        var host = new HeadlessHost();
        Area(host, "A", Vector3.Zero, new Vector2(50, 50));
        Area(host, "B", Vector3.Zero, new Vector2(50, 50));
        host.Step();
        // The two shapes coincide, but neither node has an IContactHandler, so no pair is kept.
        Assert.Equal(0, host.Game.Contacts.PairCount);
    }

    /// <summary>
    /// In the first two rows the circle's centre is 9.9 and 10.1 from the box's edge, either side
    /// of the radius. In the last row the corner (10, 10) is about 6.3 from (16, 12), well under
    /// 10.
    /// </summary>
    [Theory]
    // circle radius 10 at x vs a 20x20 box at the origin (edge at 10)
    [InlineData(19.9f, 0f, true)]
    [InlineData(20.1f, 0f, false)]
    [InlineData(18f, 18f, false)]        // bounding boxes overlap, but the box's corner is 11.3 from the centre
    [InlineData(16f, 12f, true)]
    public void Circles_and_rectangles_overlap_by_their_true_shapes(float x, float y, bool overlap)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Area(host, "Box", Vector3.Zero, new Vector2(20, 20));
        var coin = new Node("coin", host.Game.SceneRoot) { LocalPosition = new Vector3(x, y, 0), Size = new Vector2(20, 20), Trigger = TriggerShape.Circle(10) };
        coin.AddComponent(new Recorder { Journal = journal });
        host.Step();
        // Only the coin has a recorder, so one step leaves a single begin for an overlap and
        // nothing otherwise.
        Assert.Equal(overlap, journal.Count == 1);
    }

    [Fact]
    public void Shapes_follow_the_world_transform_of_rotated_and_scaled_parents()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // A long thin bar turned 90 degrees by its parent, and scaled 2x: it now spans y -200..200 at x 0, 20 wide.
        var table = new Node("Table", host.Game.SceneRoot) { Rotation = 90, LocalScale = new Vector3(2, 2, 1) };
        var bar = new Node("Bar", table) { Tag = "LeftBorder", Size = new Vector2(200, 10), Trigger = TriggerShape.NodeRectangle };
        // The die's y 175..185 is within the bar's reach of 200 but would be past its end at 100
        // without the parent's scale, so this start tests rotation and scale together.
        var die = Area(host, "die", new Vector3(0, 180, 0), new Vector2(10, 10));
        die.AddComponent(new Recorder { Journal = journal });
        host.Step();
        Assert.Equal(new[] { "die begin LeftBorder" }, journal);

        // The die now spans x 25..35, which would still touch the bar if its length lay along x.
        die.LocalPosition = new Vector3(30, 0, 0);   // beyond the bar's half-width of 10
        host.Step();
        Assert.Equal("die end LeftBorder", journal[^1]);
        _ = bar;
    }
}
