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
    private static GameObject? _click;
    private static GameObject? _drag;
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
        _hover = _press = _click = _drag = null;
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
        var hit = RaycastTopmost(pos)?.gameObject;
        Data.delta = Input.mouseDelta;
        Data.position = pos;
        Data.pointerCurrentRaycast = hit;
        Data.scrollDelta = Input.mouseScrollDelta;

        var hover = hit != null ? Target(hit, Kind.Enter) : null;
        if (!ReferenceEquals(hover, _hover))
        {
            Send(_hover, Kind.Exit);
            _hover = hover;
            Send(hover, Kind.Enter);
        }

        if (Input.GetMouseButtonDown(0)) PointerDown(hit, pos);
        else if (Input.GetMouseButton(0)) PointerHeld(pos);
        if (Input.GetMouseButtonUp(0)) PointerUp(hit);

        if (Data.scrollDelta != 0f && hit != null) Send(Target(hit, Kind.Scroll), Kind.Scroll);
    }

    private static void PointerDown(GameObject? hit, Vector2 pos)
    {
        pressBeganOverUI = hit != null;
        Data.pressPosition = pos;
        Data.pointerPressRaycast = hit;
        Data.dragging = false;
        _dragging = false;
        _eligibleForClick = true;
        _press = _click = _drag = null;
        SetSelected(hit != null ? FieldAt(hit) : null);
        if (hit == null) return;
        _press = Target(hit, Kind.Down);
        _click = Target(hit, Kind.Click);
        _drag = Target(hit, Kind.Drag);
        Send(_press, Kind.Down);
        // Without a down handler the click handler is the pressed object, as it hears the release.
        _press ??= _click;
    }

    private static void PointerHeld(Vector2 pos)
    {
        if (!_drag.IsAlive()) return;
        if (!_dragging)
        {
            if (Vector2.Distance(pos, Data.pressPosition) < dragThreshold) return;
            _dragging = true;
            Data.dragging = true;
            // A drag is not a click: the pressed element hears its release now.
            if (_press.IsAlive() && !ReferenceEquals(_press, _drag))
            {
                Send(_press, Kind.Up);
                _press = null;
            }
            _eligibleForClick = false;
            Send(_drag, Kind.BeginDrag);
        }
        Send(_drag, Kind.Drag);
    }

    private static void PointerUp(GameObject? hit)
    {
        Send(_press, Kind.Up);
        if (_eligibleForClick && _click.IsAlive() && hit != null && ReferenceEquals(Target(hit, Kind.Click), _click))
            Send(_click, Kind.Click);
        if (_dragging) Send(_drag, Kind.EndDrag);
        _press = _click = _drag = null;
        _dragging = false;
        Data.dragging = false;
    }

    private enum Kind { Down, Up, Click, Enter, Exit, BeginDrag, Drag, EndDrag, Scroll }

    private static bool Handles(Component c, Kind k) => k switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.Enter => c is IPointerEnterHandler,
        Kind.Exit => c is IPointerExitHandler,
        Kind.BeginDrag => c is IBeginDragHandler,
        Kind.Drag => c is IDragHandler,
        Kind.EndDrag => c is IEndDragHandler,
        _ => c is IScrollHandler,
    };

    private static bool Usable(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>The first object, from the hit one up to its canvas, with an enabled handler of the kind.</summary>
    private static GameObject? Target(GameObject go, Kind k)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (Handles(comps[i], k) && Usable(comps[i])) return t.gameObject;
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.isRootCanvas) break;
        }
        return null;
    }

    private static InputField? FieldAt(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<InputField>() is { } f && f.isActiveAndEnabled) return f;
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.isRootCanvas) break;
        }
        return null;
    }

    /// <summary>Calls every enabled handler of the kind on the object (a button and its press animation, say).</summary>
    private static void Send(GameObject? go, Kind k)
    {
        if (!go.IsAlive()) return;
        var comps = go!.Components;
        // Handlers may add or remove components: index afresh each time.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!Handles(c, k) || !Usable(c)) continue;
            try
            {
                switch (k)
                {
                    case Kind.Down: ((IPointerDownHandler)c).OnPointerDown(Data); break;
                    case Kind.Up: ((IPointerUpHandler)c).OnPointerUp(Data); break;
                    case Kind.Click: ((IPointerClickHandler)c).OnPointerClick(Data); break;
                    case Kind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(Data); break;
                    case Kind.Exit: ((IPointerExitHandler)c).OnPointerExit(Data); break;
                    case Kind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(Data); break;
                    case Kind.Drag: ((IDragHandler)c).OnDrag(Data); break;
                    case Kind.EndDrag: ((IEndDragHandler)c).OnEndDrag(Data); break;
                    default: ((IScrollHandler)c).OnScroll(Data); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
