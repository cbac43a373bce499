/*
 * Checks scenes that are built ahead of their load, a step at a frame's end, while the current
 * scene plays on. Each test takes a game from Stepped, asks LoadSceneInSteps for a build and
 * advances it with the host's Step. LoadScene then settles the build: the same index puts it in
 * place, another index drops it. The shared journal records the builds and the lifecycle calls of
 * the probe made in step one, so a test can tell what ran and how often.
 */
using Craps.Platform;

namespace Craps.Tests.Platform;

public class SceneStepTests
{
    /// <summary>A game on scene 0 with scene 1 registered as three steps that note each build in <paramref name="journal"/>, and scene 2 registered whole.</summary>
    static HeadlessHost Stepped(List<string> journal)
    {
        var host = new HeadlessHost();
        var game = host.Game;
        game.RegisterScene(0, root => new Node("Start", root));
        game.RegisterScene(1, () =>
        [
            new SceneStep("one", root =>
            {
                journal.Add("built one");
                new Node("A", root).AddComponent(new Probe { Journal = journal, Label = "a" });
            }),
            new SceneStep("two", root =>
            {
                journal.Add("built two");
                new Node("B", root);
            }),
            new SceneStep(null, root => journal.Add("built three")),
        ]);
        game.RegisterScene(2, root => new Node("Other", root));
        game.LoadScene(0);
        return host;
    }

    [Fact]
    public void A_scene_built_in_steps_grows_a_step_at_each_frames_end_out_of_sight_and_its_load_puts_it_in_place_without_building_it_again()
    {
        var journal = new List<string>();
        var host = Stepped(journal);
        var game = host.Game;
        var loading = game.LoadSceneInSteps(1)!;

        var seen = new List<(string? Key, float Progress)>();
        while (!loading.IsBuilt)
        {
            // Noted before the frame runs, so the key is that of the step about to be built, and
            // progress is steps built over steps in all: 0/3, 1/3, 2/3.
            seen.Add((loading.StepKey, loading.Progress));
            host.Step();
            Assert.Equal(0, game.SceneIndex);
            Assert.NotNull(game.Find("Start"));
            // Step one makes A in the first of these frames, yet Find does not reach it until the
            // load.
            Assert.Null(game.Find("A"));
        }
        Assert.Equal([("one", 0f), ("two", 1f / 3), (null, 2f / 3)], seen);
        Assert.Equal(1f, loading.Progress);
        // The last step has no key either, so a null key alone does not mean the build is done;
        // IsBuilt tells the two apart.
        Assert.Null(loading.StepKey);

        // built, it waits for its load; nothing in it starts or updates meanwhile
        host.Step(5);
        Assert.Equal(0, game.SceneIndex);
        Assert.DoesNotContain("a:first", journal);
        Assert.DoesNotContain("a:update", journal);

        game.LoadScene(1);
        host.Step();
        Assert.Equal(1, game.SceneIndex);
        Assert.Null(game.Find("Start"));
        Assert.NotNull(game.Find("A"));
        Assert.NotNull(game.Find("B"));
        Assert.Equal(["built one", "built two", "built three"], journal.Where(j => j.StartsWith("built", StringComparison.Ordinal)));
        Assert.Contains("a:first", journal);
        Assert.Contains("a:update", journal);
    }

    [Fact]
    public void A_load_asked_for_before_the_steps_are_done_builds_the_rest_at_once_and_a_load_of_another_scene_abandons_them()
    {
        var journal = new List<string>();
        var host = Stepped(journal);
        var game = host.Game;

        var early = game.LoadSceneInSteps(1)!;
        host.Step();
        Assert.Equal(1, early.Built);
        // One of three steps is built here. The load runs the other two inside this call, so the
        // asserts below need no further frame.
        game.LoadScene(1);
        Assert.Equal(1, game.SceneIndex);
        Assert.NotNull(game.Find("B"));
        Assert.Equal(3, journal.Count(j => j.StartsWith("built", StringComparison.Ordinal)));

        journal.Clear();
        var abandoned = game.LoadSceneInSteps(1)!;
        host.Step();
        game.LoadScene(2);
        // Four frames would be enough for the two steps left, so a count still at 1 shows they
        // were dropped.
        host.Step(4);
        Assert.False(abandoned.IsCurrent);
        Assert.Equal(1, abandoned.Built);
        Assert.Equal(2, game.SceneIndex);
        Assert.NotNull(game.Find("Other"));
        Assert.Null(game.Find("A"));
        Assert.Equal(["built one"], journal.Where(j => j.StartsWith("built", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_build_asked_for_during_a_frame_starts_at_the_end_of_the_next_one()
    {
        var journal = new List<string>();
        var host = Stepped(journal);
        SceneLoading? loading = null;
        // The probe updates in both frames below; ??= makes it ask only once, so both look at the
        // same build.
        new Node("Asker", host.Game.SceneRoot).AddComponent(new Probe { OnUpdateAction = _ => loading ??= host.Game.LoadSceneInSteps(1) });

        host.Step();
        Assert.NotNull(loading);
        Assert.Equal(0, loading.Built);
        host.Step();
        Assert.Equal(1, loading.Built);
    }

    [Fact]
    public void A_scene_registered_whole_is_built_in_one_step()
    {
        var host = Stepped([]);
        var loading = host.Game.LoadSceneInSteps(2)!;
        Assert.Equal(1, loading.Count);
        Assert.Null(loading.StepKey);
        host.Step();
        Assert.True(loading.IsBuilt);
        Assert.Null(host.Game.Find("Other"));
        host.Game.LoadScene(2);
        Assert.NotNull(host.Game.Find("Other"));
    }
}
