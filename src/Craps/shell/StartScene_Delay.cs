using System.Collections;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>The start scene's timer: it shows the title with a filling loading bar for <see cref="delay"/> seconds, then loads the game scene.</summary>
public sealed class StartScene_Delay : Component
{
    /// <summary>The number of the game scene in the build (the start scene is 0).</summary>
    public const int GameSceneIndex = 1;

    /// <summary>Seconds before the game scene is loaded.</summary>
    public float delay = 4.5f;

    /// <summary>The loading bar's fill, which grows from empty to full over <see cref="delay"/>; set by the layout.</summary>
    public Image loadingBar = null!;

    protected internal override void OnFirstActive()
    {
        loadingBar.FillAmount = 0f;
        loadingBar.FillTo(1f, delay);
        StartRoutine("DelayLoadScene", DelayLoadScene());
    }

    IEnumerator DelayLoadScene()
    {
        yield return new WaitSeconds(delay);
        Game.LoadScene(GameSceneIndex);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(loadingBar);
    }
}
