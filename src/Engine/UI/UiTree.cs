namespace Tumbletop.Engine;

/// <summary>One graphic to draw, with what its ancestors contribute.</summary>
internal struct UiEntry
{
    public Graphic Graphic;
    public float Alpha;
    public bool BlocksRaycasts;
    public int Clip;
    public float CanvasScale;
}

/// <summary>The graphics of one sorting order, in hierarchy order (first drawn first).</summary>
internal sealed class UiBatch
{
    public int SortingOrder;
    public int Sequence;
    public readonly List<UiEntry> Entries = new();
}

/// <summary>
/// Walks every live canvas into draw order: batches by sorting order, graphics by sibling order inside, each
/// with its cascaded alpha, pointer blocking and clip rectangle. The presenter draws it; the pointer cast walks
/// it backwards.
/// </summary>
internal static class UiTree
{
    private static readonly List<UiBatch> Pool = new();
    private static int _used;

    /// <summary>Batches in draw order after <see cref="Build"/>.</summary>
    public static readonly List<UiBatch> Batches = new();

    /// <summary>Screen clip rectangles; an entry's clip indexes here, −1 for none.</summary>
    public static readonly List<Rect> Clips = new();

    public static void Build()
    {
        Batches.Clear();
        Clips.Clear();
        _used = 0;
        var all = Canvas.All;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var c = all[i];
            if (c.IsDestroyed || !World.HasCurrent || c.gameObject.World != World.Current) all.RemoveAt(i);
        }
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            var batch = NewBatch(c.sortingOrder);
            Visit(c.transform, batch, 1f, true, -1, c.scaleFactor);
        }
        SortBatches();
    }

    private static UiBatch NewBatch(int order)
    {
        if (_used == Pool.Count) Pool.Add(new UiBatch());
        var b = Pool[_used++];
        b.Entries.Clear();
        b.SortingOrder = order;
        b.Sequence = Batches.Count;
        Batches.Add(b);
        return b;
    }

    private static void Visit(Transform t, UiBatch batch, float alpha, bool blocks, int clip, float scale)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        bool clipsChildren = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is Canvas cv) canvas = cv;
            else if (c is CanvasGroup g && g.enabled) group = g;
            else if ((c is RectMask m && m.enabled) || (c is InputField f && f.enabled)) clipsChildren = true;
        }
        if (canvas != null)
        {
            if (!canvas.enabled) return;
            if (canvas.overrideSorting && !canvas.isRootCanvas) batch = NewBatch(canvas.sortingOrder);
        }
        if (group != null)
        {
            if (group.ignoreParentGroups) { alpha = group.alpha; blocks = group.blocksRaycasts; }
            else { alpha *= group.alpha; blocks &= group.blocksRaycasts; }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.enabled && !g.IsDestroyed)
                batch.Entries.Add(new UiEntry { Graphic = g, Alpha = alpha, BlocksRaycasts = blocks, Clip = clip, CanvasScale = scale });
        }
        if (clipsChildren && go.GetComponent<RectTransform>() is { } rt)
        {
            var r = rt.screenRect;
            if (clip >= 0) r = Intersect(Clips[clip], r);
            Clips.Add(r);
            clip = Clips.Count - 1;
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], batch, alpha, blocks, clip, scale);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    private static void SortBatches()
    {
        // Insertion sort: few batches, stable, allocation-free.
        for (int i = 1; i < Batches.Count; i++)
        {
            var b = Batches[i];
            int j = i - 1;
            while (j >= 0 && Compare(Batches[j], b) > 0) { Batches[j + 1] = Batches[j]; j--; }
            Batches[j + 1] = b;
        }
    }

    private static int Compare(UiBatch a, UiBatch b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);
}
