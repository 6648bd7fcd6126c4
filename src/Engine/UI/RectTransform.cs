using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// The rectangle of an interface element, next to its <see cref="Transform"/>. Canvas units, y up. The element's
/// pivot sits at its anchor reference point plus <see cref="anchoredPosition"/>; the transform's local position
/// adds an offset on top (animations move it), its local scale scales the element about the pivot and its Z
/// rotation turns it. Layout is resolved parent-first on demand and cached until something changes.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _followsSafeArea;

    private int _stamp = -1;
    private uint _transformVersion;
    private int _screenVersion = -1;
    private Rect _rect;
    private Matrix3x2 _toScreen = Matrix3x2.Identity;

    /// <summary>Bumped by every layout change anywhere; cached layouts compare against it.</summary>
    internal static int LayoutStamp { get; private set; }

    internal static void Invalidate() => LayoutStamp++;

    /// <summary>Lower-left anchor as a share of the parent's rectangle, (0, 0) its lower-left corner.</summary>
    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Invalidate(); } }
    /// <summary>Upper-right anchor as a share of the parent's rectangle, (1, 1) its upper-right corner.</summary>
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Invalidate(); } }
    /// <summary>The point the element is placed, scaled and turned about, as a share of its own size; (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get => _pivot; set { _pivot = value; Invalidate(); } }
    /// <summary>Pivot offset from the anchor reference point, in canvas units, y up.</summary>
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Invalidate(); } }

    /// <summary>Size minus the anchored span: the size itself when both anchors coincide.</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Invalidate(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = this.offsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = this.offsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Invalidate();
    }

    /// <summary>
    /// Fills the part of the parent inside the screen's safe area (<see cref="Screen.safeArea"/>), whatever the anchors
    /// and offsets say: what is laid out under it stays clear of a strip kept along the window's edge.
    /// </summary>
    public bool followsSafeArea { get => _followsSafeArea; set { _followsSafeArea = value; Invalidate(); } }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Invalidate();
    }

    /// <summary>Anchors and pivot at one normalised point of the parent, with a size and a position from there.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivotPoint = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivotPoint ?? anchor;
        _sizeDelta = size;
        _anchoredPosition = position;
        Invalidate();
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRectTransform()?.rect.size ?? Vector2.Zero;
        if (axis == 0) _sizeDelta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        Invalidate();
    }

    /// <summary>The element's rectangle in its own space: the pivot is the origin.</summary>
    public Rect rect { get { Resolve(); return _rect; } }

    /// <summary>Own space (canvas units) to screen pixels from the bottom-left; both y up.</summary>
    public Matrix3x2 localToScreen { get { Resolve(); return _toScreen; } }

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        Resolve();
        var r = _rect;
        corners[0] = ToV3(Vector2.Transform(new Vector2(r.xMin, r.yMin), _toScreen));
        corners[1] = ToV3(Vector2.Transform(new Vector2(r.xMin, r.yMax), _toScreen));
        corners[2] = ToV3(Vector2.Transform(new Vector2(r.xMax, r.yMax), _toScreen));
        corners[3] = ToV3(Vector2.Transform(new Vector2(r.xMax, r.yMin), _toScreen));
    }

    /// <summary>The axis-aligned screen rectangle around the element, in pixels from the bottom-left.</summary>
    public Rect screenRect
    {
        get
        {
            Resolve();
            var r = _rect;
            var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), _toScreen);
            var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), _toScreen);
            var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), _toScreen);
            var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), _toScreen);
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>A screen pixel in this element's own space; false when the element is collapsed to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        Resolve();
        if (!Matrix3x2.Invert(_toScreen, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>A point in this element's own canvas units (relative to its pivot) to screen pixels from the bottom-left.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, localToScreen);

    /// <summary>Whether a screen pixel falls inside the element's rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var p) && rect.Contains(p);

    /// <summary>Canvas units to screen pixels along this element's x axis.</summary>
    internal float ScreenScale
    {
        get
        {
            var m = localToScreen;
            return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        }
    }

    /// <summary>The nearest ancestor element, or null at the top of an interface tree.</summary>
    internal RectTransform? ParentRectTransform()
    {
        if (GetComponent<Canvas>() is { } c && c.isRootCanvas) return null;
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var rt = t.gameObject.GetComponent<RectTransform>();
            if (rt != null) return rt;
        }
        return null;
    }

    private void Resolve()
    {
        if (_stamp == LayoutStamp && _transformVersion == transform.Version && _screenVersion == Screen.Version) return;
        var parent = ParentRectTransform();
        if (parent == null)
        {
            // The top of a tree fills the screen at the canvas scale (or at 1 without a canvas).
            float s = GetComponent<Canvas>() is { } canvas ? canvas.scaleFactor : 1f;
            var size = new Vector2(Screen.width, Screen.height) / s;
            _rect = new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
            var pivotOnScreen = new Vector2(_pivot.X * Screen.width, _pivot.Y * Screen.height);
            _toScreen = Matrix3x2.CreateScale(s, s) * Matrix3x2.CreateTranslation(pivotOnScreen);
        }
        else
        {
            var pr = parent.rect;
            var pm = parent.localToScreen;
            Vector2 aMin, aMax, size;
            if (_followsSafeArea) SafePart(pr, pm, out aMin, out aMax);
            else
            {
                aMin = new Vector2(pr.x + pr.width * _anchorMin.X, pr.y + pr.height * _anchorMin.Y);
                aMax = new Vector2(pr.x + pr.width * _anchorMax.X, pr.y + pr.height * _anchorMax.Y);
            }
            size = _followsSafeArea ? aMax - aMin : aMax - aMin + _sizeDelta;
            var pivotPos = aMin + (aMax - aMin) * _pivot + (_followsSafeArea ? Vector2.Zero : _anchoredPosition);
            var t = transform;
            var lp = t.localPosition;
            pivotPos += new Vector2(lp.X, lp.Y);
            _rect = new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
            var scale = t.localScale;
            // Most elements never turn: skip the Euler conversion for them.
            float angle = t.localRotation.IsIdentity ? 0f : t.localEulerAngles.Z * (MathF.PI / 180f);
            var local = Matrix3x2.CreateScale(scale.X, scale.Y);
            if (angle != 0f) local *= Matrix3x2.CreateRotation(angle);
            local *= Matrix3x2.CreateTranslation(pivotPos);
            _toScreen = local * pm;
        }
        _stamp = LayoutStamp;
        _transformVersion = transform.Version;
        _screenVersion = Screen.Version;
    }

    // The parent's rectangle cut to the screen's safe area, in the parent's space.
    private static void SafePart(Rect pr, Matrix3x2 pm, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(pr.xMin, pr.yMin);
        max = new Vector2(pr.xMax, pr.yMax);
        if (!Matrix3x2.Invert(pm, out var toLocal)) return;
        var safe = Screen.safeArea;
        var a = Vector2.Transform(new Vector2(safe.xMin, safe.yMin), toLocal);
        var b = Vector2.Transform(new Vector2(safe.xMax, safe.yMax), toLocal);
        min = Vector2.Clamp(Vector2.Min(a, b), min, max);
        max = Vector2.Clamp(Vector2.Max(a, b), min, max);
    }

    private static Vector3 ToV3(Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>Makes an interface element: a new object with a rectangle, under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name) { layer = EngineLayers.UI };
        if (parent != null) go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }
}
