namespace Tumbletop.Engine;

/// <summary>One graphic to draw, with what its ancestors contribute.</summary>
internal struct UiEntry
{
    public Graphic Graphic;
    public float Alpha;
    public bool BlocksRaycasts;
    public int Clip;
    public float CanvasScale;
    // The nearest group above the graphic (an index into the walk's groups), −1 for none.
    public int Group;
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
        // Where each clip comes from: the clipping element and the clip it sits in (−1: none), so a kept walk can
        // place its clips again when elements move.
        public readonly List<(RectTransform Element, int Outer)> ClipSources = new();
        // Each group met and the group it sits in (−1: none), so a kept walk can take new alphas and flags.
        public readonly List<(CanvasGroup Group, int Outer)> GroupSources = new();
        public readonly List<(float Alpha, bool Blocks)> GroupValues = new();
        public bool Walked;
        public int TreeVersion, ScreenVersion, GroupVersion;
    }

    private static readonly WorldLocal<State> States = new(() => new State());

    /// <summary>Batches in draw order after <see cref="Build"/>.</summary>
    public static List<UiBatch> Batches => States.Value.Batches;

    /// <summary>Screen clip rectangles; an entry's clip indexes here, −1 for none.</summary>
    public static List<Rect> Clips => States.Value.Clips;

    /// <summary>Brings the batches up to date: walks the canvases again when the tree or the screen changed since the last walk, else places the clips again.</summary>
    public static void Build()
    {
        var state = States.Value;
        if (state.Walked && state.TreeVersion == Engine.TreeVersion.Current && state.ScreenVersion == Screen.Version)
        {
            PlaceClips(state);
            if (state.GroupVersion != CanvasGroup.Version) TakeGroupValues(state);
            return;
        }
        Walk(state);
    }

    /// <summary>Walks every canvas again whatever changed.</summary>
    public static void Rebuild() => Walk(States.Value);

    private static void Walk(State state)
    {
        state.TreeVersion = Engine.TreeVersion.Current;
        state.ScreenVersion = Screen.Version;
        state.GroupVersion = CanvasGroup.Version;
        state.Walked = true;
        state.Batches.Clear();
        state.ClipSources.Clear();
        state.GroupSources.Clear();
        state.GroupValues.Clear();
        state.Clips.Clear();
        state.Used = 0;
        var all = Canvas.All;
        for (int i = all.Count - 1; i >= 0; i--)
            if (all[i].IsDestroyed) all.RemoveAt(i);
        // Every canvas and what holds it decide which canvases draw: changes to them walk again.
        for (int i = 0; i < all.Count; i++)
            for (var t = all[i].transform; t != null; t = t.parent) t.gameObject.Watched = true;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            var batch = NewBatch(c.sortingOrder, c);
            Visit(c.transform, batch, 1f, true, -1, -1, c.scaleFactor);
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

    private static void Visit(Transform t, UiBatch batch, float alpha, bool blocks, int clip, int groupIndex, float scale)
    {
        var go = t.gameObject;
        go.Watched = true;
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
            var state = States.Value;
            (alpha, blocks) = Combine(group, alpha, blocks);
            state.GroupSources.Add((group, groupIndex));
            state.GroupValues.Add((alpha, blocks));
            groupIndex = state.GroupSources.Count - 1;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.enabled && !g.IsDestroyed)
                batch.Entries.Add(new UiEntry { Graphic = g, Alpha = alpha, BlocksRaycasts = blocks, Clip = clip, CanvasScale = scale, Group = groupIndex });
        }
        if (clipsChildren && go.GetComponent<RectTransform>() is { } rt)
        {
            var state = States.Value;
            state.ClipSources.Add((rt, clip));
            state.Clips.Add(ClipOf(state.Clips, rt, clip));
            clip = state.Clips.Count - 1;
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], batch, alpha, blocks, clip, groupIndex, scale);
    }

    private static Rect ClipOf(List<Rect> clips, RectTransform element, int outer)
    {
        var r = element.screenRect;
        return outer >= 0 ? Intersect(clips[outer], r) : r;
    }

    // Outer clips come before the ones inside them, so one pass in order sees each outer one placed.
    private static void PlaceClips(State state)
    {
        var sources = state.ClipSources;
        var clips = state.Clips;
        for (int i = 0; i < sources.Count; i++) clips[i] = ClipOf(clips, sources[i].Element, sources[i].Outer);
    }

    private static (float Alpha, bool Blocks) Combine(CanvasGroup group, float alpha, bool blocks) =>
        group.ignoreParentGroups ? (group.alpha, group.blocksRaycasts) : (alpha * group.alpha, blocks & group.blocksRaycasts);

    // A group's alpha or flags changed, nothing else: outer groups first, then every graphic takes its group's.
    private static void TakeGroupValues(State state)
    {
        state.GroupVersion = CanvasGroup.Version;
        var sources = state.GroupSources;
        var values = state.GroupValues;
        for (int i = 0; i < sources.Count; i++)
        {
            var (group, outer) = sources[i];
            var (alpha, blocks) = outer >= 0 ? values[outer] : (1f, true);
            values[i] = Combine(group, alpha, blocks);
        }
        var batches = state.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var entries = batches[b].Entries;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Group < 0) continue;
                (e.Alpha, e.BlocksRaycasts) = values[e.Group];
                entries[i] = e;
            }
        }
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
