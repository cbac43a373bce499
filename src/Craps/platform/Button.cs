namespace Craps.Platform;

/// <summary>A pressable widget: its click listeners run when the pointer goes down and up over it, while it is interactable.</summary>
public sealed class Button : Component, IPointerTarget, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    Action? clicked;

    /// <summary>The button's own clickable flag.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Own flag, and no transparency group above switching interaction off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && TransparencyGroup.AllowsInteraction(Node);

    /// <summary>True while the pointer that went down on the button is held (for the pressed look).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The image the renderer tints for the pressed and disabled looks; the node's own image when not set.</summary>
    public Image? TargetImage { get; set; }

    public int ListenerCount => clicked?.GetInvocationList().Length ?? 0;

    public bool TakesPointer => IsActiveAndEnabled;

    public void AddListener(Action listener) => clicked += listener;

    public void RemoveListener(Action listener) => clicked -= listener;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable;

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        var listeners = clicked;
        if (listeners == null) return;
        try { listeners(); }
        catch (Exception e) when (!Game.RethrowExceptions)
        {
            Log.Error($"Click listener of '{Node.Name}' threw {e.GetType().Name}: {e.Message}", Node);
        }
    }

    protected internal override void OnDisabled() => IsPressed = false;
}
