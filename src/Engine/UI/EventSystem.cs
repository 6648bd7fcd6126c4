using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Sends the pointer to the interface: down, up, click, drag, wheel and hover reach the topmost raycast-target
/// graphic under the pointer (or the first ancestor that handles them), and answers whether the pointer is
/// over the interface at all. Keeps the selected input field.
/// </summary>
public static class EventSystem
{
    /// <summary>Screen pixels a press must travel before it counts as a drag and no longer as a click.</summary>
    public static float dragThreshold { get; set; } = 12f;

    private static readonly PointerEventData Data = new();
    private static GameObject? _hover;
    private static GameObject? _press;
    private static IPointerClickHandler? _click;
    private static IDragHandler? _drag;
    private static bool _dragging;
    private static bool _eligibleForClick;
    private static InputField? _selected;

    /// <summary>Whether the current (or last) press began over a raycast-target interface element.</summary>
    public static bool pressBeganOverUI { get; private set; }

    /// <summary>The input field that receives typing, or null.</summary>
    public static InputField? currentSelected => _selected.IsAlive() ? _selected : null;

    /// <summary>Whether the pointer at this screen pixel is over any interface element that catches the pointer.</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition)
    {
        UiTree.Build();
        return RaycastTopmost(screenPosition) != null;
    }

    /// <summary>Whether the pointer is over the interface now.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Input.mousePosition);

    /// <summary>The topmost raycast-target graphic at a screen pixel, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPosition)
    {
        UiTree.Build();
        return RaycastTopmost(screenPosition);
    }

    /// <summary>Every raycast-target graphic at a screen pixel, topmost first, into <paramref name="hits"/> (cleared first).</summary>
    public static void RaycastAll(Vector2 screenPosition, List<Graphic> hits)
    {
        hits.Clear();
        UiTree.Build();
        var batches = UiTree.Batches;
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            var entries = batches[b].Entries;
            for (int i = entries.Count - 1; i >= 0; i--)
                if (Hits(entries[i], screenPosition)) hits.Add(entries[i].Graphic);
        }
    }

    /// <summary>Gives typing to a field (or to none with null); the previous one ends its edit.</summary>
    public static void SetSelected(InputField? field)
    {
        if (ReferenceEquals(_selected, field)) return;
        var previous = _selected;
        _selected = field;
        if (previous.IsAlive()) previous!.Deselected();
        if (field.IsAlive()) field!.Selected();
    }

    internal static void Reset()
    {
        _hover = _press = null;
        _click = null;
        _drag = null;
        _dragging = _eligibleForClick = false;
        _selected = null;
        pressBeganOverUI = false;
    }

    private static Graphic? RaycastTopmost(Vector2 p)
    {
        var batches = UiTree.Batches;
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            var entries = batches[b].Entries;
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                if (Hits(entries[i], p)) return entries[i].Graphic;
            }
        }
        return null;
    }

    private static bool Hits(in UiEntry e, Vector2 p)
    {
        if (!e.BlocksRaycasts || !e.Graphic.raycastTarget || e.Graphic.IsDestroyed) return false;
        if (e.Clip >= 0 && !UiTree.Clips[e.Clip].Contains(p)) return false;
        return e.Graphic.HitTest(p);
    }

    /// <summary>One frame of pointer handling; the input system calls it after polling.</summary>
    internal static void Process()
    {
        UiTree.Build();
        var pos = Input.mousePosition;
        var hitGraphic = RaycastTopmost(pos);
        var hit = hitGraphic?.gameObject;
        Data.delta = Input.mouseDelta;
        Data.position = pos;
        Data.pointerCurrentRaycast = hit;
        Data.scrollDelta = Input.mouseScrollDelta;

        if (!ReferenceEquals(hit, _hover))
        {
            if (_hover.IsAlive()) Handler<IPointerExitHandler>(_hover!)?.OnPointerExit(Data);
            _hover = hit;
            if (hit != null) Handler<IPointerEnterHandler>(hit)?.OnPointerEnter(Data);
        }

        if (Input.GetMouseButtonDown(0)) PointerDown(hit, pos);
        else if (Input.GetMouseButton(0)) PointerHeld(pos);
        if (Input.GetMouseButtonUp(0)) PointerUp(hit);

        if (Data.scrollDelta != 0f && hit != null) Handler<IScrollHandler>(hit)?.OnScroll(Data);
    }

    private static void PointerDown(GameObject? hit, Vector2 pos)
    {
        pressBeganOverUI = hit != null;
        Data.pressPosition = pos;
        Data.pointerPressRaycast = hit;
        Data.dragging = false;
        _dragging = false;
        _eligibleForClick = true;
        _press = null;
        _click = null;
        _drag = null;
        var field = hit != null ? Handler<InputField>(hit) : null;
        SetSelected(field);
        if (hit == null) return;
        var down = Handler<IPointerDownHandler>(hit);
        down?.OnPointerDown(Data);
        _press = (down as Component)?.gameObject;
        _click = Handler<IPointerClickHandler>(hit);
        _drag = Handler<IDragHandler>(hit);
    }

    private static void PointerHeld(Vector2 pos)
    {
        if (_drag is not Component dragComponent || dragComponent.IsDestroyed) return;
        if (!_dragging)
        {
            if (Vector2.Distance(pos, Data.pressPosition) < dragThreshold) return;
            _dragging = true;
            Data.dragging = true;
            // A drag is not a click: the pressed element hears its release now.
            if (_press.IsAlive() && !ReferenceEquals(_press, dragComponent.gameObject))
            {
                Handler<IPointerUpHandler>(_press!)?.OnPointerUp(Data);
                _press = null;
            }
            _eligibleForClick = false;
            (_drag as IBeginDragHandler)?.OnBeginDrag(Data);
        }
        _drag.OnDrag(Data);
    }

    private static void PointerUp(GameObject? hit)
    {
        if (_press.IsAlive()) Handler<IPointerUpHandler>(_press!)?.OnPointerUp(Data);
        if (_eligibleForClick && _click is Component cc && !cc.IsDestroyed && hit != null &&
            ReferenceEquals(Handler<IPointerClickHandler>(hit), _click))
            _click.OnPointerClick(Data);
        if (_dragging && _drag is Component dc && !dc.IsDestroyed) (_drag as IEndDragHandler)?.OnEndDrag(Data);
        _press = null;
        _click = null;
        _drag = null;
        _dragging = false;
        Data.dragging = false;
    }

    /// <summary>The first enabled component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    private static T? Handler<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T h && !comps[i].IsDestroyed && (comps[i] is not Behaviour b || b.isActiveAndEnabled)) return h;
            }
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.isRootCanvas) break;
        }
        return null;
    }
}
