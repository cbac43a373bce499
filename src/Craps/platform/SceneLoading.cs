namespace Craps.Platform;

/// <summary>One step of a scene's build: the string-table key that says what it does, and what it adds to the scene's root.</summary>
/// <param name="Key">The key of the text that tells the player what this step is doing (a loading screen shows it), or null for none.</param>
/// <param name="Build">Adds this step's part of the scene to the scene's root.</param>
public sealed record SceneStep(string? Key, Action<Node> Build);

/// <summary>
/// A scene being built a step a frame, out of sight, while the current scene goes on (<see cref="Game.LoadSceneInSteps"/>):
/// each frame's end, from the frame after the one that asked, builds the next step into a root of its own that nothing
/// draws or updates. Once every step is built,
/// <see cref="Game.LoadScene"/> of the same scene puts it in place at the end of that frame without building it again.
/// </summary>
public sealed class SceneLoading
{
    readonly IReadOnlyList<SceneStep> steps;

    internal SceneLoading(int index, IReadOnlyList<SceneStep> steps, Node root)
    {
        Index = index;
        this.steps = steps;
        Root = root;
    }

    /// <summary>The scene being built.</summary>
    public int Index { get; }

    /// <summary>The steps built so far.</summary>
    public int Built { get; private set; }

    /// <summary>The scene's steps in all.</summary>
    public int Count => steps.Count;

    /// <summary>The part built, from 0 to 1 (1 for a scene of no steps).</summary>
    public float Progress => Count == 0 ? 1f : (float)Built / Count;

    /// <summary>True once every step is built.</summary>
    public bool IsBuilt => Built >= Count;

    /// <summary>The key of the step the next frame's end builds (what the build is doing now), or null once built or for a step without one.</summary>
    public string? StepKey => IsBuilt ? null : steps[Built].Key;

    /// <summary>False once another scene load has taken its place: it is never put in place then.</summary>
    public bool IsCurrent { get; internal set; } = true;

    internal Node Root { get; }

    /// <summary>Asked for during a frame: that frame's end builds nothing, so the frame that asks (a loading screen's first) is shown no later for it.</summary>
    internal bool HoldThisFrame { get; set; }

    /// <summary>Builds the next step; an exception is logged (or rethrown where the game rethrows) and the build goes on.</summary>
    internal void BuildNext(Game game)
    {
        if (IsBuilt) return;
        var step = steps[Built++];
        try { step.Build(Root); }
        catch (Exception e) when (!game.RethrowExceptions)
        {
            game.Log.Error($"Building scene {Index} ({step.Key ?? "a step"}) threw {e.GetType().Name}: {e.Message}");
        }
    }
}
