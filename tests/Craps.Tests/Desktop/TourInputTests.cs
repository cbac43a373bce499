/*
 * Plays short tour scripts against a headless scene holding one button and one draggable chip.
 * Build creates the scene and returns a Table, through which the tests see the click count and the
 * chip's node. Play then drives runner, pointer feed and host frame by frame until the tour is
 * done, and the tests check the scene and the runner's Failure and Files.
 */
using System.Numerics;
using Craps.Desktop.Host;
using Craps.Desktop.Tour;
using Craps.Desktop.Window;
using Craps.Platform;

namespace Craps.Tests.Desktop;

/// <summary>The tour's scripted pointer goes through the same feed as the mouse: window pixels, the letterbox undone, real pointer events.</summary>
[Collection(GameCollection.Name)]
public class TourInputTests
{
    /// <summary>Follows the pointer from where it was pressed, as a chip under the finger does.</summary>
    sealed class Draggable : Component, IBeginDragHandler, IDragHandler
    {
        /// <summary>
        /// Set when a drag begins and added on each move, so the chip keeps its place under the
        /// pointer instead of jumping its centre to it. It is taken from the press position, so
        /// movement made before the drag was recognised still counts.
        /// </summary>
        Vector3 grabOffset;

        public void OnBeginDrag(PointerEventData eventData) => grabOffset = Node.Position - new Vector3(eventData.PressPosition, 0);

        public void OnDrag(PointerEventData eventData) => Node.Position = new Vector3(eventData.Position, 0) + grabOffset;
    }

    sealed class Table
    {
        public int Clicks;
        /// <summary>
        /// Assigned by the scene callback, so it is usable only after Build has loaded the scene.
        /// </summary>
        public Node Chip = null!;
    }

    static (HeadlessHost Host, Table Table) Build()
    {
        var host = new HeadlessHost();
        var table = new Table();
        host.Game.RegisterScene(0, root =>
        {
            var node = new Node("Roll", root) { LocalPosition = new Vector3(300, -200, 0), Size = new Vector2(120, 60) };
            node.AddComponent<Image>();
            node.AddComponent<Button>().AddListener(() => table.Clicks++);
            table.Chip = new Node("Chip", root) { LocalPosition = new Vector3(-300, 0, 0), Size = new Vector2(80, 80) };
            table.Chip.AddComponent<Image>();
            table.Chip.AddComponent<Draggable>();
        });
        host.Game.LoadScene(0);
        host.Step();
        return (host, table);
    }

    static TourRunner Play(HeadlessHost host, TourScript script, CanvasViewport viewport)
    {
        var runner = new TourRunner(script, Path.GetTempPath());
        var feed = new PointerFeed();
        // The limit turns a tour that never ends into a failed assertion instead of a hang.
        for (int frame = 0; frame < 600 && !runner.Done; frame++)
        {
            // The order matters: the runner sets its pointer for this frame, the feed passes it to
            // the game's input through the viewport, and only then does the host step and react.
            runner.BeforeFrame(host.Game, viewport);
            feed.Feed(runner, viewport, host.Game.Input);
            host.Step();
        }
        Assert.True(runner.Done, "the tour did not finish");
        return runner;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    [InlineData(1920, 1080)]
    public void A_click_and_a_drag_reach_the_game_through_the_letterbox(int width, int height)
    {
        var (host, table) = Build();

        // 1000 by 800 has a different aspect ratio from the other two windows, yet the script and
        // the expected position stay the same, so the viewport's mapping has to absorb the
        // difference.
        var runner = Play(host, new TourScript()
            .Click("Roll").Wait(0.1)
            .DragTo("Chip", new Vector2(100, 150), 0.3).Wait(0.3)
            .Shot("placed"), new CanvasViewport(width, height));

        Assert.Null(runner.Failure);
        Assert.Equal(1, table.Clicks);
        var at = table.Chip.WorldCenter;
        // The chip must end within 3 units of the drag target (100, 150) on both axes.
        Assert.InRange(at.X, 97, 103);
        Assert.InRange(at.Y, 147, 153);
        Assert.Equal("01-placed.png", Path.GetFileName(Assert.Single(runner.Files)));
    }

    [Fact]
    public void A_step_on_a_node_that_is_not_there_stops_the_tour_with_the_reason()
    {
        var (host, table) = Build();

        var runner = Play(host, new TourScript().Click("Lobby/Missing").Shot("never"), new CanvasViewport(1280, 720));

        // A failed step also sets Done, or Play would have thrown. The Shot after it is not taken,
        // which is why Files stays empty.
        Assert.Contains("Lobby/Missing", runner.Failure);
        Assert.Empty(runner.Files);
        Assert.Equal(0, table.Clicks);
    }
}
