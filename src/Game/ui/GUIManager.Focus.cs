using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Keyboard and pad focus: Tab (or the pad's d-pad) moves a visible ring between the buttons and text fields of what
/// keys act on (the card up in the top panel, else the top panel) in reading order, starting on its main button;
/// Shift+Tab goes backwards. Enter or the pad's A presses the ringed button or starts typing in the ringed field. A
/// pointer press hides the ring, and a new top panel or card starts without one.
/// </summary>
public sealed partial class GUIManager
{
    private const float RingPad = 26f, RingEdge = 10f;
    private static readonly Color RingColour = Color.FromHex("#FFC43D");
    private static readonly Color RingEdgeColour = Color.FromHex("#1E2233");

    private readonly List<Behaviour> _focusable = new();
    private readonly List<IKeyCard> _cards = new();
    private Behaviour? _focused;
    private Component? _focusScope;
    private RectTransform? _ring;
    private InputField? _activateAfterUpdate;

    /// <summary>The button or text field the ring is on, or null when none is.</summary>
    public Behaviour? Focused => _focused.IsAlive() && _focused!.isActiveAndEnabled ? _focused : null;

    /// <summary>The button the ring is on, or null when the ring is on none.</summary>
    public Button? FocusedButton => Focused as Button;

    /// <summary>Presses the ringed button, or starts typing in the ringed field; false when the ring is on nothing usable.</summary>
    public bool PressFocused()
    {
        var focused = Focused;
        if (focused == null || !ReferenceEquals(_focusScope, KeyScope) || !CanFocus(focused)) return false;
        if (focused is Button button) button.Click();
        // After the field's own update: the Enter that chose it must not also end its edit.
        else if (focused is InputField field) _activateAfterUpdate = field;
        return true;
    }

    private static bool CanFocus(Behaviour b) => b.isActiveAndEnabled && b switch
    {
        Button button => button.IsInteractable(),
        InputField field => field.interactable,
        _ => false,
    };

    /// <summary>The panel that keys act on: the top popup, or else the current screen.</summary>
    public UIPanel? KeyPanel
    {
        get
        {
            var panel = GetTopPopup() ?? GetCurrentScreen();
            return panel != null && panel.IsAlive() && panel.gameObject.activeInHierarchy ? panel : null;
        }
    }

    /// <summary>What keys act on: the card up in the key panel, else the key panel itself; null when neither is shown.</summary>
    public Component? KeyScope
    {
        get
        {
            var panel = KeyPanel;
            if (panel == null) return null;
            return OpenCard(panel) as Component ?? panel;
        }
    }

    /// <summary>The card up in <paramref name="panel"/>, if one is: it takes the keys from its panel.</summary>
    public IKeyCard? OpenCard(UIPanel panel)
    {
        _cards.Clear();
        panel.gameObject.GetComponentsInChildren(_cards);
        for (int i = 0; i < _cards.Count; i++)
            if (_cards[i].IsUp) return _cards[i];
        return null;
    }

    private static Button? MainButtonOf(Component scope) => scope switch
    {
        IKeyCard card => card.MainButton,
        UIPanel panel => panel.MainButton,
        _ => null,
    };

    /// <summary>
    /// Moves the ring to the next (or previous) button of what keys act on; the first move lands on its main button.
    /// False when it has none.
    /// </summary>
    public bool MoveFocus(bool backwards)
    {
        var scope = KeyScope;
        if (scope == null) return false;
        CollectFocusable(scope);
        if (_focusable.Count == 0)
        {
            ClearFocus();
            return false;
        }
        int at = Focused != null && ReferenceEquals(_focusScope, scope) ? _focusable.IndexOf(_focused!) : -1;
        int next;
        if (at >= 0) next = (at + (backwards ? -1 : 1) + _focusable.Count) % _focusable.Count;
        else if (MainButtonOf(scope) is { } main && _focusable.IndexOf(main) is var m and >= 0) next = m;
        else next = backwards ? _focusable.Count - 1 : 0;
        SetFocus(scope, _focusable[next]);
        return true;
    }

    /// <summary>Takes the ring away.</summary>
    public void ClearFocus()
    {
        _focused = null;
        _focusScope = null;
        if (_ring.IsAlive()) _ring!.gameObject.SetActive(false);
    }

    // Buttons and fields that can be used now, top to bottom and then left to right as they appear on screen.
    private void CollectFocusable(Component scope)
    {
        _focusable.Clear();
        foreach (var b in scope.GetComponentsInChildren<Button>())
            if (CanFocus(b)) _focusable.Add(b);
        foreach (var f in scope.GetComponentsInChildren<InputField>())
            if (CanFocus(f)) _focusable.Add(f);
        _focusable.Sort(static (a, b) =>
        {
            var ra = ScreenRectOf(a);
            var rb = ScreenRectOf(b);
            // Rows within a few pixels of each other read as one row.
            float dy = rb.center.Y - ra.center.Y;
            if (MathF.Abs(dy) > 8f) return dy > 0 ? 1 : -1;
            return ra.center.X.CompareTo(rb.center.X);
        });
    }

    private static Rect ScreenRectOf(Behaviour b) => b.gameObject.GetComponent<RectTransform>()?.screenRect ?? default;

    private void SetFocus(Component scope, Behaviour button)
    {
        _focused = button;
        _focusScope = scope;
        var target = button.gameObject.GetComponent<RectTransform>();
        if (target == null) return;
        var parent = target.transform.parent;
        if (parent == null) return;
        if (!_ring.IsAlive())
        {
            _ring = RectTransform.Create("FocusRing", parent);
            // Gold inside a navy edge: it stands out on light and dark buttons and backdrops alike.
            var edge = _ring.gameObject.AddComponent<Image>();
            edge.color = RingEdgeColour;
            edge.raycastTarget = false;
            var gold = UiKit.Fill(_ring.transform, "Gold", RingEdge);
            UiKit.Paint(gold, RingColour);
        }
        var ring = _ring!;
        // A halo behind the button, one step larger on every side: it reads as a ring around any shape of button.
        if (!ReferenceEquals(ring.transform.parent, parent)) ring.transform.SetParent(parent, false);
        // Off the list first, so the button's index is not shifted by the ring's own removal.
        ring.transform.SetAsLastSibling();
        ring.transform.SetSiblingIndex(target.transform.GetSiblingIndex());
        ring.gameObject.SetActive(true);
        FollowFocus();
    }

    // Keeps the ring on its button while the button moves or squashes; drops it when the button or its panel goes.
    private void FollowFocus()
    {
        if (_activateAfterUpdate != null)
        {
            if (_activateAfterUpdate.IsAlive()) _activateAfterUpdate.ActivateInputField();
            _activateAfterUpdate = null;
        }
        if (!_ring.IsAlive() || !_ring!.gameObject.activeSelf) return;
        var button = Focused;
        if (button == null || !ReferenceEquals(KeyScope, _focusScope) || !CanFocus(button))
        {
            ClearFocus();
            return;
        }
        var target = button.gameObject.GetComponent<RectTransform>()!;
        var ring = _ring;
        if (ring.anchorMin != target.anchorMin) ring.anchorMin = target.anchorMin;
        if (ring.anchorMax != target.anchorMax) ring.anchorMax = target.anchorMax;
        if (ring.pivot != target.pivot) ring.pivot = target.pivot;
        // Grown evenly on every side whatever the button pivots on.
        var at = target.anchoredPosition + new Vector2((2f * target.pivot.X - 1f) * RingPad, (2f * target.pivot.Y - 1f) * RingPad);
        if (ring.anchoredPosition != at) ring.anchoredPosition = at;
        var size = target.sizeDelta + new Vector2(2f * RingPad, 2f * RingPad);
        if (ring.sizeDelta != size) ring.sizeDelta = size;
        var scale = target.transform.localScale;
        if (ring.transform.localScale != scale) ring.transform.localScale = scale;
        float radius = MathF.Min(size.X, size.Y) * 0.5f;
        float wanted = target.gameObject.GetComponent<Image>() is { } face && face.cornerRadius > 0f
            ? MathF.Min(radius, face.cornerRadius + RingPad) : MathF.Min(radius, 48f + RingPad);
        var edge = ring.gameObject.GetComponent<Image>()!;
        if (edge.cornerRadius != wanted)
        {
            edge.cornerRadius = wanted;
            ring.transform.GetChild(0).gameObject.GetComponent<Image>()!.cornerRadius = MathF.Max(0f, wanted - RingEdge);
        }
    }
}
