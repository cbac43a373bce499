/*
 * Checks when components are created, enabled, started, updated and destroyed as their nodes
 * change, and how scenes, templates and errors behave around that. Probes write their callbacks to
 * a journal under a label, and the tests compare the order. Creation, enabling and disabling are
 * reported at once, while the first-active call and the updates wait for host.Step. Changes made
 * inside an update are the delicate part: hiding takes effect immediately, but a destroyed node
 * stays until the update pass is over.
 */
using Craps.Platform;

namespace Craps.Tests.Platform;

public class LifecycleTests
{
    /// <summary>
    /// Returns before any frame has run, so the journal holds only what adding a component does by
    /// itself. The probe's entries carry the label p, since none is set here.
    /// </summary>
    static (HeadlessHost host, Node node, Probe probe, List<string> journal) Setup()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var node = new Node("A", host.Game.SceneRoot);
        var probe = new Probe { Journal = journal };
        node.AddComponent(probe);
        return (host, node, probe, journal);
    }

    [Fact]
    public void Created_enabled_then_first_active_once_before_the_first_update()
    {
        var (host, node, _, journal) = Setup();
        Assert.Equal(new[] { "p:created", "p:enabled" }, journal);

        host.Step(2);
        Assert.Equal(new[] { "p:created", "p:enabled", "p:first", "p:update", "p:update" }, journal);

        node.SetActive(false);
        // Hiding and showing the node between frames repeats enabled but not first. The last check
        // skips the five entries already compared above.
        node.SetActive(true);
        host.Step();
        Assert.Single(journal, "p:first");
        Assert.Equal(new[] { "p:disabled", "p:enabled", "p:update" }, journal.Skip(5));
    }

    [Fact]
    public void First_active_waits_for_the_first_frame_the_node_is_active()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var node = new Node("Hidden", host.Game.SceneRoot);
        node.SetActive(false);
        node.AddComponent(new Probe { Journal = journal });
        host.Step(3);
        // Created comes even on a hidden node; enabled and first hold back however many frames
        // pass.
        Assert.Equal(new[] { "p:created" }, journal);

        node.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "p:created", "p:enabled", "p:first", "p:update" }, journal);
    }

    [Fact]
    public void Enable_and_disable_fire_only_on_real_changes_and_cascade()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new Node("Parent", host.Game.SceneRoot);
        var child = new Node("Child", parent);
        var hiddenChild = new Node("HiddenChild", parent);
        hiddenChild.SetActive(false);
        child.AddComponent(new Probe { Journal = journal, Label = "c" });
        hiddenChild.AddComponent(new Probe { Journal = journal, Label = "h" });
        // Drops the entries made by adding the probes, so that only the switching below is
        // compared.
        journal.Clear();

        parent.SetActive(true);            // no change
        parent.SetActive(false);           // cascades to the active child only
        parent.SetActive(false);           // no change
        Assert.Equal(new[] { "c:disabled" }, journal);

        hiddenChild.SetActive(true);       // its parent is hidden: still inactive in hierarchy
        Assert.Equal(new[] { "c:disabled" }, journal);
        Assert.False(hiddenChild.ActiveInHierarchy);

        parent.SetActive(true);
        // The hidden child's own switch was turned on while the parent was off, so it is enabled
        // now together with its sibling, in tree order.
        Assert.Equal(new[] { "c:disabled", "c:enabled", "h:enabled" }, journal);

        var probe = child.GetComponent<Probe>()!;
        probe.Enabled = false;
        probe.Enabled = false;
        Assert.Equal("c:disabled", journal[^1]);
        // Three entries stood before the component was switched off. The first Enabled = false
        // adds one and the second, changing nothing, adds none.
        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void A_component_shown_by_a_click_starts_and_updates_in_the_frame_of_the_click_and_one_shown_later_in_the_next()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var root = host.Game.SceneRoot;
        var panel = new Node("Panel", root);
        panel.AddComponent(new Probe { Journal = journal, Label = "panel" });
        // The panel is hidden before any frame has run, so its first-active call is still to come
        // when the click shows it.
        panel.SetActive(false);
        var late = new Node("Late", root);
        late.AddComponent(new Probe { Journal = journal, Label = "late" });
        late.SetActive(false);
        var button = new Node("Open", root) { Size = new System.Numerics.Vector2(80, 40) };
        button.AddComponent<Image>();
        button.AddComponent<Button>().AddListener(() => panel.SetActive(true));
        // The shower comes after Panel and Late in the tree, so it turns Late on when the walk has
        // already passed it, and Late has to wait for the next frame.
        new Node("Shower", root).AddComponent(new Probe { OnUpdateAction = _ => { if (panel.ActiveInHierarchy) late.SetActive(true); } });
        host.Step(3);
        journal.Clear();

        host.Click(button);                // down this frame, up and click the next
        Assert.Equal(new[] { "panel:enabled", "panel:first", "panel:update", "late:enabled" }, journal);
        host.Step();
        // late:first comes before panel:update although Panel is earlier in the tree, because
        // first-active calls run ahead of the update walk.
        Assert.Equal(new[] { "late:first", "panel:update", "late:update" }, journal.Skip(4));
    }

    [Fact]
    public void Tree_changes_during_the_update_pass_apply_at_fixed_points()
    {
        var host = new HeadlessHost();
        var game = host.Game;
        var journal = new List<string>();
        var victim = new Node("Victim", game.SceneRoot);
        var spawner = new Node("Spawner", game.SceneRoot);
        var last = new Node("Last", game.SceneRoot);
        victim.AddComponent(new Probe { Journal = journal, Label = "v" });
        last.AddComponent(new Probe { Journal = journal, Label = "l" });
        host.Step();
        journal.Clear();

        bool spawned = false;
        // The spawner's probe is added after the warm-up step, so its first-active call falls in
        // the step under test.
        spawner.AddComponent(new Probe
        {
            Journal = journal,
            Label = "s",
            OnUpdateAction = p =>
            {
                // The probe updates again in the following step and must not repeat the changes.
                if (spawned) return;
                spawned = true;
                // Every kind of change, in the middle of the walk.
                var fresh = new Node("Fresh", game.SceneRoot);
                fresh.AddComponent(new Probe { Journal = journal, Label = "f" });
                // Putting the new node first shifts its siblings in the middle of the walk; the
                // spawner must still be updated just once.
                fresh.SetAsFirstSibling();
                game.Destroy(last);
                // Victim has already updated in this frame, and its new place under Fresh must not
                // give it a second turn.
                victim.SetParent(fresh);
                victim.SetActive(false);
            },
        });
        journal.Clear();

        host.Step();
        // The new node starts next frame; the node marked for destruction still updates this frame; the hidden one does not.
        Assert.Equal(new[] { "s:first", "v:update", "s:update", "f:created", "f:enabled", "v:disabled", "l:update", "l:disabled", "l:destroyed" }, journal);
        Assert.True(last.IsDestroyed);
        Assert.Null(game.Find("Last"));
        Assert.Same(victim, game.Find("Fresh/Victim"));

        journal.Clear();
        host.Step();
        // Victim stays silent under Fresh because it is still hidden, and Last is gone.
        Assert.Equal(new[] { "f:first", "f:update", "s:update" }, journal);
    }

    [Fact]
    public void Destroy_disables_ends_routines_and_is_deferred_inside_a_frame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var node = new Node("Chip", host.Game.SceneRoot);
        var child = new Node("Face", node);
        var probe = node.AddComponent(new Probe { Journal = journal });
        child.AddComponent(new Probe { Journal = journal, Label = "child" });
        // The routine never finishes on its own, so the Stopped state checked below comes from
        // destroying the node.
        var handle = probe.StartRoutine("Forever", Forever());
        host.Step();
        journal.Clear();

        // The node asks for its own destruction during its update. Its child still updates in that
        // frame, and the teardown then runs from the child up to the parent.
        probe.OnUpdateAction = p => p.Node.Destroy();
        host.Step();
        Assert.Equal(RoutineState.Stopped, handle.State);
        Assert.True(node.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "p:update", "child:update", "child:disabled", "child:destroyed", "p:disabled", "p:destroyed" }, journal);
        Assert.Empty(host.Game.SceneRoot.Children);

        static IEnumerator<object?> Forever() { while (true) yield return null; }
    }

    [Fact]
    public void Scene_load_replaces_the_scene_but_keeps_nodes_kept_alive()
    {
        var host = new HeadlessHost();
        var game = host.Game;
        var journal = new List<string>();
        // The callback builds the scene under the root it is given. LoadScene(0) below is called
        // outside a frame, and its nodes can be found at once, without a step.
        game.RegisterScene(0, root =>
        {
            new Node("Tracker", root).AddComponent(new Probe { Journal = journal, Label = "tracker" });
            new Node("Start", root).AddComponent(new Probe { Journal = journal, Label = "start" });
        });
        game.RegisterScene(1, root => new Node("Lobby", root));
        game.LoadScene(0);
        var tracker = host.Find("Tracker");
        tracker.LocalPosition = new System.Numerics.Vector3(10, 20, 0);
        // Marks the node to outlive the scene that made it. Start, built by the same callback,
        // gets no such mark and is destroyed.
        game.KeepAlive(tracker);
        host.Step();

        var load = new Node("Loader", game.SceneRoot).AddComponent(new Probe { Journal = journal, Label = "loader" });
        // The load is requested from inside the update of a node that belongs to the scene being
        // replaced.
        load.OnUpdateAction = p => game.LoadScene(1);
        host.Step();

        Assert.Equal(1, game.SceneIndex);
        Assert.NotNull(game.Find("Lobby"));
        Assert.Null(game.Find("Start"));
        Assert.Same(tracker, game.Find("Tracker"));
        Assert.False(tracker.IsDestroyed);
        Assert.Equal(new System.Numerics.Vector3(10, 20, 0), tracker.Position);
        Assert.Contains("start:destroyed", journal);
        // The kept node is carried over without being switched off on the way, so its component
        // sees no break.
        Assert.DoesNotContain("tracker:disabled", journal);
    }

    [Fact]
    public void Unknown_template_and_scene_are_logged_not_thrown()
    {
        var host = new HeadlessHost();
        host.Game.Templates.Register("chip", () => new Node("chip"));
        var made = host.Game.Instantiate("chip", host.Game.SceneRoot);
        Assert.NotNull(made);
        Assert.Same(host.Game.SceneRoot, made!.Parent);
        Assert.Same(host.Game, made.Game);

        // An unknown name gives null, and both failures leave an error line that names the
        // template or the scene number.
        Assert.Null(host.Game.Instantiate("nope", host.Game.SceneRoot));
        host.Game.LoadScene(42);
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("\"nope\""));
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("Scene 42"));
    }

    [Fact]
    public void Components_added_before_the_node_joins_a_game_are_created_when_it_joins()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var orphan = new Node("Template");
        // Neither node belongs to a game yet, so the probe is attached without any callback.
        new Node("Inner", orphan).AddComponent(new Probe { Journal = journal });
        Assert.Empty(journal);

        // Joining a game reaches the whole subtree: the probe sits on Inner, not on the node that
        // is moved.
        orphan.SetParent(host.Game.SceneRoot);
        Assert.Equal(new[] { "p:created", "p:enabled" }, journal);
    }

    [Fact]
    public void A_new_game_raises_created_so_single_instances_can_reset()
    {
        var seen = new List<Game>();
        // Created is a static event that other tests can raise from their own threads, hence the
        // lock around the list.
        void Handler(Game g) { lock (seen) seen.Add(g); }
        Game.Created += Handler;
        // The handler must come off even if the assertion fails, or the static event would keep it
        // and go on calling it for later games.
        try
        {
            var host = new HeadlessHost();
            lock (seen) Assert.Contains(host.Game, seen);   // other tests may create games at the same time
        }
        finally { Game.Created -= Handler; }
    }

    [Fact]
    public void An_exception_in_a_component_is_logged_with_its_node_when_not_rethrown()
    {
        // With rethrowing off, the exception ends up in LogLines instead of failing the step.
        var host = new HeadlessHost(rethrowExceptions: false);
        var node = new Node("Broken", host.Game.SceneRoot);
        node.AddComponent(new Probe { OnUpdateAction = _ => throw new InvalidOperationException("boom") });
        var after = new Node("After", host.Game.SceneRoot).AddComponent(new Probe());
        host.Step(2);
        // Two frames give two lines, so the failing component is not switched off after its first
        // error.
        Assert.Equal(2, host.LogLines.Count(l => l.Level == LogLevel.Error && l.Context == "Broken" && l.Text.Contains("boom")));
        // After comes later in the tree and still gets both updates, so one node's error does not
        // cut the walk short.
        Assert.Equal(2, after.Journal.Count(j => j == "p:update"));
    }
}
