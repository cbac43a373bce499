/*
 * Checks that input meant for one taker reaches just that one. KeyReader tries to use the R key in
 * each update and journals every success, along with the secondary clicks it receives. The tests
 * build small trees with such readers in a HeadlessHost, send the input and compare the journals.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Tests.Platform;

/// <summary>Keys and the secondary click: a press is taken once in a frame, in tree order, and a right-click reaches the handler under the pointer.</summary>
public class KeyInputTests
{
    sealed class KeyReader : Component, ISecondaryClickHandler
    {
        public List<string> Journal { get; } = new();

        protected internal override void OnUpdate()
        {
            // UseKey also consumes the press, so a reader updated later in the same frame gets
            // false.
            if (Game.Input.UseKey(EKey.R)) Journal.Add(Node.Name + " R");
        }

        public void OnSecondaryClick(PointerEventData e) => Journal.Add(Node.Name + " right at " + e.Position);
    }

    [Fact]
    public void A_key_is_taken_by_the_first_reader_in_tree_order_for_one_frame_only()
    {
        var host = new HeadlessHost();
        var root = host.Game.SceneRoot;
        var first = new Node("First", root).AddComponent<KeyReader>();
        var second = new Node("Second", root).AddComponent<KeyReader>();
        host.Step();

        host.PressKey(EKey.R);
        // The second step shows that the press does not last: otherwise the first reader would
        // journal it again.
        host.Step(2);

        Assert.Equal(["First R"], first.Journal);
        Assert.Empty(second.Journal);
        Assert.False(host.Game.Input.IsKeyPressed(EKey.R));
    }

    [Fact]
    public void A_right_click_goes_to_the_topmost_handler_under_the_pointer_and_presses_no_button()
    {
        var host = new HeadlessHost();
        var root = host.Game.SceneRoot;
        var under = new Node("Under", root) { Size = new Vector2(100, 100) };
        under.AddComponent<Image>();
        var reader = under.AddComponent<KeyReader>();
        // The button lies at x 180..220, clear of Under, so a right-click on it can add nothing to
        // the reader's journal.
        var button = new Node("Button", root) { Size = new Vector2(40, 40), LocalPosition = new Vector3(200, 0, 0) }.AddComponent<Button>();
        button.Node.AddComponent<Image>();
        int clicks = 0;
        button.AddListener(() => clicks++);
        host.Step();

        host.SecondaryClick(under);
        host.SecondaryClick(button.Node);

        Assert.Equal(["Under right at <0, 0>"], reader.Journal);
        Assert.Equal(0, clicks);
    }
}
