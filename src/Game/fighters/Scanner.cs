using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The slap pack's detection volume round the player (a trigger on an object tagged "Scanner", which keeps it
/// out of the ragdoll switch) and its ground marker.
/// </summary>
public sealed class Scanner : Behaviour
{
    public GameObject? graphic;

    private GrabPack? _grabPack;
    private bool _isSmashing;
    private Collider? _collider;

    /// <summary>The detection volume, as found at set-up.</summary>
    internal Collider? Volume => _collider;

    /// <summary>The pack this scanner drives, once hooked up.</summary>
    internal GrabPack? Pack => _grabPack;

    internal bool IsSmashing => _isSmashing;

    protected override void Awake()
    {
        _isSmashing = false;
        _collider = GetComponent<Collider>();
        SetVisible(false);
    }

    /// <summary>Shows or hides the volume and its marker, and hooks up the fighter's slap pack.</summary>
    public void SetVisible(bool visible)
    {
        gameObject.SetActive(visible);
        if (graphic.IsAlive()) graphic!.SetActive(visible);
        GetGrabPack();
    }

    private void GetGrabPack()
    {
        var fighter = GetComponentInParent<SkinManager>();
        _grabPack = fighter != null ? fighter.GetComponentInChildren<GrabPack>(true) : null;
        if (_grabPack == null) return;
        _grabPack.OnFinish.RemoveAllListeners();
        _grabPack.OnFinish.AddListener(_onFinish ??= OnFinish);
    }

    private void OnFinish()
    {
        _isSmashing = false;
        if (Player.Instance.IsAlive()) Player.Instance!.controlAllow = true;
    }

    /// <summary>The player stopped: lock steering and smash every bot inside the volume.</summary>
    public void Smash()
    {
        if (_isSmashing) return;
        if (Player.Instance.IsAlive()) Player.Instance!.controlAllow = false;
        _isSmashing = true;
        if (_grabPack == null) GetGrabPack();
        if (_grabPack == null)
        {
            OnFinish();
            return;
        }
        _grabPack.Smash(ScanBot());
    }

    private readonly List<Bot> _found = new();

    // A hidden scanner's volume is empty, and a bot already being flattened is not found again. The list is reused:
    // the pack reads it at once and keeps none of it.
    private List<Bot> ScanBot()
    {
        _found.Clear();
        if (_collider == null || !_collider.isActiveAndEnabled || GameController.Existing is not { } gc) return _found;
        var box = _collider.bounds;
        var bots = gc.GetBots();
        for (int i = 0; i < bots.Count; i++)
            if (bots[i].IsAlive() && !bots[i].IsSmashed && box.Contains(bots[i].BodyPosition)) _found.Add(bots[i]);
        return _found;
    }

    private Action? _onFinish;
}
