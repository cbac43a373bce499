namespace Craps.Platform;

/// <summary>A pressable widget: its click listeners run when the pointer goes down and up over it, while it is interactable.</summary>
/// <remarks>
/// A button shows its state on its image, as players expect of a button: a little darker while held down, grey and
/// half transparent when it cannot be pressed. <see cref="Tint"/> is that look; the image reads it
/// (<see cref="Image.Tint"/>) and the renderer draws the image in its colour times the tint.
/// </remarks>
public sealed class Button : Component, IPointerTarget, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    Action? clicked;
    Action? pressedWhileOff;
    Image? targetImage;

    /// <summary>The button's own clickable flag.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Own flag, and no transparency group above switching interaction off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && TransparencyGroup.AllowsInteraction(Node);

    /// <summary>True while the pointer that went down on the button is held (for the pressed look).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The image that shows the pressed and disabled looks; the node's own image when not set.</summary>
    public Image? TargetImage
    {
        get => targetImage;
        set
        {
            targetImage = value;
            value?.ShowStateOf(this);
        }
    }

    /// <summary>The image the button's look is shown on: <see cref="TargetImage"/>, or else the first image on its node.</summary>
    public Image? TintedImage => targetImage ?? Node.GetComponent<Image>();

    /// <summary>The tint of the image while the button is held down.</summary>
    public Rgba PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>The tint of the image while the button cannot be pressed.</summary>
    public Rgba DisabledTint { get; set; } = new(0.72f, 0.72f, 0.72f, 0.55f);

    /// <summary>
    /// The button's look now, multiplied into its image's colour: <see cref="DisabledTint"/> while it cannot be pressed,
    /// <see cref="PressedTint"/> while held down, white otherwise. A button that is hidden or switched off shows nothing.
    /// </summary>
    public Rgba Tint => !IsActiveAndEnabled ? Rgba.White : !IsInteractable ? DisabledTint : IsPressed ? PressedTint : Rgba.White;

    public int ListenerCount => clicked?.GetInvocationList().Length ?? 0;

    public bool TakesPointer => IsActiveAndEnabled;

    public void AddListener(Action listener) => clicked += listener;

    public void RemoveListener(Action listener) => clicked -= listener;

    /// <summary>
    /// Adds a listener that runs when the player presses the button while it is showing but switched off by its own
    /// flag (not under a veil or a panel), so a resting button can say why it does not act.
    /// </summary>
    public void AddPressedWhileOffListener(Action listener) => pressedWhileOff += listener;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable;

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Presses the button as a click on it does (a key, the keyboard's focus): its listeners run while it is interactable.</summary>
    public void Press()
    {
        if (!IsInteractable)
        {
            if (!Interactable && IsActiveAndEnabled && TransparencyGroup.AllowsInteraction(Node)) Run(pressedWhileOff);
            return;
        }

        Run(clicked);
    }

    void Run(Action? listeners)
    {
        if (listeners == null) return;
        try { listeners(); }
        catch (Exception e) when (!Game.RethrowExceptions)
        {
            Log.Error($"Click listener of '{Node.Name}' threw {e.GetType().Name}: {e.Message}", Node);
        }
    }

    protected internal override void OnDisabled() => IsPressed = false;
}
