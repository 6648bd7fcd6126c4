namespace Tumbletop.Engine;

/// <summary>
/// Alpha, interactivity and pointer blocking for a whole branch of the interface; nested groups multiply
/// their alpha and combine their flags unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity of the branch, 0 to 1 (NaN counts as 0); multiplies every graphic's alpha below.</summary>
    public float alpha { get => _alpha; set => Set(ref _alpha, float.IsNaN(value) ? 0f : MathUtil.Clamp01(value)); }

    /// <summary>Buttons and fields in the branch respond only when every group above says so.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The branch catches the pointer; off lets clicks through to what lies below.</summary>
    public bool blocksRaycasts { get => _blocksRaycasts; set => Set(ref _blocksRaycasts, value); }

    /// <summary>Stops groups above this one from affecting the branch.</summary>
    public bool ignoreParentGroups { get => _ignoreParentGroups; set => Set(ref _ignoreParentGroups, value); }

    // What the group gives its branch is kept in the interface's draw order: a change hands it the new values.
    private static int _version;

    /// <summary>Counts changes to the alpha and flags of every group the interface's walk has read; one counter for all worlds.</summary>
    internal static int Version => Volatile.Read(ref _version);

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        if (gameObject.Watched) Interlocked.Increment(ref _version);
    }

    /// <summary>Whether groups on and above <paramref name="t"/> allow interaction.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
