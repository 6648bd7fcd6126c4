using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Base of every screen and popup: the appear step (reset, appear animation, optional self-closing timer,
/// relay subscriptions, open sound), the close step (unsubscribe, close animation, hide) and the hand-back to
/// the panel manager. A panel is made once by <see cref="GUIManager"/> and reused, so each class's Init resets
/// what it shows.
/// </summary>
public abstract partial class UIPanel : QHMonobehavior
{
    public enum ANIM_IN { NONE = 0, FROM_TOP = 1, FROM_LEFT = 2, FROM_RIGHT = 3, FROM_BOT = 4, FADE_ALPHA = 5, FROM_SCALE = 6 }

    public enum ANIM_OUT { NONE = 0, TO_TOP = 1, TO_LEFT = 2, TO_RIGHT = 3, TO_BOT = 4, FADE_ALPHA = 5, TO_SCALE = 6 }

    public GUIManager? Gui;
    public bool unscaleTime;
    public ANIM_IN animIn = ANIM_IN.NONE;
    public float animInTime = 0.5f;
    public float delayAnimIn;
    public readonly List<Action> animInCompletedEvent = new();
    public ANIM_OUT animOut = ANIM_OUT.NONE;
    public float animOutTime = 0.5f;
    public readonly List<Action> animOutCompletedEvent = new();

    /// <summary>The panel's content; moves and scales act on its transform.</summary>
    public RectTransform? Root;

    /// <summary>The alpha of the whole panel; fades act on it. May be empty.</summary>
    public CanvasGroup? RootGraphic;

    public bool isUseCloseSound = true;
    public TYPE_SOUND typeOpenSound = TYPE_SOUND.OPEN_POPUP;

    /// <summary>The button Enter presses while this panel is on top, if it has one.</summary>
    public Button? defaultButton;

    /// <summary>The button Enter presses and the focus ring starts on now; panels whose main choice changes say which.</summary>
    public virtual Button? MainButton => defaultButton;

    /// <summary>What Escape does while this panel is on top; a popup's close by default.</summary>
    public Action? escapeAction;

    private TimedCall? _scheduledClose;

    // The panel of each kind on show, per world: a new world (a new run, a new test) starts with none open.
    private static readonly WorldLocal<Dictionary<Type, UIPanel>> Open = new(() => new());

    /// <summary>The panel of kind <typeparamref name="T"/> on show in the current world, else null.</summary>
    protected static T? OpenOf<T>() where T : UIPanel => Open.Value.TryGetValue(typeof(T), out var panel) ? (T)panel : null;

    /// <summary>Records <paramref name="panel"/> as the one of its kind on show (null: none is).</summary>
    protected static void SetOpen<T>(T? panel) where T : UIPanel
    {
        if (panel == null) Open.Value.Remove(typeof(T));
        else Open.Value[typeof(T)] = panel;
    }

    protected override void Awake() => Gui = GUIManager.Instance;

    public virtual UI_PANEL GetID() => UI_PANEL.NONE;

    /// <summary>The appear step every panel class calls first from its own appear method.</summary>
    public virtual void OnAppear(float dismissTimer)
    {
        if (RootGraphic != null)
        {
            RootGraphic.alpha = 1f;
            RootGraphic.blocksRaycasts = true;
            Tweens.Kill(RootGraphic);
        }
        var root = RootTransform;
        root.localScale = System.Numerics.Vector3.One;
        Tweens.Kill(root);
        AnimIn();
        if (dismissTimer > 0f) ScheduleClose(dismissTimer);
        RegisterEvent();
        AudioAssistant.Shot(typeOpenSound);
    }

    public virtual void OnAnimInComplete()
    {
        foreach (var a in animInCompletedEvent.ToArray()) a();
    }

    public virtual void OnDisappear() => UnregisterEvent();

    /// <summary>A dismissing close.</summary>
    public virtual void Close() => Close(true);

    /// <summary>Closes the panel; with <paramref name="dismiss"/> the manager also lets go of it.</summary>
    public void Close(bool dismiss)
    {
        OnDisappear();
        CloseImmediately();
        if (dismiss) Gui?.Dismiss(this);
        Gui?.CheckPopupQueue();
    }

    public void CloseImmediately()
    {
        // A closing panel no longer takes taps: the next tap reaches what is under it at once.
        if (RootGraphic != null) RootGraphic.blocksRaycasts = false;
        if (animOut != ANIM_OUT.NONE) AnimOut();
        else
        {
            CancelInvoke();
            _scheduledClose = null;
            Hide();
        }
    }

    protected virtual void ScheduleClose(float timer)
    {
        _scheduledClose?.Cancel();
        _scheduledClose = Invoke(Close, timer);
    }

    public virtual void OnAnimOutComplete()
    {
        foreach (var a in animOutCompletedEvent.ToArray()) a();
        CancelInvoke();
        _scheduledClose = null;
        Hide();
    }

    protected virtual void Hide() => gameObject.SetActive(false);

    protected virtual void RegisterEvent() { }

    protected virtual void UnregisterEvent() { }

    public void GoBack() => Gui?.GoBackLastScreen();

    /// <summary>True while a self-close is pending.</summary>
    public bool IsCloseScheduled => _scheduledClose is { IsPending: true };

    private Transform RootTransform => Root != null ? Root.transform : transform;
}
