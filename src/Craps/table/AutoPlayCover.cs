using Craps.Platform;

namespace Craps.Table;

/// <summary>The cover over the table while auto-play runs: a press or a right-click anywhere on it stops auto-play and goes no further.</summary>
public sealed class AutoPlayCover : Component, IPointerTarget, IPointerDownHandler, ISecondaryClickHandler
{
    /// <summary>The auto-play it stops; set by the layout.</summary>
    public AutoPlay autoPlay = null!;

    public bool TakesPointer => IsActiveAndEnabled;

    public void OnPointerDown(PointerEventData eventData) => autoPlay.Stop(EAutoPlayStop.Player);

    public void OnSecondaryClick(PointerEventData eventData) => autoPlay.Stop(EAutoPlayStop.Player);

    protected internal override void RequireWired(WireCheck check) => check.Need(autoPlay);
}
