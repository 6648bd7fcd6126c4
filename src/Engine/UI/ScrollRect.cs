using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// A vertical scroll view: dragging or the wheel moves <see cref="content"/> inside <see cref="viewport"/>
/// (which should carry a <see cref="RectMask"/>), kept within the content's extent, with inertia after a
/// flick. Runs on unscaled time so it scrolls while the game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool _dragging;
    private float _velocity;

    /// <summary>The element moved; nothing scrolls without one.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible window; this element's rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    /// <summary>Off: drags and the wheel do not scroll.</summary>
    public bool vertical { get; set; } = true;

    /// <summary>Coasts on after a flick, slowing by <see cref="decelerationRate"/>.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>Coasting speed in canvas units per second (positive moves the content up).</summary>
    public float velocity => _velocity;

    /// <summary>1 shows the top of the content, 0 the bottom; 1 as well when everything fits.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!Extents(out float offset, out float hidden)) return 1f;
            return hidden <= 0f ? 1f : 1f - MathUtil.Clamp01(offset / hidden);
        }
        set
        {
            if (!Extents(out float offset, out float hidden) || content == null) return;
            float target = hidden <= 0f ? 0f : (1f - MathUtil.Clamp01(value)) * hidden;
            MoveContent(target - offset);
            _velocity = 0f;
        }
    }

    /// <summary>Stops coasting at once.</summary>
    public void StopMovement() => _velocity = 0f;

    /// <summary>Catches the content: coasting stops.</summary>
    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _velocity = 0f;
    }

    /// <summary>Moves the content with the pointer and measures the speed for the flick.</summary>
    public void OnDrag(PointerEventData e)
    {
        if (!vertical || content == null) return;
        float dy = e.delta.Y / ViewScale();
        float moved = ScrollBy(dy);
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f) _velocity = MathUtil.Lerp(_velocity, moved / dt, 0.5f);
    }

    /// <summary>Releases the content to coast.</summary>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>Scrolls <see cref="scrollSensitivity"/> canvas units per wheel step; wheel up shows what lies above.</summary>
    public void OnScroll(PointerEventData e)
    {
        if (!vertical) return;
        _velocity = 0f;
        // Wheel up shows what lies above: the content moves down.
        ScrollBy(-e.scrollDelta * scrollSensitivity);
    }

    /// <summary>Coasts in unscaled time, stopping at the content's ends.</summary>
    protected internal override void LateUpdate()
    {
        if (_dragging || !inertia || _velocity == 0f) return;
        float dt = Time.unscaledDeltaTime;
        float moved = ScrollBy(_velocity * dt);
        if (MathF.Abs(moved) < MathF.Abs(_velocity * dt) * 0.5f) { _velocity = 0f; return; }
        _velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
        if (MathF.Abs(_velocity) < 1f) _velocity = 0f;
    }

    /// <summary>Drops any drag and stops coasting.</summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = 0f;
    }

    /// <summary>Moves the content up by <paramref name="dy"/> canvas units within its extent; returns the move made.</summary>
    private float ScrollBy(float dy)
    {
        if (!Extents(out float offset, out float hidden)) return 0f;
        float target = Math.Clamp(offset + dy, 0f, MathF.Max(0f, hidden));
        float move = target - offset;
        if (move != 0f) MoveContent(move);
        return move;
    }

    private void MoveContent(float dy)
    {
        var c = content!;
        float s = ViewScale();
        float cs = c.ScreenScale;
        // The content's own units may differ from the viewport's when it is scaled.
        float local = cs > 1e-6f ? dy * s / cs : dy;
        c.anchoredPosition += new Vector2(0f, local);
    }

    private RectTransform View => viewport ?? GetComponent<RectTransform>()!;

    private float ViewScale() => MathF.Max(1e-6f, View.ScreenScale);

    /// <summary>
    /// How far the content's top is above the viewport's top (offset) and how much of it can be hidden, both in
    /// the viewport's canvas units.
    /// </summary>
    private bool Extents(out float offset, out float hidden)
    {
        offset = hidden = 0f;
        if (content == null || View == null) return false;
        var view = View.screenRect;
        var c = content.screenRect;
        float s = ViewScale();
        offset = (c.yMax - view.yMax) / s;
        hidden = (c.height - view.height) / s;
        return true;
    }
}
