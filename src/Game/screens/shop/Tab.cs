using System.Collections;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// One shop tab: its label, its grid of item buttons, the coin price of a random unlock here, and the
/// hopping highlight that picks the item a random unlock offers.
/// </summary>
public sealed class Tab : Behaviour
{
    public GameObject? labelFocus;
    public GameObject? content;
    public List<ShopButton> buttons = new();
    public int price;
    public readonly Relay OnRandomComplete = new();
    public ShopButton? unlockItem;
    public bool routineAllow;
    private bool _isShow;

    /// <summary>Told of a tap on a locked item outside a hop, so the shop can say how it is won.</summary>
    public Action<ShopButton>? lockedTapped;

    /// <summary>The tab's own button in the tab row (wired by the shop to its tab switch).</summary>
    public Button? tabButton;

    private static readonly WaitForSecondsRealtime NextItem = new(0.08f);
    private readonly List<Routine> _appear = new();
    private readonly List<Action> _clicks = new();
    private bool _setUp;

    public bool IsShow => _isShow;

    protected override void Awake() => SetUp();

    /// <summary>Allows unlocks and wires each item's click to <see cref="SelectItem"/>; runs once.</summary>
    public void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        routineAllow = true;
        foreach (var btn in buttons)
        {
            var b = btn;
            Action click = () => SelectItem(b);
            _clicks.Add(click);
            btn.button?.onClick.AddListener(click);
        }
    }

    public void SetActive(bool enable)
    {
        if (enable)
        {
            // A skin won elsewhere (roulette, calendar) since the last look must not show locked here.
            UpdateItems();
            // Selecting the shown tab again leaves its appear animation running: stopping it would leave items at scale 0.
            if (_isShow) return;
            foreach (var r in _appear) r.Stop();
            _appear.Clear();
            _isShow = true;
            labelFocus?.SetActive(true);
            content?.SetActive(true);
            // The item worn is framed from the start, so the player sees what they have on.
            foreach (var btn in buttons) btn.outline?.SetActive(btn.IsWorn);
            foreach (var btn in buttons)
            {
                Tweens.Kill(btn.transform);
                btn.transform.localScale = Vector3.Zero;
            }
            _appear.Add(StartRoutine(AppearRoutine()));
            return;
        }
        _isShow = false;
        labelFocus?.SetActive(false);
        content?.SetActive(false);
        foreach (var btn in buttons) btn.SetOutline(false);
    }

    private IEnumerator AppearRoutine()
    {
        foreach (var btn in buttons)
        {
            var t = btn.transform;
            t.TweenScale(Vector3.One * 1.15f, 0.25f).SetUnscaledTime(true).OnComplete(() => t.TweenScale(Vector3.One, 0.15f).SetUnscaledTime(true));
            yield return NextItem;
        }
    }

    public bool HasItemToUnlock() => GameManager.Instance?.Data?.User is { } user && ShopRules.HasItemToUnlock(Items, user);

    public void UpdateItems()
    {
        foreach (var btn in buttons) btn.UpdateStatus();
    }

    /// <summary>The tab's items in order.</summary>
    public List<ShopItem> Items
    {
        get
        {
            var items = new List<ShopItem>(buttons.Count);
            foreach (var b in buttons) items.Add(b.Item);
            return items;
        }
    }

    /// <summary>The hopping highlight over the locked items; it stops on the item offered and fires <see cref="OnRandomComplete"/>.</summary>
    public IEnumerator UnlockRandom()
    {
        if (!routineAllow) yield break;
        var user = GameManager.Instance?.Data?.User;
        if (user == null) yield break;
        var candidates = new List<ShopButton>();
        foreach (var btn in buttons)
        {
            btn.SetOutline(false);
            if (btn.Status == 0) candidates.Add(btn);
        }
        var plan = ShopHop.Plan(candidates.Count, World.Current.Random);
        if (plan == null) yield break;
        routineAllow = false;
        if (plan.Hops.Count == 0) candidates[0].SetOutline(true);
        foreach (var (candidate, wait) in plan.Hops)
        {
            for (int i = 0; i < candidates.Count; i++) candidates[i].SetOutline(i == candidate);
            QHVibrate.Haptic(Tumbletop.Services.HapticPattern.RigidImpact);
            yield return Yielders.Get(wait);
        }
        QHVibrate.Haptic(Tumbletop.Services.HapticPattern.Success);
        routineAllow = true;
        unlockItem = candidates[plan.Offered];
        OnRandomComplete.Dispatch();
    }

    public void SelectItem(ShopButton btn)
    {
        var user = GameManager.Instance?.Data?.User;
        if (user == null) return;
        if (!ShopRules.SelectItem(user, btn.Item, hopRunning: !routineAllow))
        {
            if (routineAllow && btn.Status == 0) lockedTapped?.Invoke(btn);
            return;
        }
        QHVibrate.Haptic(Tumbletop.Services.HapticPattern.RigidImpact);
        foreach (var b in buttons) b.SetOutline(b.Status == 1 && ReferenceEquals(b, btn));
        EventGlobalManager.Instance?.OnChangeSkin.Dispatch();
    }
}
