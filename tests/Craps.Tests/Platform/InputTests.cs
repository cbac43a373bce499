/*
 * Checks pointer, drag, scroll, back-key and text input by driving a HeadlessHost with simulated
 * presses and frames. Picture builds nodes that the pointer can hit, and a DragRecorder or a click
 * counter shows which node got the event. Later siblings lie on top, a drag or press the hit node
 * does not handle climbs to its parent, and groups, clipping and hiding change what can be hit.
 * The host's input helpers run frames themselves; the tests step by hand where frames are counted
 * or keys are queued directly on Game.Input.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Tests.Platform;

public class InputTests
{
    /// <summary>
    /// Journals the order of drag events. The pointer-down entry also names the node that was hit,
    /// so bubbling shows as a line such as "ChipOver down on Face".
    /// </summary>
    sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
    {
        public List<string> Journal { get; set; } = new();

        public Vector2 LastDragPosition { get; private set; }

        public void OnBeginDrag(PointerEventData e) => Journal.Add($"{Node.Name} begin");

        public void OnDrag(PointerEventData e)
        {
            LastDragPosition = e.Position;
            // Repeated moves collapse into one entry, so the journal does not depend on how many
            // frames a drag takes. The position is still updated each time.
            if (Journal.Count == 0 || Journal[^1] != $"{Node.Name} drag") Journal.Add($"{Node.Name} drag");
        }

        public void OnEndDrag(PointerEventData e) => Journal.Add($"{Node.Name} end");

        public void OnPointerDown(PointerEventData e) => Journal.Add($"{Node.Name} down on {e.PressNode?.Name}");
    }

    static Node Picture(Node parent, string name, Vector3 pos, Vector2 size)
    {
        var n = new Node(name, parent) { LocalPosition = pos, Size = size };
        // The Image is what the pointer hits; with its RaycastTarget off, a click goes through to
        // what lies below.
        n.AddComponent<Image>();
        return n;
    }

    [Fact]
    public void A_drag_goes_to_the_topmost_node_and_bubbles_from_a_child_without_handlers()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var root = host.Game.SceneRoot;
        var under = Picture(root, "ChipUnder", Vector3.Zero, new Vector2(60, 60));
        under.AddComponent(new DragRecorder { Journal = journal });
        var over = Picture(root, "ChipOver", new Vector3(10, 0, 0), new Vector2(60, 60));   // later sibling: on top
        over.AddComponent(new DragRecorder { Journal = journal });
        var face = Picture(over, "Face", Vector3.Zero, new Vector2(30, 30));                   // catches the pointer, handles nothing

        // The press at x 10 is inside ChipUnder, ChipOver and Face alike, so the stacking order
        // alone decides who gets it.
        host.DragBetween(new Vector2(10, 0), new Vector2(200, 100), frames: 5);
        Assert.Equal(new[] { "ChipOver down on Face", "ChipOver begin", "ChipOver drag", "ChipOver end" }, journal);
        Assert.Equal(new Vector2(200, 100), over.GetComponent<DragRecorder>()!.LastDragPosition);
        _ = under; _ = face;
    }

    [Fact]
    public void A_small_wobble_is_not_a_drag_and_a_drag_cancels_the_click()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var card = Picture(host.Game.SceneRoot, "Card", Vector3.Zero, new Vector2(100, 100));
        card.AddComponent(new DragRecorder { Journal = journal });
        var button = card.AddComponent<Button>();
        int clicks = 0;
        button.AddListener(() => clicks++);

        host.DragBetween(Vector2.Zero, new Vector2(4, 0), frames: 2);   // under the threshold
        // A move of 4 still counts as a click, while the move of 40 below begins a drag and leaves
        // the count at 1.
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("Card begin", journal);

        host.DragBetween(Vector2.Zero, new Vector2(40, 0), frames: 2);
        Assert.Equal(1, clicks);
        Assert.Contains("Card begin", journal);
    }

    [Fact]
    public void A_click_fires_only_when_released_over_the_same_interactable_button()
    {
        var host = new HeadlessHost();
        var root = host.Game.SceneRoot;
        var roll = Picture(root, "Roll", new Vector3(-100, 0, 0), new Vector2(80, 40));
        var rollButton = roll.AddComponent<Button>();
        var undo = Picture(root, "Undo", new Vector3(100, 0, 0), new Vector2(80, 40));
        var undoButton = undo.AddComponent<Button>();
        var clicks = new List<string>();
        rollButton.AddListener(() => clicks.Add("roll"));
        undoButton.AddListener(() => clicks.Add("undo"));

        host.Click(roll);
        Assert.Equal(new[] { "roll" }, clicks);

        // Pressed on Roll, released over Undo (or empty felt): nothing.
        host.DragBetween(new Vector2(-100, 0), new Vector2(100, 0), frames: 3);
        host.DragBetween(new Vector2(-100, 0), new Vector2(0, 300), frames: 3);
        Assert.Equal(new[] { "roll" }, clicks);

        rollButton.Interactable = false;
        host.Click(roll);
        Assert.Equal(new[] { "roll" }, clicks);

        rollButton.Interactable = true;
        // The group sits on the button's parent, so the button reports itself not interactable
        // although its own switch is on.
        var group = root.AddComponent<TransparencyGroup>();
        group.Interactable = false;
        host.Click(roll);
        Assert.Equal(new[] { "roll" }, clicks);
        Assert.False(rollButton.IsInteractable);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_reach_what_lies_below()
    {
        var host = new HeadlessHost();
        var root = host.Game.SceneRoot;
        var button = Picture(root, "Play", Vector3.Zero, new Vector2(100, 100)).AddComponent<Button>();
        int clicks = 0;
        button.AddListener(() => clicks++);
        // Added after the button and larger than it, the overlay covers it completely.
        var overlay = Picture(root, "Award", Vector3.Zero, new Vector2(300, 300));
        var group = overlay.AddComponent<TransparencyGroup>();

        host.ClickAt(Vector2.Zero);
        Assert.Equal(0, clicks);                  // the overlay's image catches it

        group.BlocksPointer = false;
        host.ClickAt(Vector2.Zero);
        Assert.Equal(1, clicks);

        // The group blocks again, but its image no longer takes hits, so the click still reaches
        // the button.
        overlay.GetComponent<Image>()!.RaycastTarget = false;
        group.BlocksPointer = true;
        host.ClickAt(Vector2.Zero);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Hidden_and_clipped_nodes_do_not_take_the_pointer()
    {
        var host = new HeadlessHost();
        var root = host.Game.SceneRoot;
        // The viewport ends at y 50, while the cell spans 95..145, so the cell's own centre must
        // miss until it is moved inside.
        var viewport = new Node("Viewport", root) { Size = new Vector2(100, 100), ClipChildren = true };
        var cell = Picture(viewport, "Cell", new Vector3(0, 120, 0), new Vector2(50, 50));   // scrolled out of view
        var hidden = Picture(root, "Hidden", Vector3.Zero, new Vector2(50, 50));
        hidden.SetActive(false);
        Assert.Null(host.Game.HitTest(new Vector2(0, 120)));
        // The hidden picture covers this point and would be returned if it still took hits.
        Assert.Null(host.Game.HitTest(Vector2.Zero));
        cell.LocalPosition = Vector3.Zero;
        Assert.Same(cell, host.Game.HitTest(Vector2.Zero));
    }

    [Fact]
    public void The_back_key_is_a_flag_for_one_frame()
    {
        var host = new HeadlessHost();
        var seen = new List<bool>();
        new Node("Back", host.Game.SceneRoot).AddComponent(new Probe { OnUpdateAction = p => seen.Add(p.Game.Input.BackKeyPressed) });
        host.Step();
        host.PressBack();
        host.Step(2);
        // Three explicit steps give four entries because PressBack runs a frame itself, the one
        // that sees true.
        Assert.Equal(new[] { false, true, false, false }, seen);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_normalised_position_with_the_content()
    {
        var host = new HeadlessHost();
        var view = new Node("Scroll", host.Game.SceneRoot) { Size = new Vector2(200, 100) };
        var scroll = view.AddComponent<ScrollView>();
        // The pivot on the top edge makes LocalPosition.Y the height of the content's top, which
        // the checks below read directly.
        var content = new Node("Content", view) { Size = new Vector2(200, 300), Pivot = new Vector2(0.5f, 1f) };
        scroll.Content = content;
        scroll.NormalizedPosition = new Vector2(0, 1);       // top shown
        Assert.Equal(50f, content.LocalPosition.Y, 3);       // content top on the viewport's top
        // With the content's top at 50, the cell covers y 0..50 in the view, so the drag from y 20
        // starts on its button.
        var cell = Picture(content, "Day1", new Vector3(0, -25, 0), new Vector2(200, 50));
        cell.AddComponent<Button>();

        // Drag the content up by 100: a drag that starts on a button scrolls (the view handles drags).
        host.DragBetween(new Vector2(0, 20), new Vector2(0, 120), frames: 4);
        // The content is 200 taller than the view, so moving it by 100 takes the position from 1
        // to 0.5 and y from 50 to 150.
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 3);
        Assert.Equal(150f, content.LocalPosition.Y, 3);
    }

    [Fact]
    public void Typed_text_goes_to_the_focused_field_and_is_filtered()
    {
        var host = new HeadlessHost();
        var node = Picture(host.Game.SceneRoot, "Sum", Vector3.Zero, new Vector2(100, 30));
        var field = node.AddComponent<InputField>();
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 2;
        var submitted = new List<string>();
        field.Submitted += submitted.Add;

        host.Type("7");
        Assert.Equal("", field.Text);                // not focused yet
        host.Click(node);
        Assert.True(field.IsFocused);
        // The letter, the control character and the space are dropped, leaving 123, and the limit
        // of 2 cuts that to 12. The 7 typed before the field had focus was not kept.
        host.Type("1x\u00072 3");
        Assert.Equal("12", field.Text);
        // Backspace and Enter are queued together and handled in that order by the next step, so 1
        // is submitted rather than 12.
        host.Game.Input.PressBackspace();
        host.Game.Input.PressEnter();
        host.Step();
        Assert.Equal(new[] { "1" }, submitted);

        // This point lies outside the field, which spans x -50..50 and y -15..15, and clicking
        // there takes the focus away.
        host.ClickAt(new Vector2(400, 300));
        Assert.False(field.IsFocused);
    }
}
