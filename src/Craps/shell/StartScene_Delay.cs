using System.Collections;
using Craps.Common;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>
/// The start scene's timer: it shows the title for <see cref="delay"/> seconds, then loads the game scene. Meanwhile the
/// game scene is built a step a frame out of sight, and the loading bar and the line under it tell how far the start
/// has come and what it is doing.
/// </summary>
/// <remarks>
/// The bar shows the start's progress: the part of the wait that has passed, or the part of the game scene built when
/// that is less (a slow machine), so it never runs ahead of either; both reach 1 before the game scene is put in place.
/// The line names the step being built ("Setting up the table..."), and once the scene is built, the wait's own text
/// (<see cref="WaitingKey"/>). Should the wait end first, the hand-over waits for the last step: the scene is put in
/// place at the end of the frame that finds both done.
/// </remarks>
public sealed class StartScene_Delay : Component
{
    /// <summary>The number of the game scene in the build (the start scene is 0).</summary>
    public const int GameSceneIndex = 1;

    /// <summary>The key of the line shown once the game scene is built, while the wait runs out.</summary>
    public const string WaitingKey = "loading";

    /// <summary>Seconds before the game scene is loaded.</summary>
    public float delay = 4.5f;

    /// <summary>The loading bar's fill, which grows from empty to full with the start's progress; set by the layout.</summary>
    public Image loadingBar = null!;

    /// <summary>The line under the bar that says what the start is doing; set by the layout.</summary>
    public TextLabel stepText = null!;

    SceneLoading? loading;
    double startedAt;
    string? shownKey;

    /// <summary>How far along the start is, from 0 to 1 (see the remarks).</summary>
    public float Progress
    {
        get
        {
            float waited = delay <= 0 ? 1f : (float)Math.Clamp((Time - startedAt) / delay, 0, 1);
            return loading is null ? waited : Math.Min(waited, loading.Progress);
        }
    }

    /// <summary>The key of the text that says what the start is doing now.</summary>
    public string StepKey => loading?.StepKey ?? WaitingKey;

    protected internal override void OnFirstActive()
    {
        startedAt = Time;
        loading = Game.LoadSceneInSteps(GameSceneIndex);
        Show();
        StartRoutine("DelayLoadScene", DelayLoadScene());
    }

    protected internal override void OnUpdate() => Show();

    void Show()
    {
        loadingBar.FillAmount = Progress;
        var key = StepKey;
        if (key == shownKey) return;
        shownKey = key;
        stepText.Text = Localisation.GetString(key);
    }

    IEnumerator DelayLoadScene()
    {
        yield return new WaitSeconds(delay);
        var building = loading;
        if (building is { IsCurrent: true, IsBuilt: false }) yield return new WaitUntil(() => building.IsBuilt || !building.IsCurrent);
        Show();
        Game.LoadScene(GameSceneIndex);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(loadingBar);
        check.Need(stepText);
    }
}
