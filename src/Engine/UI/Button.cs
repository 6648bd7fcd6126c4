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

    public Relay onClick { get; } = new();

    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the image on the same object when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable here and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    public bool isPressed => _pressed;

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    public void OnPointerDown(PointerEventData e) => _pressed = IsInteractable();

    public void OnPointerUp(PointerEventData e) => _pressed = false;

    public void OnPointerEnter(PointerEventData e) => _hovered = true;

    public void OnPointerExit(PointerEventData e) => _hovered = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Dispatch();
    }

    /// <summary>Presses the button from code: dispatches when interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) onClick.Dispatch();
    }

    protected internal override void LateUpdate()
    {
        if (targetGraphic == null) return;
        targetGraphic.Tint = !IsInteractable() ? disabledColor : _pressed ? pressedColor : _hovered ? highlightedColor : normalColor;
    }

    protected internal override void OnDisable()
    {
        _pressed = _hovered = false;
        if (targetGraphic.IsAlive()) targetGraphic!.Tint = Color.white;
    }
}
