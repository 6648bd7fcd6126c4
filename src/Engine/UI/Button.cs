namespace Tumbletop.Engine;

/// <summary>
/// A clickable element: a press and release on it dispatches <see cref="onClick"/> while it is interactable
/// (and every canvas group above allows it). Its target graphic is tinted for hover, press and disabled.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    private bool _hovered;
    private bool _pressed;

    /// <summary>Dispatched on a click (or <see cref="Click"/>) while the button is interactable.</summary>
    public Relay onClick { get; } = new();

    /// <summary>
    /// Dispatched on a pointer click while the button is switched off (<see cref="interactable"/> false) though every
    /// canvas group above would let it be pressed: where a panel tells the player why it cannot be done now.
    /// </summary>
    public Relay onClickWhileOff { get; } = new();

    /// <summary>Off: clicks are ignored and the graphic shows <see cref="disabledColor"/>.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the image on the same object when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>Tint at rest.</summary>
    public Color normalColor { get; set; } = Color.white;
    /// <summary>Tint while the pointer hovers.</summary>
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    /// <summary>Tint while a press that began on the button is held.</summary>
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    /// <summary>Tint while not interactable, here or by a canvas group.</summary>
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable here and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    /// <summary>True from an interactable press on the button until the pointer comes up.</summary>
    public bool isPressed => _pressed;

    /// <summary>Takes the graphic on the same object when no target graphic was set.</summary>
    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>Starts a press when interactable.</summary>
    public void OnPointerDown(PointerEventData e) => _pressed = IsInteractable();

    /// <summary>Ends the press.</summary>
    public void OnPointerUp(PointerEventData e) => _pressed = false;

    /// <summary>Starts the hover tint.</summary>
    public void OnPointerEnter(PointerEventData e) => _hovered = true;

    /// <summary>Ends the hover tint.</summary>
    public void OnPointerExit(PointerEventData e) => _hovered = false;

    /// <summary>Dispatches <see cref="onClick"/> when interactable, <see cref="onClickWhileOff"/> when only switched off.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Dispatch();
        else if (!interactable && CanvasGroup.AllowsInteraction(transform)) onClickWhileOff.Dispatch();
    }

    /// <summary>Presses the button from code: dispatches when interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) onClick.Dispatch();
    }

    /// <summary>Tints the target graphic for the state of this frame.</summary>
    protected internal override void LateUpdate()
    {
        if (targetGraphic == null) return;
        targetGraphic.Tint = !IsInteractable() ? disabledColor : _pressed ? pressedColor : _hovered ? highlightedColor : normalColor;
    }

    /// <summary>Forgets press and hover and clears the tint.</summary>
    protected internal override void OnDisable()
    {
        _pressed = _hovered = false;
        if (targetGraphic.IsAlive()) targetGraphic!.Tint = Color.white;
    }
}
