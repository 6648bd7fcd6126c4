using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The canvas the fighters' floating names are drawn on, under every panel. It keeps the names readable in a small
/// window (never under <see cref="MinPixels"/> tall) and apart in a crowd: the nearer name keeps its place, a
/// farther one it would cover steps up a line, and one that still covers another fades out. The player's name comes
/// first, wherever it stands.
/// </summary>
public sealed class WorldLabels : Behaviour
{
    private static readonly WorldLocal<WorldLabels?> Current = new(() => null);
    private Canvas? _canvas;
    private readonly List<Name> _names = new();
    private Name[] _order = Array.Empty<Name>();
    private Rect[] _placed = Array.Empty<Rect>();
    private int _sizedFor = -1;

    /// <summary>Size of a name in canvas units.</summary>
    public const int FontSize = 34;

    /// <summary>Smallest size a name is drawn at, in window pixels.</summary>
    public const int MinPixels = 16;

    /// <summary>Room kept between two names, in window pixels.</summary>
    public const float Spacing = 2f;

    protected override void Awake()
    {
        Current.Value = this;
        _canvas = GetComponent<Canvas>();
    }

    /// <summary>Makes the canvas: portrait reference resolution, drawn below the interface.</summary>
    public static WorldLabels Build()
    {
        var go = new GameObject("World Labels") { layer = Layers.UI };
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1080f, 1920f);
        canvas.sortingOrder = -100;
        return go.AddComponent<WorldLabels>();
    }

    /// <summary>
    /// A label on the canvas: a box anchored at the screen's lower-left corner, so it can be placed in pixels,
    /// holding a dark copy of the text just below and right of it (readable over white stickers) and the text.
    /// </summary>
    public static Text? Create(string name, bool isPlayer)
    {
        var labels = Live();
        if (labels == null) return null;
        var box = RectTransform.Create("Name " + name, labels.transform);
        box.anchorMin = box.anchorMax = Vector2.Zero;
        box.pivot = new Vector2(0.5f, 0f);
        box.sizeDelta = new Vector2(360f, 48f);
        box.gameObject.AddComponent<CanvasGroup>();
        var shadow = Label(box, "Shadow", new Color(0.1f, 0.1f, 0.16f, 0.75f));
        shadow.rectTransform.anchoredPosition = new Vector2(2.5f, -2.5f);
        return Label(box, "Text", isPlayer ? new Color(1f, 0.93f, 0.35f) : Color.white);
    }

    private static WorldLabels? Live()
    {
        if (!Current.Value.IsAlive()) Current.Value = World.Current.FindObjectOfType<WorldLabels>();
        return Current.Value;
    }

    private static Text Label(RectTransform box, string name, Color color)
    {
        var rt = RectTransform.Create(name, box.transform);
        rt.Stretch();
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = FontSize;
        text.bold = true;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = color;
        return text;
    }

    /// <summary>The box a label made by <see cref="Create"/> sits in: what is placed, shown and hidden.</summary>
    public static RectTransform Box(Text text) => text.transform.parent?.GetComponent<RectTransform>() ?? text.rectTransform;

    /// <summary>Writes a label's text and its shadow's.</summary>
    public static void SetText(Text text, string value)
    {
        var box = Box(text);
        for (int i = 0; i < box.transform.childCount; i++)
            if (box.transform.GetChild(i).GetComponent<Text>() is { } t) t.text = value;
        text.text = value;
    }

    /// <summary>Canvas units to screen pixels for a label on this canvas.</summary>
    public static float ScaleFactor(Text text)
    {
        var canvas = text.GetComponentInParent<Canvas>();
        return canvas != null ? MathF.Max(1e-4f, canvas.scaleFactor) : 1f;
    }

    /// <summary>The size in canvas units a name takes at a canvas scale: <see cref="FontSize"/>, or more in a small window.</summary>
    public static int SizeFor(float scale) => Math.Max(FontSize, (int)MathF.Ceiling(MinPixels / MathF.Max(1e-4f, scale)));

    /// <summary>Takes part in the crowd rule from now on.</summary>
    public static void Register(Name name)
    {
        var labels = Live();
        if (labels == null || labels._names.Contains(name)) return;
        labels._names.Add(name);
        labels._sizedFor = -1;
    }

    public static void Unregister(Name name)
    {
        if (Current.Value is { } labels && labels.IsAlive()) labels._names.Remove(name);
    }

    // After the names have followed their heads: sizes for the window, then who keeps, lifts or fades its place.
    protected override void LateUpdate()
    {
        float scale = _canvas != null ? MathF.Max(1e-4f, _canvas.scaleFactor) : 1f;
        int size = SizeFor(scale);
        if (size != _sizedFor)
        {
            _sizedFor = size;
            for (int i = 0; i < _names.Count; i++) _names[i].SetSize(size);
        }
        Declutter();
    }

    private void Declutter()
    {
        int n = 0;
        if (_order.Length < _names.Count)
        {
            _order = new Name[_names.Count * 2];
            _placed = new Rect[_names.Count * 2];
        }
        for (int i = 0; i < _names.Count; i++)
            if (_names[i].IsShowing) _order[n++] = _names[i];
        // Nearest first, the player before everyone: insertion sort, the crowd is small.
        for (int i = 1; i < n; i++)
        {
            var item = _order[i];
            int j = i - 1;
            while (j >= 0 && Before(item, _order[j]))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = item;
        }
        int placed = 0;
        for (int i = 0; i < n; i++)
        {
            var name = _order[i];
            var rect = name.TextRect();
            float lift = 0f;
            bool clear = !Overlaps(rect, placed);
            if (!clear)
            {
                lift = rect.height + Spacing;
                clear = !Overlaps(Lifted(rect, lift), placed);
            }
            if (clear)
            {
                _placed[placed++] = Lifted(rect, lift);
                name.Crowd(lift, true);
            }
            else name.Crowd(0f, false);
        }
        for (int i = 0; i < n; i++) _order[i] = null!;
    }

    private static bool Before(Name a, Name b) => a.isPlayer != b.isPlayer ? a.isPlayer : a.ScreenPoint.Z < b.ScreenPoint.Z;

    private static Rect Lifted(Rect r, float lift) => new(r.x, r.y + lift, r.width, r.height);

    private bool Overlaps(Rect r, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var o = _placed[i];
            if (r.xMin < o.xMax + Spacing && r.xMax + Spacing > o.xMin && r.yMin < o.yMax + Spacing && r.yMax + Spacing > o.yMin) return true;
        }
        return false;
    }
}
