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
    public Canvas? Root;
    public readonly List<UiEntry> Entries = new();
}

/// <summary>
/// Walks every live canvas into draw order: batches by sorting order, graphics by sibling order inside, each
/// with its cascaded alpha, pointer blocking and clip rectangle. The presenter draws it; the pointer cast walks
/// it backwards.
/// </summary>
internal static class UiTree
{
    // Each world walks its own canvases into its own lists.
    private sealed class State
    {
        public readonly List<UiBatch> Pool = new();
        public int Used;
        public readonly List<UiBatch> Batches = new();
        public readonly List<Rect> Clips = new();
    }

    private static readonly WorldLocal<State> States = new(() => new State());

    /// <summary>Batches in draw order after <see cref="Build"/>.</summary>
    public static List<UiBatch> Batches => States.Value.Batches;

    /// <summary>Screen clip rectangles; an entry's clip indexes here, −1 for none.</summary>
    public static List<Rect> Clips => States.Value.Clips;

    public static void Build()
    {
        var state = States.Value;
        state.Batches.Clear();
        state.Clips.Clear();
        state.Used = 0;
        var all = Canvas.All;
        for (int i = all.Count - 1; i >= 0; i--)
            if (all[i].IsDestroyed) all.RemoveAt(i);
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            var batch = NewBatch(c.sortingOrder, c);
            Visit(c.transform, batch, 1f, true, -1, c.scaleFactor);
        }
        SortBatches(state.Batches);
    }

    private static UiBatch NewBatch(int order, Canvas root)
    {
        var state = States.Value;
        if (state.Used == state.Pool.Count) state.Pool.Add(new UiBatch());
        var b = state.Pool[state.Used++];
        b.Entries.Clear();
        b.SortingOrder = order;
        b.Root = root;
        b.Sequence = state.Batches.Count;
        state.Batches.Add(b);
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
            if (canvas.overrideSorting && !canvas.isRootCanvas) batch = NewBatch(canvas.sortingOrder, batch.Root!);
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
            var clips = Clips;
            var r = rt.screenRect;
            if (clip >= 0) r = Intersect(clips[clip], r);
            clips.Add(r);
            clip = clips.Count - 1;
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

    private static void SortBatches(List<UiBatch> batches)
    {
        // Insertion sort: few batches, stable, allocation-free.
        for (int i = 1; i < batches.Count; i++)
        {
            var b = batches[i];
            int j = i - 1;
            while (j >= 0 && Compare(batches[j], b) > 0) { batches[j + 1] = batches[j]; j--; }
            batches[j + 1] = b;
        }
    }

    private static int Compare(UiBatch a, UiBatch b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);
}
