using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Sends the pointer to the interface: down, up, click, drag, wheel and hover reach the topmost raycast-target
/// graphic under the pointer (or the first ancestor that handles them), and answers whether the pointer is
/// over the interface at all. Keeps the selected input field.
/// </summary>
public static class EventSystem
{
    // One pointer per world: a new world starts with nothing hovered, pressed or selected.
    private sealed class State
    {
        public float DragThreshold = 12f;
        public readonly PointerEventData Data = new();
        public GameObject? Hover, Press, Click, Drag;
        public bool Dragging, EligibleForClick, PressBeganOverUI;
        public InputField? Selected;
    }

    private static readonly WorldLocal<State> States = new(() => new State());

    /// <summary>Screen pixels a press must travel before it counts as a drag and no longer as a click.</summary>
    public static float dragThreshold
    {
        get => States.Value.DragThreshold;
        set => States.Value.DragThreshold = value;
    }

    /// <summary>Whether the current (or last) press began over a raycast-target interface element.</summary>
    public static bool pressBeganOverUI => States.Value.PressBeganOverUI;

    /// <summary>The input field that receives typing, or null.</summary>
    public static InputField? currentSelected
    {
        get
        {
            var selected = States.Value.Selected;
            return selected.IsAlive() ? selected : null;
        }
    }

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
        var state = States.Value;
        if (ReferenceEquals(state.Selected, field)) return;
        var previous = state.Selected;
        state.Selected = field;
        if (previous.IsAlive()) previous!.Deselected();
        if (field.IsAlive()) field!.Selected();
    }

    // A new input system forgets the pointer; the drag threshold is a setting and stays.
    internal static void Reset() => States.Value = new State { DragThreshold = States.Value.DragThreshold };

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
        var s = States.Value;
        var data = s.Data;
        UiTree.Build();
        var pos = Input.mousePosition;
        var hit = RaycastTopmost(pos)?.gameObject;
        data.delta = Input.mouseDelta;
        data.position = pos;
        data.pointerCurrentRaycast = hit;
        data.scrollDelta = Input.mouseScrollDelta;

        var hover = hit != null ? Target(hit, Kind.Enter) : null;
        if (!ReferenceEquals(hover, s.Hover))
        {
            Send(s.Hover, Kind.Exit, data);
            s.Hover = hover;
            Send(hover, Kind.Enter, data);
        }

        if (Input.GetMouseButtonDown(0)) PointerDown(s, hit, pos);
        else if (Input.GetMouseButton(0)) PointerHeld(s, pos);
        if (Input.GetMouseButtonUp(0)) PointerUp(s, hit);

        if (data.scrollDelta != 0f && hit != null) Send(Target(hit, Kind.Scroll), Kind.Scroll, data);
    }

    private static void PointerDown(State s, GameObject? hit, Vector2 pos)
    {
        var data = s.Data;
        s.PressBeganOverUI = hit != null;
        data.pressPosition = pos;
        data.pointerPressRaycast = hit;
        data.dragging = false;
        s.Dragging = false;
        s.EligibleForClick = true;
        s.Press = s.Click = s.Drag = null;
        SetSelected(hit != null ? FieldAt(hit) : null);
        if (hit == null) return;
        s.Press = Target(hit, Kind.Down);
        s.Click = Target(hit, Kind.Click);
        s.Drag = Target(hit, Kind.Drag);
        Send(s.Press, Kind.Down, data);
        // Without a down handler the click handler is the pressed object, as it hears the release.
        s.Press ??= s.Click;
    }

    private static void PointerHeld(State s, Vector2 pos)
    {
        if (!s.Drag.IsAlive()) return;
        var data = s.Data;
        if (!s.Dragging)
        {
            if (Vector2.Distance(pos, data.pressPosition) < s.DragThreshold) return;
            s.Dragging = true;
            data.dragging = true;
            // A drag is not a click: the pressed element hears its release now.
            if (s.Press.IsAlive() && !ReferenceEquals(s.Press, s.Drag))
            {
                Send(s.Press, Kind.Up, data);
                s.Press = null;
            }
            s.EligibleForClick = false;
            Send(s.Drag, Kind.BeginDrag, data);
        }
        Send(s.Drag, Kind.Drag, data);
    }

    private static void PointerUp(State s, GameObject? hit)
    {
        var data = s.Data;
        Send(s.Press, Kind.Up, data);
        if (s.EligibleForClick && s.Click.IsAlive() && hit != null && ReferenceEquals(Target(hit, Kind.Click), s.Click))
            Send(s.Click, Kind.Click, data);
        if (s.Dragging) Send(s.Drag, Kind.EndDrag, data);
        s.Press = s.Click = s.Drag = null;
        s.Dragging = false;
        data.dragging = false;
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
    private static void Send(GameObject? go, Kind k, PointerEventData data)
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
                    case Kind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
                    case Kind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
                    case Kind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
                    case Kind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
                    case Kind.Exit: ((IPointerExitHandler)c).OnPointerExit(data); break;
                    case Kind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
                    case Kind.Drag: ((IDragHandler)c).OnDrag(data); break;
                    case Kind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
                    default: ((IScrollHandler)c).OnScroll(data); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
